using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The gameplay scene's controller, reached through <see cref="instance"/>: dresses the chosen character from her
/// atlas and hair file, lays her strands out and keeps their drawing order, brings her in and lets her breathe,
/// fills the item strip, runs the touch loop that hands the strands under the finger to the current tool, and
/// leaves for the photo scene (carrying her along) or the home screen. Its parts live in the partial files beside
/// this one: the entrance, the strand layout, the strip, the touch loop and one file per group of tools.
/// </summary>
public sealed partial class GamePlayManager : GameScene
{
    /// <summary>Tag of the trigger shapes that make up the character's head.</summary>
    public const string HeadTag = "Head";

    /// <summary>The key of the chosen character's number, and the number when none was chosen.</summary>
    public const string CharacterIndexKey = "character index";

    public const int DefaultCharacter = 1;

    /// <summary>The character with a hat from the start, and her hat's item key.</summary>
    public const int HatCharacter = 3;

    public const string StartingHatName = "item_09_11";

    // ----- resource names: {0} is the character number written with at least two digits -------------------------

    public const string characterAtlasPath = "Gameplay/Characters/character{0}Atlas";
    public const string headName = "character{0}_head";
    public const string bodyName = "character{0}_body";
    public const string pupilsName = "character{0}_pupils";
    public const string happyFaceName = "character{0}_happyFace";
    public const string headBackWhiteName = "character{0}_headBack_white";
    public const string headBackSkinName = "character{0}_headBack_skin";

    // ----- item picture paths, used by the items that go on the character --------------------------------------

    public const string mascaraItemsPath = "GamePlay/panel0_Mascara/Items/item_0_{0}";
    public const string lipstickSmallItemsPath = "GamePlay/panel1_Lipstick/A/item_1_{0}a";
    public const string lipstickBigItemsPath = "GamePlay/panel1_Lipstick/B/item_1_{0}b";
    public const string blushItemsPath = "GamePlay/panel2_Blush/Items/item_2_{0}";
    public const string eyeShadowItemsPath = "GamePlay/panel3_EyeShadow/Items/item_3_{0}";
    public const string hairColorItemsPath = "GamePlay/panel8_Hair/Items/item_8_{0}_{1}";
    public const string eyeColorItemsPath = "GamePlay/panel10_EyeColor/Items/item_10_{0}";
    public const string accessoriesItemsPath = "GamePlay/Panel12_MakeUp/Items/{0}_{1}";
    public const string earingsItemsPath = "GamePlay/Panel9_Accessories/Items/{0}";
    public const string hatsItemsPath = "GamePlay/Panel9_Accessories/Items/{0}";
    public const string necklessesItemsPath = "Gameplay/Panel6_Necklaces/Items/{0}";
    public const string dressesTopItemsPath = "Gameplay/Panel7_Necklaces/Items/Panel7a/{0}";
    public const string wingsItemsPath = "Gameplay/Panel7_Necklaces/Items/Panel7b/{0}";
    public const string dressesBottomItemsPath = "GamePlay/panel_DressesBottoms/Items/dress_bottom_{0}";
    public const string waistItemsPath = "GamePlay/panel_WaistAccessories/Items/waist_{0}";
    public const string sunglassesItemsPath = "GamePlay/Panel10_Glasses/Items/{0}";
    public const string sikotItemsPath = "GamePlay/Panel8_Accessories/Items/{0}";

    /// <summary>The scene's controller, set when it is created.</summary>
    public static GamePlayManager? instance;

    // ----- scene data -------------------------------------------------------------------------------------------

    /// <summary>The character's root: body, head, face and both hair containers; carried into the photo scene.</summary>
    public GameObject? character;

    /// <summary>The body picture's object, scaled by the breathing.</summary>
    public GameObject? body;

    /// <summary>The gameplay screen: parent of effect copies, cut pieces and dragged items.</summary>
    public GameObject? screen;

    /// <summary>The character's pictures, filled from her atlas.</summary>
    public Image? headImage, bodyImage, pupilsImage, faceImage, headBackWhiteImage, headBackSkinImage;

    /// <summary>The hat worn from the start (one character only).</summary>
    public Image? hat;

    /// <summary>The character's face.</summary>
    public Face? face;

    /// <summary>The containers of the strands drawn behind the head and over the face.</summary>
    public Transform? hairsBack, hairsFront;

    /// <summary>The hair base under the strands rooted on the scalp.</summary>
    public HairBase? hairBase;

    /// <summary>The hair strand template.</summary>
    public GameObject? hairTemplate;

