using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The window manager's template: its own root canvas (the pop-up layer, drawn over every scene), the back-scene
/// table and the parental gate. The windows' templates join the window table with their own builders.
/// </summary>
public static class WindowTemplates
{
    public const string WindowManagerPath = "Managers/WindowManager";

    /// <summary>The layer's sorting order: above every scene canvas, also while two scenes slide.</summary>
    public const int LayerSortingOrder = 100;

    /// <summary>The dimmed backdrop behind windows and the gate: plum at 60 % opacity.</summary>
    public static readonly Color Backdrop = new(0x4A / 255f, 0x25 / 255f, 0x45 / 255f, 0.6f);

    /// <summary>Text on the cream cards of the panels.</summary>
    public static readonly Color Ink = new(0x4A / 255f, 0x25 / 255f, 0x45 / 255f, 1f);

    /// <summary>Where the four answer buttons sit on the gate's panel: two rows of two.</summary>
    public static readonly Vector2[] AnswerPlaces = [new(-135, -75), new(135, -75), new(-135, -240), new(135, -240)];

    /// <summary>The keys of the gate's words: "ask a grown-up", "tap the right answer".</summary>
    public const string GateTitleKey = "parental_gate_title", GateHintKey = "parental_gate_hint";

    /// <summary>The width of the gate's lines: inside the dotted edge of its cream card, with a little room.</summary>
    private const float TextWidth = 640;

    /// <summary>The room left between a window's title and its close button.</summary>
    public const float TitleGap = 14;

