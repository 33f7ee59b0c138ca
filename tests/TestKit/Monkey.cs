using System.Globalization;
using System.Numerics;
using System.Text;
using SparkleSalon.Runtime;

namespace SparkleSalon.TestKit;

/// <summary>
/// A seeded random player for the headless game. It plays every scene and window by real input — taps on what is
/// live, drags of every length, flings, presses and releases without their pair, bursts of the back key, window
/// resizes, pauses, the parents' gate answered right and wrong, the quit question answered — and checks after every
/// frame that no exception escaped it, no error was logged, every strand is 0 or 60–295 long, every opacity is
/// within 0–1 and no scene holds more objects than <see cref="MaxObjectsPerScene"/>. Every so often it presses the
/// back key until the home screen is back, which must take no more than <see cref="HomeWithinSeconds"/>. The same
/// seed plays the same game: a failure names the seed and the event it happened at.
/// </summary>
public sealed class Monkey
{
    /// <summary>More objects than this in one scene means something piles up.</summary>
    public const int MaxObjectsPerScene = 4000;

    /// <summary>Game time the back key may take to lead home from anywhere.</summary>
    public const float HomeWithinSeconds = 20f;

    /// <summary>Events between two checks that the back key leads home.</summary>
    public const int EventsPerHomeCheck = 500;

    private static readonly (int width, int height)[] Sizes =
        [(1080, 1920), (720, 1280), (540, 1260), (900, 2100), (1280, 720), (1920, 1080), (2100, 900), (800, 600), (600, 800), (1080, 1080)];

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly List<string> _recent = [];
    private readonly List<Component> _targets = [];
    private readonly HashSet<GameObject> _targetObjects = [];
    private readonly List<Component> _scratch = [];
    private readonly List<string> _errors = [];
    private readonly CheckingSink _sink = new();
    private long _frames;
    private long _exceptions;
    private long _nextHourMark = 1;
    private int _photosBefore;

