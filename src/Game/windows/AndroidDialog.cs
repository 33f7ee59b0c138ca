using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The device's own alert dialog that asks whether to quit: a title, a message naming the app, a yes button that
/// ends the app and a no button that only closes the dialog (as does dismissing it). It lives beside the window
/// manager; the back key on the screen set up for it shows it. When the device has no dialog of its own, the same
/// question is asked in the game's own window.
/// </summary>
public sealed class AndroidDialog : Component
{
    /// <summary>The language-file keys of the dialog's texts; the message is a pattern whose {0} is the app's name.</summary>
    public const string TitleKey = "android_dialog_title", MessageKey = "android_dialog_message", YesKey = "yes", NoKey = "no";

    /// <summary>The dialog's title.</summary>
    [RuntimeOnly] public string mTitle = "";

    /// <summary>The dialog's message, with the app's product name in it.</summary>
    [RuntimeOnly] public string mMessage = "";

    /// <summary>The label of the button that quits.</summary>
    [RuntimeOnly] public string mYes = "";

    /// <summary>The label of the button that stays.</summary>
    [RuntimeOnly] public string mNo = "";

    /// <summary>True from showing the dialog until its answer arrives.</summary>
    [RuntimeOnly] private bool _asking;

    protected override void Start()
    {
        var texts = LocalizationManager.instance;
        if (texts is null) return;
        mTitle = texts.GetLocalizedValue(TitleKey);
        mMessage = TextFormat.Format(texts.GetLocalizedValue(MessageKey), Engine.Require().Device.ProductName);
        mYes = texts.GetLocalizedValue(YesKey);
        mNo = texts.GetLocalizedValue(NoKey);
    }

    /// <summary>
    /// Shows the dialog (cancelable). Yes ends the app; no, or dismissing it, leaves everything as it was. While a
    /// dialog is waiting for its answer a second one is not shown.
    /// </summary>
    public void ShowDialog()
    {
        if (_asking) return;
        _asking = true;
        Engine.Require().Device.ShowDialog(mTitle, mMessage, mYes, mNo, OnAnswer, AskInGame);
    }

    private void AskInGame()
    {
        Log.Info(AskedInGameLine, gameObject);
        if (WindowManager.instance is { } manager) manager.OpenQuitQuestion(mTitle, mMessage, mYes, mNo, OnAnswer);
        else OnAnswer(false);
    }

    /// <summary>The log line written when the question is asked in the game's own window.</summary>
    public const string AskedInGameLine = "The quit question is asked in the game's window";

    /// <summary>The start of the log line written with each answer ("no" or "yes" follows).</summary>
    public const string AnsweredLine = "The quit question was answered";

    private void OnAnswer(bool yes)
    {
        Log.Info($"{AnsweredLine} {(yes ? "yes" : "no")}", gameObject);
        _asking = false;
        if (yes) Application.Quit();
    }
}
