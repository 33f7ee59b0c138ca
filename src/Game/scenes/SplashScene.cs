using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The studio splash: a deep plum backdrop with a soft glow, the four logo letters as toy blocks in a row below the
/// middle, the kitten and her paws behind them, and a tap area to skip. The places here and the frames of the
/// atlas are one choreography: she peeks in at the right edge (her frame anchored there), leaps across, which the
/// controller slides by half a screen, lands behind the blocks and peeks over them with her paws on their top edge.
/// </summary>
public static class SplashScene
{
    /// <summary>The atlas with every cat frame and the paws.</summary>
    public const string AtlasPath = "Splash/SplashAtlas";

    /// <summary>The logo letters' small atlas: all that the first frame shows of the atlases, so that it draws before the cat's pictures are up.</summary>
    public const string LogoAtlasPath = "Splash/SplashLogo";

    /// <summary>What the scene decodes before it is built.</summary>
    public static readonly string[] Preload = [LogoAtlasPath, AtlasPath, GlowPicture];

    private const string GlowPicture = "UI/Particles/soft_dot";

    /// <summary>Names of the letter sprites in the atlas, in logo order.</summary>
    public static readonly string[] LetterSprites = ["letter_T", "letter_I", "letter_K", "letter_O"];

    /// <summary>The letters' colour before they light up.</summary>
    public static readonly Color LetterDim = new(0.55f, 0.42f, 0.68f, 1f);

    public static readonly Color Backdrop = new(0.33f, 0.19f, 0.42f, 1f);

    /// <summary>The row of letter blocks: its centre and the distance between block centres (the blocks overlap a little).</summary>
    public static readonly Vector2 LogoCentre = new(0, -165);
    public const float LetterSpacing = 190;

    /// <summary>The kitten's peeking frame, anchored at the middle of the right edge: its lower-left corner.</summary>
    public static readonly Vector2 PeekCorner = new(-150, 0);

    /// <summary>The paws hide behind the blocks, and rise to the target above their top edge.</summary>
    public static readonly Vector2 PawsRest = new(150, -165), PawsRaised = new(150, -15);

    /// <summary>The cat frames are drawn at 80 % of their size on screen (a smaller atlas decodes faster); the image scales them up.</summary>
    public const float CatScale = 1.25f;

    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        var atlas = Resources.Load<SpriteAtlas>(AtlasPath);
        var logoAtlas = Resources.Load<SpriteAtlas>(LogoAtlasPath);
        Ui.FullImage("Background", screen, null, Backdrop);
        var glow = Ui.Image("Glow", screen, Resources.Load<Sprite>(GlowPicture), new Vector2(900, 720), new Vector2(0, -60),
            new Color(1f, 0.85f, 0.95f, 0.22f));
        glow.raycastTarget = false;

        var controller = new GameObject("SplashManager").AddComponent<CompanySplashManager>();
        controller.cateAtlas = atlas;

        // Behind the blocks: the kitten, hidden until her first frame (an empty one) shows, then her paws, hidden
        // behind the blocks until they rise. Neither is drawn in the first frames, so those need no cat picture.
        var first = atlas?.GetSprite(CompanySplashManager.CAT_PEAKING + "0001");
        var cat = Ui.Image("Cat", screen, first, first?.size ?? new Vector2(176, 208), PeekCorner, anchor: new Vector2(1, 0.5f));
        cat.rectTransform.pivot = Vector2.Zero;
        cat.rectTransform.localScale = new Vector3(CatScale, CatScale, 1);
        cat.raycastTarget = false;
        cat.enabled = false;
        controller.catImage = cat;
        var pawsSprite = atlas?.GetSprite(CompanySplashManager.PawsBoth);
        var paws = Ui.Image("CatPaws", screen, pawsSprite, pawsSprite?.size ?? new Vector2(200, 170), PawsRest);
        paws.raycastTarget = false;
        paws.enabled = false;
        controller.catPawsImage = paws;
        controller.pawsTarget = Ui.Rect("PawsTarget", screen, new Vector2(10, 10), PawsRaised);

        // The logo: four blocks side by side, dim until they light up one by one.
        var logo = Ui.Rect("Logo", screen, new Vector2(4 * LetterSpacing + 10, 200), LogoCentre);
        // Behind the blocks' rounded corners, a plum strip closes the notches where they meet, so the kitten never
        // shows through them; it reads as the blocks' own outline.
        Ui.Image("Joins", logo, null, new Vector2(3 * LetterSpacing, 170), null, new Color(0x4A / 255f, 0x25 / 255f, 0x45 / 255f, 1f))
            .raycastTarget = false;
        var letters = new GameObject[LetterSprites.Length];
        for (var k = 0; k < LetterSprites.Length; k++)
        {
            var sprite = logoAtlas?.GetSprite(LetterSprites[k]);
            var letter = Ui.Image(LetterSprites[k], logo, sprite, sprite?.size ?? new Vector2(200, 200),
                new Vector2((k - 1.5f) * LetterSpacing, 0), LetterDim);
            letter.raycastTarget = false;
            letters[k] = letter.gameObject;
        }
        (controller.letterTFull, controller.letterIFull, controller.letterKFull, controller.letterOFull) =
            (letters[0], letters[1], letters[2], letters[3]);

        // A tap anywhere skips the animation (from the second start on).
        var tapArea = Ui.FullImage("TapArea", screen, null, Color.clear);
        var tap = tapArea.gameObject.AddComponent<Button>();
        tap.pressFeedback = false;
        tap.onClick.Wire(controller.MoveToTheNextScreen);
    }
}
