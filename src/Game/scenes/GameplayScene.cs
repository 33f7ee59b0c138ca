using System.Collections;
using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The salon: the character in the mirror with her hair containers and head shape, the home and camera buttons in
/// the top corners, and along the bottom the item strip — a paged scroll view of tool pages over the strip's shelf,
/// with a row of page dots. The controller comes before the canvas, so that it dresses the character before her
/// face is created (the face takes her happy face from the picture the controller gave it).
/// </summary>
public static class GameplayScene
{
    /// <summary>Where the character's root stands, from the screen's bottom centre (her head in the mirror, the strip below her).</summary>
    public static readonly Vector2 CharacterPosition = new(0, 1110);

    /// <summary>The height of her lower edge above the screen's bottom, which stays put on short screens.</summary>
    public static float CharacterBottom => CharacterPosition.Y - CharacterBuilder.CharacterSize.Y / 2;

    /// <summary>The strip's visible area: full reference width, above the screen's bottom edge.</summary>
    public static readonly Vector2 StripSize = new(1080, 300);

    public const float StripBottom = 20f;

    /// <summary>Where the page dots' row sits above the screen's bottom edge (on the shelf's rail), their spacing and largest size.</summary>
    public const float DotsHeight = 304f, DotSpacing = 50f, DotScale = 0.8f;

    /// <summary>The widest the row of page dots may be, so that it stays on the shelf's rail however many pages there are.</summary>
    public const float DotsMaxWidth = 760f;

    /// <summary>The page dots' scale for a number of pages: smaller when many would not fit the rail.</summary>
    public static float DotScaleFor(int pages) => MathF.Min(DotScale, DotsMaxWidth / (MathF.Max(1, pages) * DotSpacing));

    /// <summary>The corner buttons' pictures (each with its pressed picture beside it).</summary>
    public const string HomeButtonPath = "UI/Buttons/home", CameraButtonPath = "UI/Buttons/camera";

    /// <summary>
    /// What the salon is built from, decoded off the main thread before it is built: the backdrop, its two buttons,
    /// the face's animations, and the folders of the strip, its tools and sprays, the tool effects and the hair; and,
    /// through <see cref="PreloadNow"/>, the chosen girl's own atlas, her pages of the face atlas and her hair file.
    /// </summary>
    public static readonly string[] Preload =
    [
        "UI/Backgrounds/gameplay_background", HomeButtonPath, HomeButtonPath + SceneKit.PressedSuffix, CameraButtonPath, CameraButtonPath + SceneKit.PressedSuffix,
        UndoButtonPath, UndoButtonPath + SceneKit.PressedSuffix, StartOverButtonPath, StartOverButtonPath + SceneKit.PressedSuffix,
        CharacterBuilder.FaceAnimationsPath, "UI/Strip/", "UI/Tools/", "UI/Spray/", "UI/Particles/", "GamePlay/Hair/", "HairSprites/",
        HeldTool.PicturesFolder,
        MakeUpZones.ClearPicturePath, .. MakeUpPages.Preload, .. DressUpPages.Preload,
    ];

    /// <summary>
    /// What the salon decodes for the girl chosen when the load begins: her atlas, her face frames and the eyebrows
    /// (one girl wears another's) from the face atlas's pages, her hair file, and the hat she comes in with if she has one.
    /// </summary>
    public static IEnumerable<string> PreloadNow()
    {
        var number = Prefs.GetInt(GamePlayManager.CharacterIndexKey, GamePlayManager.DefaultCharacter);
        var two = number.ToString("00", CultureInfo.InvariantCulture);
        yield return string.Format(CultureInfo.InvariantCulture, GamePlayManager.characterAtlasPath, two);
        yield return CharacterBuilder.FaceAtlasPath + ResourceLoader.PageMark + Face.CharacterName(number);
        yield return CharacterBuilder.FaceAtlasPath + ResourceLoader.PageMark + CharacterBuilder.EyebrowsPage;
        yield return GameplayDataFiles.HairCharacterPath(number);
        // The one girl who comes in wearing a hat: its picture, as the strip decodes no item's own picture ahead.
        if (number == GamePlayManager.HatCharacter)
            yield return string.Format(CultureInfo.InvariantCulture, GamePlayManager.hatsItemsPath, GamePlayManager.StartingHatName);
    }

