using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A pop-up window. Its template sits in the window manager's table; opening puts a copy into the manager's layer
/// (behind the gate), closing destroys that copy. A window is open exactly while its copy is a child of the layer.
/// </summary>
public abstract class Window : Component
{
    /// <summary>The starts of the log lines written when a window opens and when its closing is over, followed by its name.</summary>
    public const string OpenedLine = "Window opened:", ClosedLine = "Window closed:";

    /// <summary>Clip played when the window opens.</summary>
    public string openWindowSoundName = "";

    /// <summary>Sound event played when the window starts to close.</summary>
    public string closeWindowSoundEvent = "";

    /// <summary>Called on the template: puts a copy of it into the layer, unless one is open already.</summary>
    public virtual void OpenWindow()
    {
        var manager = WindowManager.instance;
        if (manager is null || manager.FindOpenWindow(name) is not null) return;
        // The other games' page has nothing to show before the promotion list is built.
        if (name == WindowManager.MoreGamesWindow && MoreGamesManger.instance?.ActivePromoGames is null) return;
        var copy = GameObject.Instantiate(gameObject, manager.transform);
        copy.name = name;
        // First in the layer, so the gate (a later child) draws over the window.
        copy.transform.SetAsFirstSibling();
        OneShotSound.instance?.Play(openWindowSoundName, 1, 1);
        Log.Info($"{OpenedLine} {name}");
    }

    /// <summary>Starts closing: plays the close event. Each window adds its own ending.</summary>
    public virtual void CloseWindow() => OneShotSound.instance?.PlayEvent(closeWindowSoundEvent);

    /// <summary>Ends the closing: the window's copy goes.</summary>
    protected void CloseWindowEnd()
    {
        GameObject.Destroy(gameObject);
        Log.Info($"{ClosedLine} {name}");
    }
}