    /// <summary>The visible area of the item strip.</summary>
    public RectTransform? scrollPanel;

    /// <summary>The strip's scrolling content, parent of the pages.</summary>
    public RectTransform? itemsContent;

    /// <summary>The page templates; each entry is replaced by its copy when the page is built.</summary>
    public GameObject?[] panels = [];

    /// <summary>The strip's paging.</summary>
    public SnapScrollRect? scrollRectSnap;

    /// <summary>Scroll amount per frame of <see cref="SmoothScrollToStart"/>.</summary>
    public float snapScrollRelativeSpeed = 100f;

    /// <summary>Height added above the strip to form the touch line.</summary>
    public float bottomLineAddOffset = 200f;

    /// <summary>The hair tool's picture that follows the finger while a touch works on the hair.</summary>
    public HeldTool? heldTool;

    /// <summary>The tools' particle effect templates.</summary>
    public GameObject? sprayParticles, showerParticles, scisorsParticles, hairDrayerParticles, changeHairShapeParticles;

    // ----- run-time state ---------------------------------------------------------------------------------------

    /// <summary>Every strand, in hair-file order.</summary>
    [RuntimeOnly] public GameObject[] allHairs = [];

    /// <summary>The strand records of the chosen character's hair file.</summary>
    [RuntimeOnly] public HairCharacter[] hairCharacterDatas = [];

    /// <summary>The spray pages of the panel file.</summary>
    [RuntimeOnly] public PanelsData? sprayPanelsDatas;

    /// <summary>Stops <see cref="SmoothScrollToStart"/> when set.</summary>
    [RuntimeOnly] public bool stopScroll;

    /// <summary>Screen height below which a touch never works on the hair.</summary>
    [RuntimeOnly] public float bottomLineUserInteraction;

    /// <summary>The running copy of each tool effect, at most one each, until the finger lifts.</summary>
    [RuntimeOnly] public GameObject? sprayParticlesClone, showerParticlesClone, scisorsParticlesClone, hairDrayerParticlesClone, changeHairShapeParticlesClone;

    /// <summary>The strands under the finger in this frame.</summary>
    [RuntimeOnly] public List<GameObject> touchedHair = [];

    /// <summary>The current hair tool.</summary>
    [RuntimeOnly] public ToggleItemKind currentToggleItemKind = ToggleItemKind.None;

    /// <summary>The chosen spray of each strip page.</summary>
    [RuntimeOnly] public Dictionary<int, SprayData> sprayDataByPanelIndex = [];

    /// <summary>The finger's position (pixels) at the previous frame of the touch.</summary>
    [RuntimeOnly] public Vector2 lastTouchPosition;

    /// <summary>The finger's movement since the previous frame of the touch, in the layout's (reference) units.</summary>
    [RuntimeOnly] public Vector2 fingerMovement;

    /// <summary>Whether the current touch may work on the hair.</summary>
    [RuntimeOnly] public bool canActiveItem = true;

    /// <summary>True while the shaver's cutting sound plays.</summary>
    [RuntimeOnly] public bool stopCutSounds;

    /// <summary>Alternate the pause of the two breathing tweens.</summary>
    [RuntimeOnly] public bool needToDelayScale = true, needToDelayMove = true;

    [RuntimeOnly] private bool _subscribed;
    [RuntimeOnly] private (int width, int height) _touchLineScreen;

    /// <summary>The strip page on screen (or being settled on).</summary>
    private int CurrentPanelIndex => scrollRectSnap?.CurrentIndex ?? 0;

    protected override void Awake()
    {
        instance = this;
        SnapScrollRect.MoveToPanelHandler += MoveToPanel;
        ToggleItem.ToggleSwitchToOnHandler += ToggleItemSwitchToOn;
        HairSpray.ToggleSpaySwitchToOnHandler += HairSprayItemSwitchToOn;
        _subscribed = true;

        var n = Prefs.GetInt(CharacterIndexKey, DefaultCharacter);
        var s = n.ToString("00", CultureInfo.InvariantCulture);
        DressCharacter(s);
        if (n == HatCharacter) PutOnStartingHat();
        CreateHairs(GameplayDataFiles.LoadHairCharacters(n));
        sprayPanelsDatas = GameplayDataFiles.LoadSprayPanels();
        Hair.OnLoadHairResources += InitHairs;
    }