    /// <summary>
    /// Makes a window's title fit its place in every language: it shrinks to fit (down to
    /// <paramref name="minShare"/> of its size) instead of running out of its box, and, beside a close button, its
    /// box ends <see cref="TitleGap"/> short of the button so no language runs under it. Both rectangles are laid
    /// out with the same parent and anchor.
    /// </summary>
    public static void FitTitle(Text title, RectTransform? closeButton = null, float minShare = 0.55f)
    {
        title.resizeTextForBestFit = true;
        title.resizeTextMaxSize = title.fontSize;
        title.resizeTextMinSize = Math.Max(1, (int)MathF.Round(title.fontSize * minShare));
        if (closeButton is null) return;
        var box = title.rectTransform;
        var (left, right) = (box.anchoredPosition.X - box.sizeDelta.X / 2, box.anchoredPosition.X + box.sizeDelta.X / 2);
        var (bottom, top) = (box.anchoredPosition.Y - box.sizeDelta.Y / 2, box.anchoredPosition.Y + box.sizeDelta.Y / 2);
        var close = closeButton.anchoredPosition;
        var half = closeButton.sizeDelta / 2;
        var besideVertically = close.Y - half.Y < top && close.Y + half.Y > bottom;
        if (!besideVertically) return;
        if (close.X > box.anchoredPosition.X && right > close.X - half.X - TitleGap) right = close.X - half.X - TitleGap;
        else if (close.X < box.anchoredPosition.X && left < close.X + half.X + TitleGap) left = close.X + half.X + TitleGap;
        box.sizeDelta = new Vector2(right - left, box.sizeDelta.Y);
        box.anchoredPosition = new Vector2((left + right) / 2, box.anchoredPosition.Y);
    }

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(WindowManagerPath, BuildWindowManager);
        ForParentsTemplate.Register(resources);
        RateUsTemplate.Register(resources);
        QuitQuestionTemplate.Register(resources);
        AlbumTemplate.Register(resources);
    }

    public static GameObject BuildWindowManager()
    {
        var canvas = Ui.Canvas("WindowManager", LayerSortingOrder);
        var manager = canvas.gameObject.AddComponent<WindowManager>();
        manager.prentelControlPopUpSoundName = SoundNames.GatePopUpClip;
        manager.prentelControlHideSoundName = SoundNames.GateHideClip;
        manager.nameBackScene = new Name_Back_Scene
        {
            { "Gameplay", SceneIds.Home },
            { "Select", SceneIds.Home },
            { "Photo", SceneIds.Home },
            { "Home", WindowManager.AskToQuit },
        };
        AddWindow<ForParents>(manager, ForParentsTemplate.Path);
        AddWindow<RateUs>(manager, RateUsTemplate.Path);
        AddWindow<MoreGames>(manager, MoreGamesTemplates.WindowPath);
        AddWindow<QuitQuestion>(manager, QuitQuestionTemplate.Path);
        AddWindow<AlbumWindow>(manager, AlbumTemplate.Path);
        manager.parentalControl = BuildGate(canvas.transform);
        manager.androidDialog = new GameObject("AndroidDialog", rect: true, canvas.transform).AddComponent<AndroidDialog>();
        manager.linkNotice = BuildLinkNotice(canvas.transform);
        return canvas.gameObject;
    }

    /// <summary>Puts a window's template into the table under its object's name.</summary>
    private static void AddWindow<T>(WindowManager manager, string path) where T : Window
    {
        if (Resources.Load<GameObject>(path)?.GetComponent<T>() is { } window) manager.windows.Add(window.name, window);
    }

    /// <summary>The cream band along the bottom of the screen that the link notice shows; a tap on it puts it away.</summary>
    public static readonly Vector2 NoticeSize = new(1000, 270), NoticePlace = new(0, 200);

    /// <summary>The band's colour: the cream of the window cards.</summary>
    public static readonly Color NoticeCream = new(0xFF / 255f, 0xF8 / 255f, 0xF0 / 255f, 0.97f);

    private static LinkNotice BuildLinkNotice(Transform layer)
    {
        var holder = Ui.Stretched("LinkNotice", layer);
        var notice = holder.gameObject.AddComponent<LinkNotice>();
        var band = Ui.Button("Band", holder, null, NoticeSize, NoticePlace, notice.Hide, anchor: new Vector2(0.5f, 0));
        ((Image)band.targetGraphic!).color = NoticeCream;
        band.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        notice.message = Ui.Text("Message", band.transform, "", 34, new Vector2(940, 110), new Vector2(0, 60), Ink);
        notice.message.resizeTextForBestFit = true;
        (notice.message.resizeTextMinSize, notice.message.resizeTextMaxSize) = (22, 34);
        notice.address = Ui.Text("Address", band.transform, "", 38, new Vector2(940, 90), new Vector2(0, -65), Ink);
        notice.address.fontStyle = FontStyle.Bold;
        notice.address.resizeTextForBestFit = true;
        (notice.address.resizeTextMinSize, notice.address.resizeTextMaxSize) = (18, 38);
        notice.band = band.gameObject;
        band.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>The gate: a dimmed full-screen backdrop that takes every touch, over it the lilac panel.</summary>
    private static ParentalControl BuildGate(Transform layer)
    {
        var backdrop = Ui.FullImage("ParentalControl", layer, null, Backdrop);
        backdrop.enabled = false;
        var gate = backdrop.gameObject.AddComponent<ParentalControl>();

        var panel = Ui.Image("Panel", backdrop.transform, Resources.Load<Sprite>("UI/Windows/gate_panel"), new Vector2(880, 820), new Vector2(0, 40));
        // The title and the hint each keep to their one line under the padlock: a long one shrinks instead of wrapping.
        var title = Ui.Text("Title", panel.transform, "", 58, new Vector2(TextWidth, 80), new Vector2(0, 230), Ink);
        title.fontStyle = FontStyle.Bold;
        title.gameObject.AddComponent<LocalizedText>().key = GateTitleKey;
        FitTitle(title);
        var hint = Ui.Text("Hint", panel.transform, "", 38, new Vector2(TextWidth, 56), new Vector2(0, 170), Ink);
        hint.gameObject.AddComponent<LocalizedText>().key = GateHintKey;
        FitTitle(hint);
        gate.drill = Ui.Text("Drill", panel.transform, "", 110, new Vector2(TextWidth, 130), new Vector2(0, 70), Ink);
        gate.drill.fontStyle = FontStyle.Bold;
        gate.drill.direction = TextDirection.LeftToRight; // "3 x 4 =" reads left to right in Hebrew too

        var answerSprite = Resources.Load<Sprite>("UI/Windows/gate_answer_button");
        gate.answersButtons = new Button[AnswerPlaces.Length];
        gate.answersTexts = new Text[AnswerPlaces.Length];
        for (var i = 0; i < AnswerPlaces.Length; i++)
        {
            var button = Ui.Button("Answer" + i, panel.transform, answerSprite, new Vector2(240, 150), AnswerPlaces[i]);
            button.onClick.Wire(gate.Hide, i);
            button.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.GateAnswerEvent;
            var label = Ui.Text("Label", button.transform, "", 76, new Vector2(220, 130), null, Ink);
            label.fontStyle = FontStyle.Bold;
            gate.answersButtons[i] = button;
            gate.answersTexts[i] = label;
        }
        panel.gameObject.SetActive(false);
        return gate;
    }
}
