using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The rate-us window: over the dimmed screen, a small pink panel asking whether the parent likes the game, with
/// three gold stars, a button to rate it, a button never to be asked again and a close button.
/// </summary>
public static class RateUsTemplate
{
    public const string Path = "Windows/RateUs";

    /// <summary>The panel: the window card, a little smaller than the parents' window.</summary>
    public static readonly Vector2 PanelSize = new(760, 1013);

    public static void Register(ResourceLoader resources) => resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject(WindowManager.RateUsWindow, rect: true);
        root.rectTransform.Stretch();
        root.AddComponent<Image>().color = WindowTemplates.Backdrop;
        var window = root.AddComponent<RateUs>();
        window.openWindowSoundName = SoundNames.WindowOpenClip;
        window.closeWindowSoundEvent = SoundNames.WindowCloseEvent;

        var panel = Ui.Image("Panel", root.transform, Resources.Load<Sprite>("UI/Windows/window_panel"), PanelSize);
        window.window = panel.gameObject;
        var card = panel.transform;

        var title = Ui.Text("Title", card, "", 54, new Vector2(520, 140), new Vector2(-20, 300), WindowTemplates.Ink);
        title.gameObject.AddComponent<LocalizedAppNameText>().key = "rate_us_title";
        title.fontStyle = FontStyle.Bold;

        var close = Ui.Button("CloseButton", card, Resources.Load<Sprite>("UI/Buttons/close"), new Vector2(120, 120), new Vector2(280, 330), window.CloseWindow);
        close.gameObject.AddComponent<ClickSoundEvent>().eventName = SoundNames.TapEvent;
        WindowTemplates.FitTitle(title, close.rectTransform);

        var star = Resources.Load<Sprite>("CommonArt/rate_button");
        for (var i = -1; i <= 1; i++)
        {
            var size = i == 0 ? 190 : 150;
            Ui.Image("Star" + (i + 2), card, star, new Vector2(size, size), new Vector2(i * 175, i == 0 ? 165 : 145)).raycastTarget = false;
        }

        var message = Ui.Text("Message", card, "", 40, new Vector2(600, 150), new Vector2(0, 0), WindowTemplates.Ink);
        message.gameObject.AddComponent<LocalizedText>().key = "rate_us_message";
        message.resizeTextForBestFit = true;
        (message.resizeTextMinSize, message.resizeTextMaxSize) = (26, 40);

        var middle = new Vector2(0.5f, 0.5f);
        ForParentsTemplate.CaptionButton("RateButton", card, "UI/Windows/wide_button_pink", "rate_now", new Vector2(0, -150), window.RateApp, middle, 420);
        ForParentsTemplate.CaptionButton("NeverButton", card, "UI/Windows/wide_button_sky", "never_ask_again", new Vector2(0, -320), window.HideRateUsForever, middle, 420);
        return root;
    }
}