    protected override void Start()
    {
        face?.BackToNormal();
        StartCoroutine(BuildPanels());
        UpdateTouchLine();
        if (Hair.IsLoadedHairResources) InitHairs();
        StartEntrance();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        SnapScrollRect.MoveToPanelHandler -= MoveToPanel;
        ToggleItem.ToggleSwitchToOnHandler -= ToggleItemSwitchToOn;
        HairSpray.ToggleSpaySwitchToOnHandler -= HairSprayItemSwitchToOn;
        Hair.OnLoadHairResources -= InitHairs;
    }

    /// <summary>Gives the character's pictures the sprites of her atlas, each at its own size.</summary>
    private void DressCharacter(string s)
    {
        var path = Format(characterAtlasPath, s);
        var atlas = Resources.Load<SpriteAtlas>(path);
        if (atlas is null)
        {
            Log.Error($"The character atlas \"{path}\" is missing; the character is drawn without her pictures");
            return;
        }
        Fill(headImage, atlas, Format(headName, s));
        Fill(bodyImage, atlas, Format(bodyName, s));
        Fill(pupilsImage, atlas, Format(pupilsName, s));
        Fill(faceImage, atlas, Format(happyFaceName, s));
        Fill(headBackWhiteImage, atlas, Format(headBackWhiteName, s));
        Fill(headBackSkinImage, atlas, Format(headBackSkinName, s));
    }

    private static void Fill(Image? image, SpriteAtlas atlas, string spriteName)
    {
        if (image is null) return;
        image.sprite = atlas.GetSprite(spriteName);
        if (image.sprite is null) Log.Error($"The sprite \"{spriteName}\" is missing from \"{atlas.name}\"");
        else image.SetNativeSize();
    }

    private void PutOnStartingHat()
    {
        if (hat is null) return;
        var path = Format(hatsItemsPath, StartingHatName);
        hat.sprite = Resources.Load<Sprite>(path);
        if (hat.sprite is null)
        {
            Log.Error($"The hat \"{path}\" is missing");
            return;
        }
        hat.SetNativeSize();
        hat.gameObject.SetActive(true);
    }

    /// <summary>Makes one strand per record, in file order, in the front or the back container.</summary>
    private void CreateHairs(HairCharacter[] records)
    {
        hairCharacterDatas = records;
        if (hairTemplate is null)
        {
            if (records.Length > 0) Log.Error("The gameplay scene has no hair template; the character has no hair strands");
            hairCharacterDatas = [];
            allHairs = [];
            return;
        }
        allHairs = new GameObject[records.Length];
        for (var i = 0; i < records.Length; i++)
        {
            var copy = GameObject.Instantiate(hairTemplate, records[i].isFront ? hairsFront : hairsBack);
            allHairs[i] = copy;
            if (copy.GetComponent<Hair>() is { } hair) hair.isFront = records[i].isFront;
        }
    }

    /// <summary>
    /// Sets the touch line: the screen height of the point <see cref="bottomLineAddOffset"/> above the strip's top
    /// edge. Measured when the scene starts, and again at a touch when the window has changed size since, because
    /// the strip then stands at another height on the screen.
    /// </summary>
    private void UpdateTouchLine()
    {
        _touchLineScreen = (Screen.width, Screen.height);
        if (scrollPanel is null) return;
        var h = scrollPanel.rect.height;
        bottomLineUserInteraction = scrollPanel.TransformPoint(new Vector3(0f, h + bottomLineAddOffset, 0f)).Y;
    }

    // ----- tool choice ------------------------------------------------------------------------------------------

    /// <summary>A tool toggle switched on: its tool becomes the current one.</summary>
    public void ToggleItemSwitchToOn(ToggleItemKind toggleItemKind) => currentToggleItemKind = toggleItemKind;

    // ----- leaving the scene ------------------------------------------------------------------------------------

    /// <summary>The camera button: she smiles, holds still and is carried into the photo scene as she looks now.</summary>
    public void Snapshot()
    {
        GetComponent<LookKeeper>()?.KeepNow();
        face?.FreezeAndSmile();
        if (character is not null) Tweens.Cancel(character);
        if (body is not null) Tweens.Cancel(body);
        ScreenLoader.instance?.MoveToScene(OwnIndex + 1, 0f, ScreenTransition.None, character);
    }

    /// <summary>The home button: back to the home screen with a slide.</summary>
    public void HomeScreen()
    {
        GetComponent<LookKeeper>()?.KeepNow();
        ScreenLoader.instance?.MoveToScene(OwnIndex - 2, 0.5f, ScreenTransition.Slide);
    }

    private static string Format(string format, string s) => string.Format(CultureInfo.InvariantCulture, format, s);
}