    /// <summary>
    /// Off the main thread, before the salon is built: reads the panel file once, so that its reading when the
    /// controller is created finds the reader ready for its records.
    /// </summary>
    public static void PrepareOnWorker(ResourceLoader resources)
    {
        if (resources.Load<TextAsset>(GameplayDataFiles.GameDataPath) is { } panels) Json.Warm<GameData>(panels.text);
    }

    /// <summary>Builds the salon in steps: the character, the strip and its pages, then the corner buttons.</summary>
    public static IEnumerable Build(Scene scene)
    {
        ManagerTemplates.AddLoader();
        var manager = new GameObject("GamePlayManager").AddComponent<GamePlayManager>();
        var keeper = manager.gameObject.AddComponent<LookKeeper>();
        keeper.manager = manager;
        keeper.undoClip = SoundNames.UndoClip;
        keeper.startOverClip = SoundNames.StartOverClip;
        var screen = Ui.Stretched("Screen", Ui.Canvas().transform);
        var backdrop = SceneKit.Backdrop(screen, "UI/Backgrounds/gameplay_background", new Color(0.98f, 0.86f, 0.9f));
        // The salon's chair is painted behind her: on short screens it shrinks with her, so its back stays behind her
        // shoulders and its bar above the strip.
        backdrop.gameObject.AddComponent<ShortScreenBackdrop>().bottom = CharacterBottom;

        // Standing on the screen's bottom, she keeps her place above the strip on every screen; on short (wide)
        // screens she is a little smaller, so her hair never leaves the top.
        var rig = CharacterBuilder.Build(screen, CharacterPosition);
        var root = rig.character.rectTransform;
        root.SetAnchors(new Vector2(0.5f, 0f));
        root.anchoredPosition = CharacterPosition;
        rig.character.AddComponent<ShortScreenScaler>().bottom = CharacterBottom;
        manager.character = rig.character;
        manager.body = rig.body.gameObject;
        manager.screen = screen.gameObject;
        (manager.headImage, manager.bodyImage, manager.pupilsImage) = (rig.head, rig.body, rig.pupils);
        (manager.faceImage, manager.headBackWhiteImage, manager.headBackSkinImage) = (rig.faceImage, rig.headBackWhite, rig.headBackSkin);
        manager.hat = rig.hat;
        manager.face = rig.face;
        manager.hairsBack = rig.hairsBack;
        manager.hairsFront = rig.hairsFront;
        manager.hairBase = rig.hairBase;
        manager.hairTemplate = Resources.Load<GameObject>(HairTemplates.HairPath);

        manager.sprayParticles = Resources.Load<GameObject>(ToolParticleTemplates.SprayPath);
        manager.showerParticles = Resources.Load<GameObject>(ToolParticleTemplates.ShowerPath);
        manager.scisorsParticles = Resources.Load<GameObject>(ToolParticleTemplates.ScisorsPath);
        manager.hairDrayerParticles = Resources.Load<GameObject>(ToolParticleTemplates.HairDrayerPath);
        manager.changeHairShapeParticles = Resources.Load<GameObject>(ToolParticleTemplates.ChangeHairShapePath);
        manager.heldTool = BuildHeldTool(screen);

        yield return null;
        BuildStrip(screen, manager);
        // The page templates are made on their first load, each in a step of its own.
        manager.panels = new GameObject?[StripTemplates.PageCount];
        for (var i = 0; i < manager.panels.Length; i++)
        {
            yield return null;
            manager.panels[i] = Resources.Load<GameObject>(StripTemplates.PagePath(i));
        }
        yield return null;

        var home = SceneKit.RoundButton("HomeButton", screen, HomeButtonPath, new Vector2(110, -110), manager.HomeScreen, anchor: new Vector2(0, 1));
        SceneKit.ShrinkOnTallScreens(home.gameObject);
        var camera = SceneKit.RoundButton("CameraButton", screen, CameraButtonPath, new Vector2(-110, -110), manager.Snapshot, anchor: new Vector2(1, 1));
        SceneKit.ShrinkOnTallScreens(camera.gameObject);
        BuildLookButtons(screen, keeper);
    }

    /// <summary>The undo and start-over buttons' pictures (each with its pressed picture beside it).</summary>
    public const string UndoButtonPath = "UI/Buttons/undo", StartOverButtonPath = "UI/Buttons/start_over";

    /// <summary>Where the undo button sits beside the home button, and the start-over button beside the camera, from their corners.</summary>
    public static readonly Vector2 UndoButtonPosition = new(310, -110), StartOverButtonPosition = new(-310, -110);

