using System.Collections;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Every scene change after the bootstrap: loads the next scene in the background while the old screen stays on
/// display, then swaps (carrying one object over) or slides both screens sideways. Counts the app's starts under
/// "app launch" when the splash is left.
/// </summary>
public sealed class ScreenLoader : Component
{
    /// <summary>Key of the persisted count of starts of the app.</summary>
    public const string AppLaunchKey = "app launch";

    /// <summary>The start of the log line written when a scene change is over, followed by the scene's name.</summary>
    public const string SceneShownLine = "Scene shown:";

    /// <summary>The argument is the carried object, or null.</summary>
    public delegate void OnEndLoadingScreen(GameObject? movedObject);

    /// <summary>The living screen loader.</summary>
    public static ScreenLoader? instance;

    /// <summary>Raised at the end of every transition with the carried object.</summary>
    public static event OnEndLoadingScreen? OnEndLoadingScreenCallback;

    /// <summary>True from the start of a transition to its end; new requests are dropped meanwhile.</summary>
    public bool isLoadingScreen;

    /// <summary>The root canvas of the scene on display.</summary>
    public Canvas? currentCanvas;

    /// <summary>The root canvas of the scene being entered.</summary>
    public Canvas? nextCanvas;

    /// <summary>The object carried over by a plain swap.</summary>
    public GameObject? objectToMove;

    protected override void Awake()
    {
        if (instance is null) instance = this;
        else if (instance != this) GameObject.Destroy(gameObject);
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Requests a scene change; returns at once and completes in later frames.</summary>
    public void MoveToScene(int sceneNumber, float duration, ScreenTransition screenTransition, GameObject? objectToMove = null)
    {
        if (isLoadingScreen) return;
        var scenes = Engine.Require().Scenes;
        if (scenes.ActiveScene?.buildIndex == SceneIds.Splash)
            Prefs.SetInt(AppLaunchKey, Prefs.GetInt(AppLaunchKey, 0) + 1);

        if (!currentCanvas.Exists()) currentCanvas = getCurrentCanvas();
        if (currentCanvas is null) return;

        GameObject.DontDestroyOnLoad(currentCanvas.gameObject);
        isLoadingScreen = true;
        // From this frame on the leaving screen's buttons and thumbnails take no presses.
        currentCanvas.takesPresses = false;
        var forward = scenes.ActiveScene is { } active && active.buildIndex < sceneNumber;
        var load = scenes.LoadSceneAsync(sceneNumber);
        if (load is null)
        {
            isLoadingScreen = false;
            currentCanvas.takesPresses = true;
            return;
        }
        if (screenTransition == ScreenTransition.Slide)
        {
            StartCoroutine(Slide(duration, forward, load));
        }
        else
        {
            this.objectToMove = objectToMove;
            StartCoroutine(Plain(load));
        }
    }

    /// <summary>The canvas of the active scene's first root object named "Canvas", or null.</summary>
    public Canvas? getCurrentCanvas()
    {
        var scene = Engine.Require().Scenes.ActiveScene;
        if (scene is null) return null;
        foreach (var root in scene.GetRootGameObjects())
            if (root.name == "Canvas" && !root.IsDestroyed) return root.GetComponent<Canvas>();
        return null;
    }

    private IEnumerator Plain(SceneLoad load)
    {
        while (!load.isDone) yield return null;
        nextCanvas = getCurrentCanvas();
        DidEndLoadingScreen();
    }

    private IEnumerator Slide(float duration, bool forward, SceneLoad load)
    {
        var currentScreen = currentCanvas!.transform.GetChild(0);
        var screenWidth = ((RectTransform)currentScreen).rect.width;
        var statPositon = forward ? screenWidth : -screenWidth;
        var moveAdd = forward ? -Screen.width : Screen.width;

        // The next scene goes live at the end of a frame's steps, and this routine places its screen in the next
        // frame. Until then it stays under the old screen: drawn over it at its own place, it would flash for a frame
        // before it jumps aside and slides in (after a plain swap the old canvas sits one below its scene's order).
        var scenes = Engine.Require().Scenes;
        void KeepUnderOldScreen(Scene _)
        {
            scenes.sceneLoaded -= KeepUnderOldScreen;
            if (getCurrentCanvas() is { } next && currentCanvas.Exists()) next.sortingOrder = currentCanvas!.sortingOrder - 1;
        }
        scenes.sceneLoaded += KeepUnderOldScreen;
        while (!load.isDone) yield return null;
        scenes.sceneLoaded -= KeepUnderOldScreen;

        nextCanvas = getCurrentCanvas();
        if (nextCanvas is null || nextCanvas.transform.childCount == 0)
        {
            DidEndLoadingScreen();
            yield break;
        }
        var nextScreen = nextCanvas.transform.GetChild(0);
        nextCanvas.sortingOrder = currentCanvas!.sortingOrder + 1;
        nextScreen.localPosition = new Vector3(statPositon, 0, 0);
        Tweens.MoveBy(currentScreen.gameObject, new Vector3(moveAdd, 0, 0), duration);
        Tweens.MoveBy(nextScreen.gameObject, new Vector3(moveAdd, 0, 0), duration);
        Invoke(DidEndLoadingScreen, duration);
    }

    /// <summary>Ends a transition: the old screen goes, a carried object joins the new screen, listeners hear of it.</summary>
    public void DidEndLoadingScreen()
    {
        if (currentCanvas.Exists()) GameObject.Destroy(currentCanvas!.gameObject);

        var moved = objectToMove.Exists() ? objectToMove : null;
        if (moved is not null && nextCanvas is not null && nextCanvas.transform.childCount > 0)
        {
            var worldPosition = moved.transform.position;
            var scale = moved.transform.localScale;
            moved.transform.SetParent(nextCanvas.transform.GetChild(0));
            moved.transform.position = worldPosition;
            moved.transform.localScale = scale;
        }

        currentCanvas = nextCanvas;
        if (nextCanvas is not null) nextCanvas.sortingOrder -= 1;
        isLoadingScreen = false;
        Log.Info($"{SceneShownLine} {Engine.Require().Scenes.ActiveScene?.name}");
        if (OnEndLoadingScreenCallback is not null)
        {
            OnEndLoadingScreenCallback(moved);
            objectToMove = null;
        }
    }
}
