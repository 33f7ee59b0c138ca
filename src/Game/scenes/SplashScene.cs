using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The studio splash: a deep backdrop, the four logo letters, the cat and her paws, and a tap area to skip.</summary>
public static class SplashScene
{
    /// <summary>The atlas with every cat frame, the paws and the logo letters.</summary>
    public const string AtlasPath = "Splash/SplashAtlas";

    /// <summary>Names of the letter sprites in the atlas, in logo order.</summary>
    public static readonly string[] LetterSprites = ["letter_T", "letter_I", "letter_K", "letter_O"];

    /// <summary>The letters' colour before they light up.</summary>
    public static readonly Color LetterDim = new(0.55f, 0.42f, 0.68f, 1f);

    public static readonly Color Backdrop = new(0.33f, 0.19f, 0.42f, 1f);

    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        var atlas = Resources.Load<SpriteAtlas>(AtlasPath);
        Ui.FullImage("Background", screen, null, Backdrop);

        var controller = new GameObject("SplashManager").AddComponent<CompanySplashManager>();
        controller.cateAtlas = atlas;

        // The logo: four letters side by side around the centre of the screen.
        var logo = Ui.Rect("Logo", screen, new Vector2(760, 260), new Vector2(0, 40));
        var letters = new GameObject[LetterSprites.Length];
        for (var k = 0; k < LetterSprites.Length; k++)
        {
            var sprite = atlas?.GetSprite(LetterSprites[k]);
            var letter = Ui.Image(LetterSprites[k], logo, sprite, sprite?.size ?? new Vector2(170, 220),
                new Vector2(-285 + k * 190, 0), LetterDim);
            letters[k] = letter.gameObject;
        }
        (controller.letterTFull, controller.letterIFull, controller.letterKFull, controller.letterOFull) =
            (letters[0], letters[1], letters[2], letters[3]);

        // The cat peeks out from below the logo's right end; her paws reach up to the target over the letters.
        var cat = Ui.Image("Cat", screen, null, new Vector2(300, 300), new Vector2(120, -320), anchor: new Vector2(0.5f, 0.5f));
        cat.rectTransform.pivot = Vector2.Zero;
        cat.raycastTarget = false;
        controller.catImage = cat;
        var paws = Ui.Image("CatPaws", screen, atlas?.GetSprite(CompanySplashManager.PawsBoth), null, new Vector2(204, 60));
        paws.raycastTarget = false;
        controller.catPawsImage = paws;
        controller.pawsTarget = Ui.Rect("PawsTarget", screen, new Vector2(10, 10), new Vector2(150, 150));

        // A tap anywhere skips the animation (from the second start on).
        var tapArea = Ui.FullImage("TapArea", screen, null, Color.clear);
        var tap = tapArea.gameObject.AddComponent<Button>();
        tap.pressFeedback = false;
        tap.onClick.Wire(controller.MoveToTheNextScreen);
    }
}