    /// <summary>A monkey for a booted host, its choices drawn from <paramref name="seed"/>.</summary>
    public Monkey(HeadlessHost host, int seed)
    {
        _host = host;
        // Drawn as in the window: the drawing lays the canvases out for the screen's size, and its opacities are checked.
        host.DrawSink = _sink;
        // The host's record of every sound would grow with the run; the monkey does not read it.
        host.Audio.Recording = false;
        Seed = seed;
        _random = new Random(seed);
        host.Engine.Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Error) _errors.Add(e.ToString());
        });
    }

    /// <summary>Where every event is written as it is played (for a replay of a failure), or null.</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>The seed this monkey plays by.</summary>
    public int Seed { get; }

    /// <summary>Events played so far.</summary>
    public long Events { get; private set; }

    /// <summary>The first broken invariant, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Managed memory (bytes, after a full collection) at the end of each game-hour played. The host's records (log
    /// lines, dialogs, links, saved pictures) are emptied first and its record of sounds is not kept: they are the
    /// test's, not the game's (this monkey keeps the errors and the count of photos itself).
    /// </summary>
    public List<long> HourlyManagedBytes { get; } = [];

    /// <summary>The largest number of objects seen in one scene.</summary>
    public int MostObjectsInAScene { get; private set; }

    /// <summary>Frames played in each scene (by build index).</summary>
    public SortedDictionary<int, long> FramesPerScene { get; } = [];

    /// <summary>The scenes that were on display at some frame.</summary>
    public IEnumerable<int> VisitedScenes => FramesPerScene.Keys;

    /// <summary>How often the parents' gate was answered right and wrong.</summary>
    public (int right, int wrong) GateAnswers { get; private set; }

    /// <summary>Photos the game saved.</summary>
    public int Photos => _photosBefore + ((_host.Engine.Device as RecordingDevice)?.SavedPictures.Count ?? 0);

    /// <summary>Starts the game from its bootstrap scene with the game's own randomness seeded alike.</summary>
    public static Monkey StartGame(int seed, out HeadlessHost host)
    {
        host = GameHost.Create();
        GameRandom.Seed(seed);
        host.Boot(SceneIds.Bootstrap);
        return new Monkey(host, seed);
    }

    /// <summary>Plays events until <paramref name="count"/> have been played in all or an invariant breaks; false then.</summary>
    public bool Play(long count)
    {
        while (Events < count && Failure is null)
        {
            PlayOne();
            Events++;
            if (Failure is null && Events % EventsPerHomeCheck == 0) BackLeadsHome();
        }
        return Failure is null;
    }

    /// <summary>The figures of the run so far, on one line.</summary>
    public string Summary()
    {
        var hours = _host.Engine.Time.timeAsDouble / 3600;
        var first = HourlyManagedBytes.Count > 0 ? Mb(HourlyManagedBytes[0]) : "-";
        var last = HourlyManagedBytes.Count > 0 ? Mb(HourlyManagedBytes[^1]) : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"monkey seed {Seed}: events {Events}, frames {_frames}, game-hours {hours:0.00}, exceptions {_exceptions}, errors {_errors.Count}, photos {Photos}, gate answered right {GateAnswers.right} wrong {GateAnswers.wrong}, most objects in a scene {MostObjectsInAScene}, glyph pages {GlyphPages()}, managed memory first hour {first}, last hour {last}, frames per scene {string.Join(' ', FramesPerScene.Select(p => $"{p.Key}:{p.Value}"))}");
    }

    /// <summary>The pages of rasterised glyphs made so far (each 4 MB of managed memory).</summary>
    private int GlyphPages()
    {
        _host.Engine.MakeCurrent();
        return FontLibrary.current.atlas.pages.Count;
    }

    /// <summary>The failure with the seed, the event and what led to it, for the test's message.</summary>
    public string Report() => Failure is null ? Summary() : $"{Summary()}\n{Failure}\nlast events:\n  {string.Join("\n  ", _recent)}";

    private static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.0} MB");

    private void PlayOne()
    {
        if (AnswerQuitQuestion()) return;
        if (WindowManager.instance?.parentalControl is { isShowing: true } gate && _random.Next(2) == 0)
        {
            AnswerGate(gate);
            return;
        }
        var roll = _random.Next(100);
        if (roll < 42) TapLive();
        else if (roll < 56) Drag(_random.Next(1, 60));
        else if (roll < 64) Drag(_random.Next(1, 3), far: true);
        else if (roll < 68) Unpaired(down: true);
        else if (roll < 72) Unpaired(down: false);
        else if (roll < 75) BackBurst();
        else if (roll < 77) Resize();
        else if (roll < 90) Pause();
        else TapAnywhere();
    }

    // ----- events ----------------------------------------------------------------------------------------------

    private void TapLive()
    {
        CollectTargets();
        if (_targets.Count == 0)
        {
            TapAnywhere();
            return;
        }
        var target = _targets[_random.Next(_targets.Count)];
        var at = HeadlessHost.CentreOf(target.gameObject);
        Note($"tap {target.GetType().Name} \"{target.gameObject.name}\" at {Point(at)}");
        _host.Down(at);
        Frames(_random.Next(1, 4));
        _host.Up();
        Frames(_random.Next(1, 4));
    }

    private void TapAnywhere()
    {
        var at = RandomPoint();
        Note($"tap at {Point(at)}");
        _host.Down(at);
        Frames(1);
        _host.Up();
        Frames(1);
    }

    private void Drag(int frames, bool far = false)
    {
        CollectTargets();
        var from = _targets.Count > 0 && _random.Next(2) == 0 ? HeadlessHost.CentreOf(_targets[_random.Next(_targets.Count)].gameObject) : RandomPoint();
        var to = far ? new Vector2(_random.Next(2) == 0 ? -50 : Screen.width + 50, _random.NextSingle() * Screen.height) : RandomPoint();
        Note($"{(far ? "fling" : "drag")} {Point(from)} -> {Point(to)} over {frames} frames");
        _host.Down(from);
        Frames(1);
        for (var i = 1; i <= frames && Failure is null; i++)
        {
            _host.Engine.Input.SetPointerPosition(Vector2.Lerp(from, to, i / (float)frames));
            Frames(1);
        }
        _host.Up();
        Frames(1);
    }

    private void Unpaired(bool down)
    {
        var at = RandomPoint();
        Note($"{(down ? "press" : "release")} alone at {Point(at)}");
        _host.Engine.Input.SetPointerPosition(at);
        if (down) _host.Engine.Input.QueuePointerDown(at);
        else _host.Engine.Input.QueuePointerUp(at);
        Frames(_random.Next(1, 6));
    }

    private void BackBurst()
    {
        var presses = _random.Next(1, 5);
        Note($"back x{presses}");
        for (var i = 0; i < presses && Failure is null; i++)
        {
            _host.Back();
            Frames(_random.Next(1, 12));
        }
    }

    private void Resize()
    {
        var (w, h) = Sizes[_random.Next(Sizes.Length)];
        Note($"resize {w}x{h}");
        _host.SetScreenSize(w, h);
        Frames(_random.Next(1, 10));
    }

    private void Pause()
    {
        var frames = _random.Next(1, 240);
        Note($"pause {frames} frames");
        Frames(frames);
    }

    private void AnswerGate(ParentalControl gate)
    {
        var right = _random.Next(2) == 0;
        var index = right ? gate.correctAnswerIndex : (gate.correctAnswerIndex + 1 + _random.Next(3)) % gate.answersButtons.Length;
        Note($"gate answered {(right ? "right" : "wrong")}");
        GateAnswers = right ? (GateAnswers.right + 1, GateAnswers.wrong) : (GateAnswers.right, GateAnswers.wrong + 1);
        var at = HeadlessHost.CentreOf(gate.answersButtons[index].gameObject);
        _host.Down(at);
        Frames(1);
        _host.Up();
        Frames(_random.Next(1, 30));
    }

    /// <summary>Answers a waiting quit question (mostly no; yes ends nothing in the headless host); true when it did.</summary>
    private bool AnswerQuitQuestion()
    {
        if (_host.Engine.Device is not RecordingDevice { PendingAnswers.Count: > 0 } device) return false;
        var answer = _random.Next(5) == 0;
        Note($"quit question answered {(answer ? "yes" : "no")}");
        var answered = device.PendingAnswers[0];
        device.PendingAnswers.RemoveAt(0);
        answered(answer);
        Frames(1);
        return true;
    }

    /// <summary>Presses the back key (answering what it asks) until the home screen is settled.</summary>
    private void BackLeadsHome()
    {
        Note("back until home");
        var limit = (int)(HomeWithinSeconds / HeadlessHost.FrameTime);
        for (var frame = 0; frame < limit && Failure is null; frame += 10)
        {
            if (AtHome()) return;
            if (_host.Engine.Device is RecordingDevice { PendingAnswers.Count: > 0 } device)
            {
                var answered = device.PendingAnswers[0];
                device.PendingAnswers.RemoveAt(0);
                answered(false);
            }
            if (_host.Engine.Input.pointerHeld) _host.Up();
            else if (!(ScreenLoader.instance?.isLoadingScreen ?? false)) _host.Back();
            Frames(10);
        }
        if (Failure is null && !AtHome())
            Fail($"the back key did not lead home within {HomeWithinSeconds} s (in scene {_host.Engine.Scenes.ActiveScene?.name ?? "none"})");
        else if (Failure is null && _host.Find("Canvas/Screen/PlayButton") is { } play && !OnScreen(HeadlessHost.CentreOf(play)))
            Fail($"home's play button is off the screen, at {Point(HeadlessHost.CentreOf(play))}");
    }

    private bool AtHome() =>
        _host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Home
        && ScreenLoader.instance is { isLoadingScreen: false }
        && WindowManager.instance?.GetActiveWindow() is null;

    // ----- frames and invariants -------------------------------------------------------------------------------

    private void Frames(int count)
    {
        for (var i = 0; i < count && Failure is null; i++)
        {
            var errorsBefore = _errors.Count;
            try
            {
                _host.Step();
            }
            catch (Exception e)
            {
                _exceptions++;
                Fail($"an exception escaped frame {_frames}: {e}");
                return;
            }
            _frames++;
            if (_host.Engine.Scenes.ActiveScene is { } active)
                FramesPerScene[active.buildIndex] = FramesPerScene.GetValueOrDefault(active.buildIndex) + 1;
            if (_errors.Count > errorsBefore) Fail($"an error was logged: {_errors[errorsBefore]}");
            else if (_sink.TakeBadOpacity() is { } opacity) Fail($"a quad was drawn with the opacity {opacity}");
            else CheckObjects();
            if (_host.Engine.Time.timeAsDouble >= _nextHourMark * 3600.0)
            {
                _nextHourMark++;
                // The host's record of every log line is the test's, not the game's: it goes before the game is weighed.
                lock (_host.LogLines) _host.LogLines.Clear();
                if (_host.Engine.Device is RecordingDevice device)
                {
                    device.Dialogs.Clear();
                    device.OpenedUrls.Clear();
                    device.Launched.Clear();
                    _photosBefore += device.SavedPictures.Count;
                    device.SavedPictures.Clear();
                }
                HourlyManagedBytes.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }
    }

    private void CheckObjects()
    {
        foreach (var scene in _host.Engine.Scenes.LoadedScenes)
        {
            var objects = 0;
            foreach (var root in scene.GetRootGameObjects())
            {
                if (root.IsDestroyed) continue;
                objects += Check(root);
                if (Failure is not null) return;
            }
            if (objects > MostObjectsInAScene) MostObjectsInAScene = objects;
            if (objects > MaxObjectsPerScene) Fail($"scene {scene.name} holds {objects} objects");
        }
    }

    /// <summary>Checks an object and those below it; returns how many there are.</summary>
    private int Check(GameObject obj)
    {
        var count = 1;
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Hair hair when hair.Length is var length && length != 0 && (length < Hair.MIN_HAIR_HEIGHT - 0.01f || length > Hair.MAX_HAIR_HEIGHT + 0.01f):
                    Fail($"strand {Path(obj)} is {length} long");
                    return count;
                case Graphic graphic when graphic.color.a is < 0f or > 1f or float.NaN:
                    Fail($"{Path(obj)} has the opacity {graphic.color.a}");
                    return count;
            }
        }
        var t = obj.transform;
        for (var i = 0; i < t.childCount; i++) count += Check(t.GetChild(i).gameObject);
        return count;
    }

    /// <summary>The objects on the screen that answer a press, a click or a drag, each once.</summary>
    private void CollectTargets()
    {
        _targets.Clear();
        _targetObjects.Clear();
        foreach (var scene in _host.Engine.Scenes.LoadedScenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                if (root.IsDestroyed || !root.activeInHierarchy) continue;
                _scratch.Clear();
                root.GetComponentsInChildren(_scratch);
                foreach (var c in _scratch)
                {
                    if (!c.enabled || c is not (IPointerClickHandler or IPointerDownHandler or IBeginDragHandler)) continue;
                    if (c is Selectable { interactable: false }) continue;
                    var at = HeadlessHost.CentreOf(c.gameObject);
                    if (OnScreen(at) && _targetObjects.Add(c.gameObject)) _targets.Add(c);
                }
            }
        }
    }

    private static bool OnScreen(Vector2 at) => at.X >= 0 && at.Y >= 0 && at.X < Screen.width && at.Y < Screen.height;

    private Vector2 RandomPoint() => new(_random.NextSingle() * Screen.width, _random.NextSingle() * Screen.height);

    private void Note(string what)
    {
        if (_recent.Count == 20) _recent.RemoveAt(0);
        _recent.Add(string.Create(CultureInfo.InvariantCulture, $"#{Events} frame {_frames} scene {_host.Engine.Scenes.ActiveScene?.buildIndex ?? -1}: {what}"));
        Trace?.WriteLine(_recent[^1]);
    }

    private void Fail(string what) =>
        Failure ??= string.Create(CultureInfo.InvariantCulture, $"seed {Seed}, event {Events}, frame {_frames}: {what}");

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0},{p.Y:0})");

    private static string Path(GameObject obj)
    {
        var names = new StringBuilder(obj.name);
        for (var t = obj.transform.parent; t is not null; t = t.parent) names.Insert(0, t.gameObject.name + "/");
        return names.ToString();
    }

    /// <summary>Takes the drawing and remembers the first opacity outside 0–1.</summary>
    private sealed class CheckingSink : IDrawSink
    {
        private float? _bad;

        public void DrawQuad(Texture texture, in Quad quad)
        {
            if (_bad is null && quad.Color.a is < 0f or > 1f or float.NaN) _bad = quad.Color.a;
        }

        public void PushClip(Rect screenRect)
        {
        }

        public void PopClip()
        {
        }

        public float? TakeBadOpacity()
        {
            var bad = _bad;
            _bad = null;
            return bad;
        }
    }
}
