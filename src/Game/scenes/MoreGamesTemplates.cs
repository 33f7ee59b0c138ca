using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The promotion of the studio's other games: the manager with the table of the studio's games, the more-games page
/// (its page header, its row template and its compact header), registered by path.
/// </summary>
public static class MoreGamesTemplates
{
    public const string ManagerPath = "Managers/MoreGamesManger";
    public const string WindowPath = "Windows/MoreGames";
    public const string WideBannerPath = "Windows/WideBanner";
    public const string HeaderPopUpPath = "Windows/MoreGamesHeader";

    /// <summary>This game's id in the table (the settings' game id).</summary>
    public const int ThisGameId = 1;

    public const string TitleKey = "more_games_title";

    /// <summary>Width of a row; its height is this times the row ratio.</summary>
    public const float RowWidth = 960;

    /// <summary>Height of the page header, where the stack of rows begins.</summary>
    public const float PageHeaderHeight = -WideBanner.HEADR_OFFSET;

    /// <summary>The compact header's bar.</summary>
    public static readonly Color HeaderBar = new(0xBF / 255f, 0xA6 / 255f, 0xF2 / 255f, 1f);

    /// <summary>The studio's games: this game first, then those the page promotes, in the page's order.</summary>
    public static GameID_PromoGmae Games() => new()
    {
        { ThisGameId, Game("Sparkle Salon", "com.sparklegames.salon", "salon", RibbonTitle.Popular, hasPictures: false) },
        { 2, Game("Cupcake Bakery", "com.sparklegames.cupcakebakery", "cupcake_bakery", RibbonTitle.Popular) },
        { 3, Game("Puppy Pals", "com.sparklegames.puppypals", "puppy_pals", RibbonTitle.Free) },
        { 4, Game("Ocean Friends", "com.sparklegames.oceanfriends", "ocean_friends", RibbonTitle.New) },
    };

