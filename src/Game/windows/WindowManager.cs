using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The persistent pop-up layer over every scene. Opens windows by name, optionally behind the parental gate, and is
/// the one place that handles the back key: it closes the gate or the topmost window, or, with nothing open, leaves
/// the scene for its back target (−1: asks whether to quit, except in kiosk mode, where the child cannot leave).
/// </summary>
public sealed class WindowManager : Component
{
    /// <summary>Length of the slide the back key starts.</summary>
    public const float BackSlideDuration = 0.5f;

    /// <summary>The value of a back-scene entry that asks whether to quit.</summary>
    public const int AskToQuit = -1;

    /// <summary>The names of the windows (each template's object name is its name).</summary>
    public const string ForParentsWindow = "ForParents", RateUsWindow = "RateUs", MoreGamesWindow = "MoreGames", QuitWindow = "QuitQuestion",
        AlbumWindow = "Album";

    /// <summary>The log line written when the back key at home is ignored in kiosk mode.</summary>
    public const string KioskBackLine = "Kiosk mode: the back key does not leave the game";

    /// <summary>The living manager, set by the first instance when created.</summary>
    public static WindowManager? instance;

    /// <summary>Window name to window template.</summary>
    public Name_Window windows = new();

    /// <summary>Scene name to the build index the back key leads to.</summary>
    public Name_Back_Scene nameBackScene = new();

    /// <summary>The gate, a child of the layer.</summary>
    public ParentalControl? parentalControl;

    /// <summary>The line shown when a link could not be opened.</summary>
    public LinkNotice? linkNotice;

    /// <summary>The native dialog that asks whether to quit.</summary>
    public AndroidDialog? androidDialog;

    /// <summary>Clip played when the gate opens.</summary>
    public string prentelControlPopUpSoundName = "";

    /// <summary>Clip played when the gate is dismissed without the right answer.</summary>
    public string prentelControlHideSoundName = "";

    protected override void Awake()
    {
        if (instance is null) instance = this;
        else if (instance != this) GameObject.Destroy(gameObject);
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        if (instance == this && Input.backPressed) HandleBackKey();
    }

    /// <summary>Opens the window of that name; a name that is not in the table opens nothing.</summary>
    public void OpenWindow(string windowName)
    {
        // The rate and more-games windows never open while the parents' settings hide them.
        if ((windowName == RateUsWindow || windowName == MoreGamesWindow) && !ParentSettings.Promotions) return;
        if (windows.TryGetValue(windowName, out var template) && template.Exists()) template.OpenWindow();
    }

    /// <summary>Shows the gate; the right answer opens the window (looked up when it is given).</summary>
    public void OpenWindowWithPerentalControl(string windowName) => OpenPerentalControlWithAction(() => OpenWindow(windowName));

    /// <summary>Shows the gate; the right answer runs the action.</summary>
    public void OpenPerentalControlWithAction(Action action)
    {
        OneShotSound.instance?.Play(prentelControlPopUpSoundName, 1, 1);
        if (parentalControl.Exists()) parentalControl!.StartCoroutine(parentalControl.Init(action));
    }

    /// <summary>Plays the clip of the gate going away without the right answer.</summary>
    public void PlayHideSound() => OneShotSound.instance?.Play(prentelControlHideSoundName, 1, 1);

    /// <summary>Shows the native quit dialog.</summary>
    public void ShowAndroidDialog()
    {
        if (androidDialog.Exists()) androidDialog!.ShowDialog();
    }

    /// <summary>
    /// Asks the quit question in the game's own window (when the device cannot ask it): the answer, true for yes,
    /// goes to <paramref name="answered"/>; no when the window cannot be opened.
    /// </summary>
    public void OpenQuitQuestion(string title, string message, string yes, string no, Action<bool> answered)
    {
        OpenWindow(QuitWindow);
        if (FindOpenWindow(QuitWindow)?.GetComponent<QuitQuestion>() is { } question) question.Ask(title, message, yes, no, answered);
        else answered(false);
    }

    /// <summary>The topmost pop-up: the gate while it shows, else the first open window in table order, else null.</summary>
    public Component? GetActiveWindow()
    {
        if (parentalControl.Exists() && parentalControl!.isShowing) return parentalControl;
        var entries = windows.entries;
        for (var i = 0; i < entries.Count; i++)
            if (FindOpenWindow(entries[i].Key) is { } open) return open.GetComponent<Window>();
        return null;
    }

    /// <summary>The open copy of a window: the layer's direct child of that name, or null.</summary>
    public GameObject? FindOpenWindow(string windowName)
    {
        var layer = transform;
        for (var i = 0; i < layer.childCount; i++)
        {
            var child = layer.GetChild(i).gameObject;
            if (child.name == windowName && !child.IsDestroyed) return child;
        }
        return null;
    }

    private void HandleBackKey()
    {
        switch (GetActiveWindow())
        {
            case ParentalControl gate:
                gate.Hide(-1);
                break;
            case Window window:
                window.CloseWindow();
                break;
            case null:
                LeaveScene();
                break;
        }
    }

    private void LeaveScene()
    {
        var scene = Engine.Require().Scenes.ActiveScene;
        if (scene is null || !nameBackScene.TryGetValue(scene.name, out var target)) return;
        if (target == AskToQuit)
        {
            if (Engine.Require().Settings.Kiosk) Log.Info(KioskBackLine, gameObject);
            else ShowAndroidDialog();
        }
        else ScreenLoader.instance?.MoveToScene(target, BackSlideDuration, ScreenTransition.Slide);
    }
}
