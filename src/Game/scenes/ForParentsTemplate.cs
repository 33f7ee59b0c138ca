using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The parents' window: over the dimmed screen, the pink panel holding a scrolling page (a heading with a close
/// button, the padlock, a few words about the game, the rate and privacy buttons, then the parents' settings, where
/// the photos are saved and the privacy text), and the compact header that stays at the page's top once it is
/// scrolled down.
/// </summary>
public static class ForParentsTemplate
{
    public const string Path = "Windows/ForParents";
    public const string HeaderPath = "Windows/ForParentsHeader";

    /// <summary>The studio's privacy-policy page.</summary>
    public const string PrivacyPolicyUrl = "https://sparklesalon.games/privacy";

    /// <summary>The page's scroll view on the panel: the panel's cream card.</summary>
    public static readonly Vector2 PageSize = new(760, 980), PagePlace = new(0, -30);

    /// <summary>Height of the scrolling page: taller than the view, so it scrolls well past the header's threshold.</summary>
    public const float PageHeight = ParentSettingsSection.PageHeight;

    /// <summary>Height of the compact header.</summary>
    public const float HeaderHeight = 150;

    public static readonly Color HeaderBand = new(0xFF / 255f, 0x9E / 255f, 0xC4 / 255f, 1f);

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(Path, Build);
        resources.RegisterTemplate(HeaderPath, BuildHeader);
    }

    public static GameObject Build()
    {
        var root = new GameObject(WindowManager.ForParentsWindow, rect: true);
        root.rectTransform.Stretch();
        root.AddComponent<Image>().color = WindowTemplates.Backdrop;
        var window = root.AddComponent<ForParents>();
        window.openWindowSoundName = SoundNames.WindowOpenClip;
        window.closeWindowSoundEvent = SoundNames.WindowCloseEvent;
        window.privacyPolicyUrl = PrivacyPolicyUrl;
        window.headerPopUp = Resources.Load<GameObject>(HeaderPath);

        var panel = Ui.Image("Panel", root.transform, Resources.Load<Sprite>("UI/Windows/window_panel"), new Vector2(900, 1200));
        var scroll = Ui.ScrollView("Page", panel.transform, PageSize, new Vector2(PageSize.X, PageHeight), PagePlace, horizontal: false, vertical: true);
        scroll.onValueChanged.Wire(window.HundleHeader);
        window.scrollRect = scroll;
        var page = scroll.content!;

        var heading = Label("Title", page, "for_parents_title", 64, new Vector2(520, 120), new Vector2(-40, -90));
        heading.fontStyle = FontStyle.Bold;
        var close = WindowButton("CloseButton", page, "UI/Buttons/close", new Vector2(130, 130), new Vector2(300, -90), window.CloseWindow);
        WindowTemplates.FitTitle(heading, close.rectTransform);

        var padlock = Ui.Image("Padlock", page, Resources.Load<Sprite>("UI/Buttons/parents"), new Vector2(240, 240), new Vector2(0, -320), anchor: Top);
        padlock.raycastTarget = false;

        var about = Label("About", page, "", 44, new Vector2(680, 300), new Vector2(0, -620));
        about.gameObject.AddComponent<LocalizedAppNameText>().key = "for_parents_text";
        about.lineSpacing = 1.15f;

        CaptionButton("RateButton", page, "UI/Windows/wide_button_sky", "rate_app", new Vector2(0, -900), window.RateApp);
        CaptionButton("PrivacyButton", page, "UI/Windows/wide_button_mint", "privacy_policy", new Vector2(0, -1120), window.PrivacyPolicy);
        ParentSettingsSection.Build(page);
        // Kiosk mode's way out, below the two buttons and above the settings.
        window.quitButton = CaptionButton("QuitButton", page, "UI/Windows/wide_button_pink", AndroidDialog.TitleKey, new Vector2(0, -1340), window.QuitGame).gameObject;
        window.quitButton.SetActive(false);
        return root;
    }

    /// <summary>The compact header: a pink band with the heading (child 0) and a close button (child 1) along the view's top.</summary>
    public static GameObject BuildHeader()
    {
        var header = new GameObject("HeaderPopUp", rect: true);
        var rt = header.rectTransform;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, HeaderHeight);
        rt.anchoredPosition = Vector2.Zero;

        var band = Ui.FullImage("Band", header.transform, null, HeaderBand);
        var title = Ui.Text("Title", band.transform, "", 54, new Vector2(520, 110), new Vector2(-40, 0), WindowTemplates.Ink);
        title.gameObject.AddComponent<LocalizedText>().key = "for_parents_title";
        title.fontStyle = FontStyle.Bold;
        title.resizeTextForBestFit = true;
        (title.resizeTextMinSize, title.resizeTextMaxSize) = (28, 54);
        var close = Ui.Button("CloseButton", header.transform, Resources.Load<Sprite>("UI/Buttons/close"), new Vector2(110, 110), new Vector2(-80, -HeaderHeight / 2),
            anchor: new Vector2(1, 1));
        close.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        return header;
    }

    private static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>A label on the page, anchored at the page's top, that takes its text from a key.</summary>
    private static Text Label(string name, Transform page, string key, int fontSize, Vector2 size, Vector2 position)
    {
        var label = Ui.Text(name, page, "", fontSize, size, position, WindowTemplates.Ink, anchor: Top);
        if (key.Length > 0) label.gameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }

    private static Button WindowButton(string name, Transform parent, string picture, Vector2 size, Vector2 position, Action onClick)
    {
        var button = Ui.Button(name, parent, Resources.Load<Sprite>(picture), size, position, onClick, Top);
        button.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        return button;
    }

    /// <summary>A wide pill button with a caption taken from a key.</summary>
    public static Button CaptionButton(string name, Transform parent, string picture, string key, Vector2 position, Action onClick, Vector2? anchor = null,
        float width = 470)
    {
        var size = new Vector2(width, width * 140 / 360);
        var button = Ui.Button(name, parent, Resources.Load<Sprite>(picture), size, position, onClick, anchor ?? Top);
        button.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        var caption = Ui.Text("Caption", button.transform, "", 46, size * new Vector2(0.85f, 0.65f), new Vector2(0, size.Y / 30), WindowTemplates.Ink);
        caption.gameObject.AddComponent<LocalizedText>().key = key;
        caption.fontStyle = FontStyle.Bold;
        caption.resizeTextForBestFit = true;
        (caption.resizeTextMinSize, caption.resizeTextMaxSize) = (24, 46);
        return button;
    }
}
