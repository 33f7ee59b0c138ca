using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The in-game quit question: over the dimmed screen, the window card with the question's title and message and
/// two wide buttons, yes in pink and no in mint, as big as the other windows' buttons.
/// </summary>
public static class QuitQuestionTemplate
{
    public const string Path = "Windows/QuitQuestion";

    /// <summary>The panel: the window card, a little shorter than the rating window's.</summary>
    public static readonly Vector2 PanelSize = new(760, 900);

    /// <summary>The width of each answer button (its height follows the button picture's shape).</summary>
    public const float ButtonWidth = 420;

    public static void Register(ResourceLoader resources) => resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject(WindowManager.QuitWindow, rect: true);
        root.rectTransform.Stretch();
        root.AddComponent<Image>().color = WindowTemplates.Backdrop;
        var window = root.AddComponent<QuitQuestion>();
        window.openWindowSoundName = SoundNames.WindowOpenClip;
        window.closeWindowSoundEvent = SoundNames.WindowCloseEvent;

        var panel = Ui.Image("Panel", root.transform, Resources.Load<Sprite>("UI/Windows/window_panel"), PanelSize);
        window.panel = panel.gameObject;
        var card = panel.transform;

        window.title = Ui.Text("Title", card, "", 60, new Vector2(600, 110), new Vector2(0, 290), WindowTemplates.Ink);
        window.title.fontStyle = FontStyle.Bold;
        window.title.resizeTextForBestFit = true;
        (window.title.resizeTextMinSize, window.title.resizeTextMaxSize) = (30, 60);

        window.message = Ui.Text("Message", card, "", 46, new Vector2(600, 220), new Vector2(0, 110), WindowTemplates.Ink);
        window.message.resizeTextForBestFit = true;
        (window.message.resizeTextMinSize, window.message.resizeTextMaxSize) = (26, 46);

        window.yesLabel = AnswerButton("YesButton", card, "UI/Windows/wide_button_pink", new Vector2(0, -110), window.Yes);
        window.noLabel = AnswerButton("NoButton", card, "UI/Windows/wide_button_mint", new Vector2(0, -290), window.No);
        return root;
    }

    /// <summary>A wide pill button whose caption the question fills in; returns the caption.</summary>
    private static Text AnswerButton(string name, Transform card, string picture, Vector2 position, Action onClick)
    {
        var size = new Vector2(ButtonWidth, ButtonWidth * 140 / 360);
        var button = Ui.Button(name, card, Resources.Load<Sprite>(picture), size, position, onClick);
        button.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        var caption = Ui.Text("Caption", button.transform, "", 50, size * new Vector2(0.85f, 0.65f), new Vector2(0, size.Y / 30), WindowTemplates.Ink);
        caption.fontStyle = FontStyle.Bold;
        caption.resizeTextForBestFit = true;
        (caption.resizeTextMinSize, caption.resizeTextMaxSize) = (24, 50);
        return caption;
    }
}
