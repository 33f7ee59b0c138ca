using System.Collections.Concurrent;
using System.Reflection;

namespace SparkleSalon.Runtime;

/// <summary>
/// One running game: its clock, input, scenes, resources, store, log and device, and the frame loop. Each frame:
/// sample input → event system → start steps of new components → every-frame steps (creation order) → delayed
/// calls and routines → tweens → trigger overlaps → scene activation → pending destructions → draw →
/// end-of-frame routines. Objects made during a frame's steps start in that frame and update from the next.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _current;

    private static readonly ConcurrentDictionary<Type, bool> HasUpdateCache = new();

    private readonly List<Component> _all = [];
    private readonly List<Component> _updatables = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _starting = [];
    private readonly Dictionary<FramePhase, List<IFrameStage>> _stages = [];
    private int _creationCounter;
    private readonly TaskCompletionSource _firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Makes an engine and makes it current on this thread.</summary>
    public Engine(EngineOptions options)
    {
        _current = this;
        Log = options.Log ?? new Logger();
        Device = options.Device;
        Audio = options.AudioOutput ?? new SilentAudioOutput();
        Settings = options.Settings ?? new RunSettings();
        Time = new FrameClock();
        Input = new InputState();
        Routines = new RoutineRunner(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneManager(this) { DecodeOnWorker = options.DecodeOnWorker };
        Resources = new ResourceLoader(options.ResourceRoot, Log, build => Scenes.BuildTemplate(build))
        {
            CurrentOwner = () => Scenes.CreationTarget?.ResourceOwner ?? ResourceLoader.RunOwner,
        };
        Store = new KeyValueStore(options.StorePath, Log);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        foreach (var phase in Enum.GetValues<FramePhase>()) _stages[phase] = [];
        Triggers = new TriggerWorld(this);
        AddStage(FramePhase.Triggers, Triggers);
        EventSystem = new EventSystem(this);
        AddStage(FramePhase.Events, EventSystem);
        Focus = new KeyboardFocus(this);
        AddStage(FramePhase.Events, Focus);
        Tweens = new TweenRunner(this);
        AddStage(FramePhase.Tweens, Tweens);
    }

    /// <summary>The engine of this thread (null when none was made).</summary>
    public static Engine? Current => _current;

    /// <summary>The engine of this thread; throws when there is none.</summary>
    public static Engine Require() => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>Makes this engine current on the calling thread (hosts that step on another thread).</summary>
    public void MakeCurrent() => _current = this;

    public Logger Log { get; }
    public IDevice Device { get; }

    /// <summary>Where audio sources send their voices.</summary>
    public IAudioOutput Audio { get; }

    /// <summary>The switches this run plays with (sound, music, kiosk).</summary>
    public RunSettings Settings { get; }
    public FrameClock Time { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public ResourceLoader Resources { get; }
    public KeyValueStore Store { get; }
    public RoutineRunner Routines { get; }

    /// <summary>Completes once the first frame has run and been drawn: work that can wait for the start goes after it.</summary>
    public Task FirstFrame => _firstFrame.Task;

    /// <summary>The trigger shapes: overlap notifications (the trigger phase) and point queries.</summary>
    public TriggerWorld Triggers { get; }

    /// <summary>The interface event system: raycasts, the selected object, taps, presses and drags.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The keyboard focus: the ring the Tab and arrow keys move between buttons, and Enter or Space pressing it.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>The tweens of this game, advanced at the tweens phase.</summary>
    public TweenRunner Tweens { get; }

    internal Destroyer Destroyer { get; }

    /// <summary>The game area's size in pixels.</summary>
    public int ScreenWidth { get; private set; }

    /// <summary>The game area's size in pixels.</summary>
    public int ScreenHeight { get; private set; }

    /// <summary>True while the app is paused (the window lost focus).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Changes the game area's size.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Adds a system that runs at a phase of every frame.</summary>
    public void AddStage(FramePhase phase, IFrameStage stage) => _stages[phase].Add(stage);

    /// <summary>The first system of a type, or null.</summary>
    public T? GetStage<T>() where T : class
    {
        foreach (var list in _stages.Values)
            foreach (var s in list)
                if (s is T t) return t;
        return null;
    }

    /// <summary>Loads the first scene and activates it at once, before the first frame.</summary>
    public void Boot(int firstScene)
    {
        Scenes.LoadScene(firstScene);
        Scenes.ActivateReady();
        Destroyer.Flush();
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds; <paramref name="draw"/> draws it.</summary>
    public void RunFrame(float deltaTime, Action? draw = null)
    {
        RunSteps(deltaTime);
        EndFrame(draw);
    }

    /// <summary>
    /// Runs the steps of a frame of <paramref name="deltaTime"/> seconds, up to its draw. A host that draws only the
    /// frames that reach the screen ends each frame with <see cref="EndFrame"/>, drawing it or not, before the next.
    /// </summary>
    public void RunSteps(float deltaTime)
    {
        _current = this;
        FontLibrary.StartOverIfFull(this);
        Time.Advance(deltaTime);
        Input.BeginFrame();
        RunStages(FramePhase.Events);
        RunStarts();
        RunUpdates();
        RunStarts();
        Routines.RunFrame();
        RunStarts();
        RunStages(FramePhase.Tweens);
        RunStarts();
        RunStages(FramePhase.Triggers);
        RunStarts();
        Scenes.ActivateReady();
        Destroyer.Flush();
        Scenes.DestructionsDone();
        Compact();
    }

    /// <summary>
    /// Ends the frame whose steps ran last: <paramref name="draw"/> draws it (null when this frame is not shown, as
    /// a catch-up frame of a late host is not), then the routines waiting for the end of the frame resume.
    /// </summary>
    public void EndFrame(Action? draw)
    {
        _current = this;
        if (draw is not null)
        {
            draw();
            if (!_firstFrame.Task.IsCompleted) _firstFrame.TrySetResult();
        }
        Routines.RunEndOfFrame();
    }

    /// <summary>Delivers pause (true) or resume (false) to every live component.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _all[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            try { c.RunOnApplicationPause(paused); }
            catch (Exception e) { Log.Error($"Pause step of {c} failed: {e}"); }
        }
    }

    internal int NextCreationOrder() => ++_creationCounter;

    internal void Register(Component c)
    {
        _all.Add(c);
        if (HasUpdateCache.GetOrAdd(c.GetType(), static t => OverridesUpdate(t))) _updatables.Add(c);
    }

    internal void QueueStart(Component c)
    {
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    /// <summary>Runs a life-cycle step, logging a failure instead of letting it stop the frame.</summary>
    internal void Safely(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { Log.Error($"{c}: {e}"); }
    }

    private void RunStages(FramePhase phase)
    {
        var list = _stages[phase];
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].RunFrame(); }
            catch (Exception e) { Log.Error($"{list[i].GetType().Name} failed: {e}"); }
        }
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _starting)
            {
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed) continue;
                if (!c.isActiveAndEnabled) continue; // started when it is next enabled
                c.Started = true;
                try { c.RunStart(); }
                catch (Exception e) { Log.Error($"{c}: {e}"); }
            }
            _starting.Clear();
        }
    }

    private void RunUpdates()
    {
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (!c.Started || c.IsDestroyed || !c.Enabled) continue;
            try { c.RunUpdate(); }
            catch (Exception e) { Log.Error($"{c}: {e}"); }
        }
    }

    private void Compact()
    {
        _all.RemoveAll(static c => c.IsDestroyed);
        _updatables.RemoveAll(static c => c.IsDestroyed);
    }

    private static bool OverridesUpdate(Type t)
    {
        var m = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}

/// <summary>What an engine is made with.</summary>
public sealed record EngineOptions
{
    /// <summary>The built resource folder.</summary>
    public required string ResourceRoot { get; init; }

    /// <summary>The key-value store's file.</summary>
    public required string StorePath { get; init; }

    /// <summary>The device services.</summary>
    public required IDevice Device { get; init; }

    /// <summary>The log (a new one when null).</summary>
    public Logger? Log { get; init; }

    /// <summary>The audio output (silent when null).</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Decode the resources of asynchronous scene loads on a worker thread.</summary>
    public bool DecodeOnWorker { get; init; }

    /// <summary>The switches the run plays with (the defaults when null).</summary>
    public RunSettings? Settings { get; init; }

    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
}
