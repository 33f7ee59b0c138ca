using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The quit question asked in the game's own window, when the device has no dialog of its own: the dialog's
/// title, message and yes / no buttons on a panel that springs open over the dimmed screen. Yes and no each
/// answer once and close the window; the back key and closing it otherwise count as no.
/// </summary>
public sealed class QuitQuestion : Window
{
    /// <summary>How long the panel takes to spring open.</summary>
    public const float PanelTweenTime = 0.35f;

    /// <summary>The panel that springs open.</summary>
    public GameObject? panel;

    /// <summary>The texts the question fills in.</summary>
    public Text? title, message, yesLabel, noLabel;

    /// <summary>Receives the answer (true for yes).</summary>
    [RuntimeOnly] private Action<bool>? _answered;

    /// <summary>The panel's design scale, taken when the window starts.</summary>
    [RuntimeOnly] private Vector3 _startScale;

    protected override void Start()
    {
        if (!panel.Exists()) return;
        _startScale = panel!.transform.localScale;
        panel.transform.localScale = Vector3.Zero;
        Tweens.ScaleTo(panel, _startScale, PanelTweenTime).SetEase(Ease.OutBack);
    }

    /// <summary>Puts the question's texts on the open window; <paramref name="answered"/> gets its answer once.</summary>
    public void Ask(string titleText, string messageText, string yes, string no, Action<bool> answered)
    {
        if (title.Exists()) title!.text = titleText;
        if (message.Exists()) message!.text = messageText;
        if (yesLabel.Exists()) yesLabel!.text = yes;
        if (noLabel.Exists()) noLabel!.text = no;
        _answered = answered;
    }

    /// <summary>The yes button.</summary>
    public void Yes() => Answer(true);

    /// <summary>The no button.</summary>
    public void No() => Answer(false);

    /// <summary>The back key, or anything else that closes the window: the answer is no.</summary>
    public override void CloseWindow() => Answer(false);

    private void Answer(bool yes)
    {
        var answered = _answered;
        if (answered is null) return; // answered already: the window is going
        _answered = null;
        base.CloseWindow();
        CloseWindowEnd();
        answered(yes);
    }
}