    /// <summary>
    /// The undo button beside the home button, and the start-over button, which asks with a wobble before it acts,
    /// beside the camera, on the other side from undo so a hurried finger never meets it by mistake. Both stand in
    /// the top row, above her hair, so the play area around her stays free.
    /// </summary>
    private static void BuildLookButtons(RectTransform screen, LookKeeper keeper)
    {
        var undo = SceneKit.RoundButton("UndoButton", screen, UndoButtonPath, UndoButtonPosition, keeper.Undo, anchor: new Vector2(0, 1));
        SceneKit.ShrinkOnTallScreens(undo.gameObject);
        var startOver = SceneKit.RoundButton("StartOverButton", screen, StartOverButtonPath, StartOverButtonPosition, null, anchor: new Vector2(1, 1));
        var confirm = startOver.gameObject.AddComponent<WobbleConfirm>();
        confirm.askClip = SoundNames.StartOverAskClip;
        confirm.confirmed = keeper.StartOver;
        startOver.onClick.Wire(confirm.Press);
        SceneKit.ShrinkOnTallScreens(startOver.gameObject);
    }

    /// <summary>The tool in the hand: right after the character (over her hair and the effects), before the strip.</summary>
    private static HeldTool BuildHeldTool(RectTransform screen)
    {
        var holder = new GameObject("HeldTool", rect: true, screen);
        holder.SetActive(false);
        var held = holder.AddComponent<HeldTool>();
        held.image = Ui.Image("Picture", holder.transform, null);
        held.image.raycastTarget = false;
        holder.SetActive(true);
        return held;
    }

    /// <summary>The shelf, the paged scroll view with its paging and touch routing, and the dots.</summary>
    private static void BuildStrip(RectTransform screen, GamePlayManager manager)
    {
        var shelf = Resources.Load<Sprite>("UI/Strip/strip_background");
        var background = Ui.Image("StripBackground", screen, shelf, shelf?.size ?? new Vector2(1300, 340), anchor: new Vector2(0.5f, 0f));
        background.rectTransform.pivot = new Vector2(0.5f, 0f);
        background.rectTransform.anchoredPosition = Vector2.Zero;
        background.raycastTarget = false;
        // The shelf's pattern repeats across its width: a copy on each side carries it to the edges of a wide window.
        var width = background.rectTransform.sizeDelta.X;
        foreach (var side in new[] { -1f, 1f })
        {
            var copy = Ui.Image(side < 0 ? "Left" : "Right", background.transform, shelf, background.rectTransform.sizeDelta, new Vector2(side * width, 0));
            copy.raycastTarget = false;
        }

        var view = Ui.ScrollView("ScrollPanel", screen, StripSize, new Vector2(StripSize.X, 0));
        var viewRect = view.rectTransform;
        viewRect.SetAnchors(new Vector2(0.5f, 0f));
        viewRect.pivot = new Vector2(0.5f, 0f);
        viewRect.anchoredPosition = new Vector2(0, StripBottom);
        view.movementType = ScrollRect.MovementType.Elastic;
        view.inertia = false;
        // On the narrowest screens the pages shrink to the screen's width, so the outer thumbnails stay on it.
        view.gameObject.AddComponent<NarrowScreenFitter>().width = StripSize.X;

        // The content runs the full height of the view; its pivot on the left edge's middle puts the pages' centres at y 0.
        var content = view.content!;
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(StripSize.X, 0);
        content.anchoredPosition = Vector2.Zero;

        var dots = Ui.Rect("PageDots", screen, new Vector2(600, 48), new Vector2(0, DotsHeight), anchor: new Vector2(0.5f, 0f));
        dots.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = DotSpacing;
        var dotScale = DotScaleFor(StripTemplates.PageCount);
        dots.localScale = new Vector3(dotScale, dotScale, 1f);

        var snap = view.gameObject.AddComponent<SnapScrollRect>();
        snap.itemCount = StripTemplates.PageCount;
        snap.startIndex = 0;
        snap.scrollBarPoint = Resources.Load<GameObject>(StripTemplates.PageDotPath);
        snap.scrollBarPointsGrid = dots;
        snap.leftSoundEvent = SoundNames.StripLeftEvent;
        snap.rightSoundEvent = SoundNames.StripRightEvent;
        view.gameObject.AddComponent<ContentTouchManager>();

        manager.scrollPanel = viewRect;
        manager.itemsContent = content;
        manager.scrollRectSnap = snap;
    }
}
