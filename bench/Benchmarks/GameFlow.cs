using SparkleSalon.Runtime;

namespace SparkleSalon.Bench;

/// <summary>
/// Plays the game's flow on a running engine, one call of <see cref="Tick"/> between frames: the splash runs out
/// into the home screen, play is tapped, the character with the most strands is chosen, the salon's camera button
/// carries her into the photo, and the photo's play-again button goes home. It notes which frames belong to a scene
/// change — from the frame that asked for it until the new scene has shown its first half second — so a host can
/// time them. A flow made <paramref name="fromHome"/> starts at the home screen, for passes after the first.
/// </summary>
internal sealed class GameFlow(Engine engine, int character, bool fromHome = false)
{
    /// <summary>Frames the new scene runs after a change has ended that still count as part of the change.</summary>
    public const int FramesAfterChange = 30;

    /// <summary>Frames each scene is left alone before the next step (the salon's entrance takes about 1.5 s).</summary>
    private static readonly int[] SettleFrames = [0, 30, 30, 150, 120, 0];

    private static readonly string[] ChangeNames =
        ["splash to home", "home to select", "select to gameplay", "gameplay to photo", "photo back home"];

    private int _step = fromHome ? 1 : 0;
    private int _settled;
    private bool _wasLoading;
    private int _framesSinceEnd = -1;

    /// <summary>The scene changes of the flow in order.</summary>
    public static IReadOnlyList<string> Changes => ChangeNames;

    /// <summary>Index into <see cref="Changes"/> of the change the last frame belonged to, or −1.</summary>
    public int CurrentChange { get; private set; } = -1;

    /// <summary>True once the flow is back home and settled.</summary>
    public bool Done => _changesSeen == ChangeNames.Length && CurrentChange < 0 && !_wasLoading;

    private int _changesSeen = fromHome ? 1 : 0;
    private Window? _closed;

    /// <summary>Looks at the frame just run and does the flow's next action when its scene has settled.</summary>
    public void Tick()
    {
        var loader = ScreenLoader.instance;
        var loading = loader is not null && loader.isLoadingScreen;
        // The frame that turned the loader busy asked for the change; it is the change's first frame.
        if (loading && !_wasLoading)
        {
            CurrentChange = _changesSeen++;
            _framesSinceEnd = -1;
        }
        else if (!loading && _wasLoading) _framesSinceEnd = 0;
        else if (!loading && _framesSinceEnd >= 0 && ++_framesSinceEnd > FramesAfterChange)
        {
            _framesSinceEnd = -1;
            CurrentChange = -1;
        }
        _wasLoading = loading;
        if (loading || _framesSinceEnd >= 0 || _step >= ChangeNames.Length) return;

        var active = engine.Scenes.ActiveScene?.buildIndex ?? -1;
        if (active != SceneAfter(_step)) return;
        if (WindowManager.instance?.GetActiveWindow() is Window open)
        {
            // The other-games page opens over the photo on some visits: closed as a child closes it, then the flow
            // goes on once it has gone.
            if (open != _closed) open.CloseWindow();
            _closed = open;
            _settled = 0;
            return;
        }
        if (_settled++ < SettleFrames[_step]) return;
        _settled = 0;
        Act(_step++);
    }

    /// <summary>The scene the flow waits for before step <paramref name="step"/>.</summary>
    private static int SceneAfter(int step) => step switch
    {
        0 => SceneIds.Splash,
        1 => SceneIds.Home,
        2 => SceneIds.Select,
        3 => SceneIds.Gameplay,
        4 => SceneIds.Photo,
        _ => SceneIds.Home,
    };

    private void Act(int step)
    {
        switch (step)
        {
            case 0:
                break; // the splash moves on to home by itself after six seconds
            case 1:
                Tap("Canvas/Screen/PlayButton");
                break;
            case 2:
                Tap($"Canvas/Screen/Characters/Character{character}");
                break;
            case 3:
                Tap("Canvas/Screen/CameraButton"); // carries her into the photo scene with a plain cut
                break;
            case 4:
                Tap("PlayAgainButton"); // slides home
                break;
        }
    }

    /// <summary>Taps an object of the active scene found by path, or by name when the path has no "/".</summary>
    private void Tap(string path)
    {
        var target = (path.Contains('/', StringComparison.Ordinal) ? SceneQuery.Find(engine, path) : SceneQuery.FindNamed(engine, path))
                     ?? throw new InvalidOperationException($"the flow cannot find {path}");
        var at = SceneQuery.Centre(target);
        engine.Input.QueuePointerDown(at);
        engine.Input.QueuePointerUp(at);
    }
}