    private static GameParam Game(string title, string packageName, string picture, RibbonTitle ribbon, bool hasPictures = true) => new()
    {
        gameTitle = title,
        androidStoreId = packageName,
        iosStoreId = "",
        windowsStoreId = "",
        promoImagePath = hasPictures ? $"UI/MoreGames/{picture}_icon" : "",
        bannerImagePath = hasPictures ? $"UI/MoreGames/{picture}_banner" : "",
        ribbonTitle = ribbon,
        show = true,
    };

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(ManagerPath, static () =>
        {
            var manager = new GameObject("MoreGamesManger").AddComponent<MoreGamesManger>();
            manager.promoGames = Games();
            return manager.gameObject;
        });
        resources.RegisterTemplate(WideBannerPath, BuildWideBanner);
        resources.RegisterTemplate(HeaderPopUpPath, BuildHeaderPopUp);
        resources.RegisterTemplate(WindowPath, BuildWindow);
    }

    /// <summary>
    /// The page: a dimmed backdrop that takes every touch, over it the scrolling page; the content fills the viewport
    /// and grows to hold its rows, its first child is the page header with the title and the close button.
    /// </summary>
    private static GameObject BuildWindow()
    {
        var root = new GameObject(WindowManager.MoreGamesWindow, rect: true);
        root.rectTransform.Stretch();
        root.AddComponent<Image>().color = WindowTemplates.Backdrop;
        var window = root.AddComponent<MoreGames>();
        window.openWindowSoundName = SoundNames.WindowOpenClip;
        window.closeWindowSoundEvent = SoundNames.WindowCloseEvent;

        var scroll = Ui.ScrollView("ScrollView", root.transform, new Vector2(1080, 1920), Vector2.Zero, horizontal: false, vertical: true);
        scroll.rectTransform.Stretch();
        var content = scroll.content!;
        content.anchorMin = Vector2.Zero;
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        scroll.onValueChanged.Wire(window.HundleHeader);
        window.scrollRect = scroll;

        // As wide as the page, so the close button keeps to the screen's corner on narrow screens.
        var header = Ui.Rect("PageHeader", content, new Vector2(0, PageHeaderHeight), anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        header.anchorMin = new Vector2(0, 1);
        header.anchorMax = new Vector2(1, 1);
        var title = Title(header, 96, new Vector2(0, -270));
        title.gameObject.AddComponent<LocalizedText>().key = TitleKey;
        Decoration(header, "UI/Particles/star", new Vector2(90, 90), new Vector2(-380, -230));
        Decoration(header, "UI/Particles/sparkle", new Vector2(70, 70), new Vector2(390, -310));
        Decoration(header, "UI/Particles/sparkle", new Vector2(50, 50), new Vector2(-330, -330));
        var close = SceneKit.RoundButton("CloseButton", header, "UI/Buttons/close", new Vector2(-105, -105), window.CloseWindow, anchor: new Vector2(1, 1));
        close.rectTransform.sizeDelta = new Vector2(150, 150);

        window.headerPopUp = Resources.Load<GameObject>(HeaderPopUpPath);
        window.wideBanner = Resources.Load<GameObject>(WideBannerPath)!.GetComponent<WideBanner>();
        return root;
    }

    /// <summary>One game's row: the card (its first child, as tall as the row), the wide picture, title, ribbon and action button.</summary>
    private static GameObject BuildWideBanner()
    {
        var row = new GameObject("WideBanner", rect: true).rectTransform;
        row.SetAnchors(new Vector2(0.5f, 1));
        row.sizeDelta = new Vector2(RowWidth, RowWidth * WideBanner.WIDE_BANNER_RATIO);
        var banner = row.gameObject.AddComponent<WideBanner>();

        Ui.FullImage("Card", row, Resources.Load<Sprite>("UI/Windows/banner_row"));
        banner.bannerImage = Ui.Image("Picture", row, null, new Vector2(440, 260), new Vector2(-235, 0));
        banner.bannerImage.raycastTarget = false;
        banner.gameTitle = Ui.Text("Title", row, "", 50, new Vector2(420, 76), new Vector2(225, 112), WindowTemplates.Ink);
        banner.gameTitle.fontStyle = FontStyle.Bold;
        FitOnOneLine(banner.gameTitle, 30);

        banner.ribbonSprites = [Resources.Load<Sprite>("UI/Windows/ribbon_popular"), Resources.Load<Sprite>("UI/Windows/ribbon_free"), Resources.Load<Sprite>("UI/Windows/ribbon_new")];
        var ribbon = Ui.Image("Ribbon", row, banner.ribbonSprites[0], new Vector2(260, 90), new Vector2(225, 38));
        ribbon.raycastTarget = false;
        banner.ribbonImage = ribbon;
        banner.ribbonText = Ui.Text("Caption", ribbon.transform, "", 36, new Vector2(190, 56), new Vector2(0, 4), Color.white);
        banner.ribbonText.fontStyle = FontStyle.Bold;
        FitOnOneLine(banner.ribbonText, 22);
        Outline(banner.ribbonText);

        banner.btnGetFreeSprites = [Resources.Load<Sprite>("UI/Windows/get_free_button"), Resources.Load<Sprite>("UI/Windows/play_now_button")];
        var action = Ui.Image("ActionButton", row, banner.btnGetFreeSprites[0], new Vector2(380, 140), new Vector2(225, -88));
        banner.btnGetFreeImage = action;
        banner.btnGetFreeText = Ui.Text("Caption", action.transform, "", 40, new Vector2(250, 100), new Vector2(45, 6), WindowTemplates.Ink);
        banner.btnGetFreeText.fontStyle = FontStyle.Bold;
        // A long caption ("Obtenir gratuitement") takes two lines at a readable size rather than one tiny one.
        banner.btnGetFreeText.resizeTextForBestFit = true;
        (banner.btnGetFreeText.resizeTextMinSize, banner.btnGetFreeText.resizeTextMaxSize) = (24, 40);
        banner.btnGetFreeText.lineSpacing = 0.9f;

        // The whole row is the button (its action button shows the press); a drag on it scrolls the page.
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = action;
        button.onClick.Wire(banner.TapOnBanner);
        row.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        return row.gameObject;
    }

    /// <summary>The compact header that pops up over the scrolled page: a bar (first child) and its close button (second child).</summary>
    private static GameObject BuildHeaderPopUp()
    {
        var header = new GameObject("HeaderPopUp", rect: true).rectTransform;
        header.anchorMin = new Vector2(0, 1);
        header.anchorMax = new Vector2(1, 1);
        header.pivot = new Vector2(0.5f, 1);
        header.sizeDelta = new Vector2(0, 190);
        Ui.FullImage("Bar", header, null, HeaderBar);
        // Its tap is added by the page that shows the header: it closes that page.
        var close = Ui.Button("CloseButton", header, Resources.Load<Sprite>("UI/Buttons/close"), new Vector2(140, 140), new Vector2(-100, 0), anchor: new Vector2(1, 0.5f));
        close.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        var title = Title(header, 64, new Vector2(0, 0));
        title.rectTransform.SetAnchors(new Vector2(0.5f, 0.5f));
        title.gameObject.AddComponent<LocalizedText>().key = TitleKey;
        return header.gameObject;
    }

    private static Text Title(Transform parent, int size, Vector2 position)
    {
        var title = Ui.Text("Title", parent, "", size, new Vector2(700, size * 1.5f), position, Color.white, anchor: new Vector2(0.5f, 1));
        title.fontStyle = FontStyle.Bold;
        Outline(title);
        return title;
    }

    /// <summary>Keeps a label on one line, shrinking it (down to <paramref name="minSize"/>) when a title or translation is long.</summary>
    private static void FitOnOneLine(Text label, int minSize)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = label.fontSize;
        label.resizeTextMinSize = minSize;
    }

    private static void Outline(Text label)
    {
        label.effect = TextEffect.Outline;
        label.effectColor = WindowTemplates.Ink;
        label.effectDistance = new Vector2(3, -3);
    }

    private static void Decoration(Transform parent, string picture, Vector2 size, Vector2 position)
    {
        var image = Ui.Image("Twinkle", parent, Resources.Load<Sprite>(picture), size, position, anchor: new Vector2(0.5f, 1));
        image.raycastTarget = false;
        image.gameObject.AddComponent<GraphicIgnoreRaycast>();
    }
}
