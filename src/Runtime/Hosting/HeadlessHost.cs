using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Runs an engine without a window for tests and benchmarks: frames of exactly 1/60 s, a scripted finger, the back
/// key, scene-tree queries, the captured log, a temporary store and gallery, a recording device and a settable
/// screen size. Everything it makes on disk lives in one temporary folder, removed on dispose.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The fixed frame step.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly SceneRenderer _renderer = new();
    private readonly Action _draw;

    /// <summary>Makes a host over a resource folder; <paramref name="configure"/> registers the scenes and templates.</summary>
    public HeadlessHost(string resourceRoot, Action<Engine> configure, int width = 1080, int height = 1920, string? storePath = null)
    {
        TempDir = Path.Combine(Path.GetTempPath(), "sparkle-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempDir);
        Device = new RecordingDevice(Path.Combine(TempDir, "Pictures"));
        var log = new Logger();
        log.AddSink(e => { lock (LogLines) LogLines.Add(e); });
        Engine = new Engine(new EngineOptions
        {
            ResourceRoot = resourceRoot,
            StorePath = storePath ?? Path.Combine(TempDir, "prefs.json"),
            Device = Device,
            AudioOutput = Audio,
            Log = log,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        _draw = () =>
        {
            if (DrawSink is not null) _renderer.Draw(Engine, DrawSink);
            Drawn?.Invoke();
        };
        configure(Engine);
    }

    /// <summary>Raised at the draw step of every frame (after destruction, before end-of-frame routines).</summary>
    public event Action? Drawn;

    public Engine Engine { get; }
    public RecordingDevice Device { get; }

    /// <summary>Every sound started and stopped, with its time, source, clip, volume and pitch.</summary>
    public RecordingAudioOutput Audio { get; } = new();

    /// <summary>Every log line written so far.</summary>
    public List<LogEntry> LogLines { get; } = [];

    /// <summary>The host's temporary folder.</summary>
    public string TempDir { get; }

    /// <summary>When set, every frame is drawn into this sink.</summary>
    public IDrawSink? DrawSink { get; set; }

    /// <summary>Seconds of game time run so far.</summary>
    public float Now => (float)Engine.Time.timeAsDouble;

    /// <summary>Loads the first scene.</summary>
    public HeadlessHost Boot(int firstScene = 0)
    {
        Engine.MakeCurrent();
        Engine.Boot(firstScene);
        return this;
    }

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        Engine.MakeCurrent();
        for (var i = 0; i < frames; i++)
            Engine.RunFrame(FrameTime, _draw);
    }

    /// <summary>Runs frames for a number of seconds of game time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until a condition holds; false when it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Changes the screen size.</summary>
    public void SetScreenSize(int width, int height) => Engine.SetScreenSize(width, height);

    // ----- the finger ------------------------------------------------------------------------------------------

    /// <summary>Puts the finger down at a screen point (seen in the next frame).</summary>
    public void Down(Vector2 at)
    {
        Engine.Input.SetPointerPosition(at);
        Engine.Input.QueuePointerDown(at);
    }

    /// <summary>Moves the finger in a straight line over a number of frames, stepping them.</summary>
    public void MoveTo(Vector2 to, int frames = 1)
    {
        var from = Engine.Input.pointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            Engine.Input.SetPointerPosition(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
    }

    /// <summary>Lifts the finger where it is (seen in the next frame).</summary>
    public void Up() => Engine.Input.QueuePointerUp(Engine.Input.pointerPosition);

    /// <summary>Presses and releases at a point, stepping the frames in between.</summary>
    public void Tap(Vector2 at)
    {
        Down(at);
        Step();
        Up();
        Step();
    }

    /// <summary>Taps the centre of an object found by path; false when there is no such object.</summary>
    public bool Tap(string path)
    {
        var obj = Find(path);
        if (obj is null) return false;
        Tap(CentreOf(obj));
        return true;
    }

    /// <summary>Presses the back key (seen in the next frame).</summary>
    public void Back() => Engine.Input.QueueBack();

    // ----- queries ---------------------------------------------------------------------------------------------

    /// <summary>The screen point at the centre of an object's rectangle (or its position).</summary>
    public static Vector2 CentreOf(GameObject obj)
    {
        if (obj.transform is RectTransform rt)
        {
            var c = rt.rect.center;
            var p = rt.TransformPoint(new Vector3(c, 0));
            return new Vector2(p.X, p.Y);
        }
        var pos = obj.transform.position;
        return new Vector2(pos.X, pos.Y);
    }

    /// <summary>
    /// An object by path: "Root/Child/Grandchild" through every loaded scene (active first, then persistent), or
    /// any object with that name when the path has no '/'.
    /// </summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var scene in Engine.Scenes.LoadedScenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                if (root.IsDestroyed) continue;
                if (parts.Length == 2 && root.name == parts[0])
                {
                    var t = root.transform.Find(parts[1]);
                    if (t is not null) return t.gameObject;
                }
                else if (parts.Length == 1)
                {
                    var found = FindByName(root, parts[0]);
                    if (found is not null) return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every live object of the loaded scenes that has a component of a type.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        foreach (var scene in Engine.Scenes.LoadedScenes)
            foreach (var root in scene.GetRootGameObjects())
                if (!root.IsDestroyed) root.GetComponentsInChildren(results, includeInactive: true);
        return results;
    }

    /// <summary>The log lines at a level.</summary>
    public IEnumerable<LogEntry> Lines(LogLevel level) => LogLines.Where(e => e.Level == level);

    private static GameObject? FindByName(GameObject obj, string name)
    {
        if (obj.name == name) return obj;
        for (var i = 0; i < obj.transform.childCount; i++)
        {
            var found = FindByName(obj.transform.GetChild(i).gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    public void Dispose()
    {
        try { Directory.Delete(TempDir, recursive: true); }
        catch (IOException) { /* a leftover temporary folder is harmless */ }
    }
}
