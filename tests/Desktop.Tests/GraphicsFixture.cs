using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Xna.Framework.Graphics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The one graphics device of the test process (MonoGame accepts one per process, so every GPU test shares it): a
/// real host window, 800 × 600 (a landscape window the game area fills), running an
/// engine whose only scene records what the game sees of the input each frame. GL work must stay on the thread
/// that made the window, so the fixture owns that thread: frames are stepped and off-screen drawings made there.
/// </summary>
public sealed class GraphicsFixture : IDisposable
{
    public const int Width = 800;
    public const int Height = 600;

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;
    private readonly TempFolder _folder = new();
    private DesktopHost? _host;
    private Exception? _startFailure;

    public GraphicsFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var ready = new ManualResetEventSlim();
        _thread = new Thread(() =>
        {
            try { Open(); }
            catch (Exception e) { _startFailure = e; }
            ready.Set();
            foreach (var work in _work.GetConsumingEnumerable()) work();
        })
        { IsBackground = true, Name = "window" };
        _thread.Start();
        ready.Wait();
    }

    /// <summary>The log of the window's engine.</summary>
    public List<LogEntry> LogLines { get; } = [];

    /// <summary>
    /// The stand-in dialog program: it writes its arguments to "dialog.args" beside it and ends, with the exit code
    /// written to "dialog.answer", once that file appears.
    /// </summary>
    public string DialogScript { get; private set; } = "";

    /// <summary>Answers the stand-in dialog program with an exit code (0 is yes).</summary>
    public void AnswerDialog(int exitCode) => File.WriteAllText(DialogScript + ".answer", exitCode.ToString(CultureInfo.InvariantCulture));

    /// <summary>The fixture's resource folder.</summary>
    public string ResourceFolder => _folder.Path;

    /// <summary>The window's device services.</summary>
    public DesktopDevice Device { get; private set; } = null!;

    /// <summary>The engine inside the window.</summary>
    public Engine Engine { get; private set; } = null!;

    /// <summary>The X window id, for xdotool.</summary>
    public string WindowId { get; private set; } = "";

    /// <summary>The managed id of the thread that runs the frames.</summary>
    public int MainThreadId => _thread?.ManagedThreadId ?? -1;

    /// <summary>The pause (true) and resume (false) notifications the game received.</summary>
    public List<bool> Pauses { get; } = [];

    /// <summary>What the game saw, one entry per frame since the last <see cref="ClearFrames"/>.</summary>
    public List<InputRecorder.Frame> Frames { get; } = [];

    private void Open()
    {
        var log = new Logger();
        log.AddSink(e => { lock (LogLines) LogLines.Add(e); });
        DialogScript = Scripts.Make(_folder, "dialog",
            $"printf '%s\\n' \"$@\" > \"{_folder.Path}/dialog.part\" && mv \"{_folder.Path}/dialog.part\" \"{_folder.Path}/dialog.args\"\n" +
            $"while [ ! -f \"{_folder.Path}/dialog.answer\" ]; do sleep 0.05; done\n" +
            $"code=$(cat \"{_folder.Path}/dialog.answer\"); rm \"{_folder.Path}/dialog.answer\"; exit $code");
        Device = new DesktopDevice("en", "Sparkle Salon Test", log)
        {
            PicturesRoot = Path.Combine(_folder.Path, "Pictures"),
            DialogPrograms = [DialogProgram.Zenity with { Program = DialogScript }],
        };
        Engine = new Engine(new EngineOptions
        {
            ResourceRoot = _folder.Path,
            StorePath = Path.Combine(_folder.Path, "prefs.json"),
            Device = Device,
            Log = log,
        });
        Engine.Scenes.Register(new SceneDefinition(0, "Input", _ =>
        {
            var recorder = new GameObject("Recorder").AddComponent<InputRecorder>();
            recorder.frames = Frames;
            recorder.pauses = Pauses;
        }));
        _host = new DesktopHost(Engine, Device, new HostOptions { Size = (Width, Height) }, "Graphics Test Window", 0);
        _host.RunOneFrame();
        Sdl.ShowWindow(_host.Window.Handle);
        for (var i = 0; i < 5; i++) StepOnThread();
    }

    /// <summary>The window's graphics device (use it on the window's thread).</summary>
    public GraphicsDevice GraphicsDevice => _host!.GraphicsDevice;

    /// <summary>Runs frames, taking the window's events before each.</summary>
    public void Step(int frames = 1) => OnWindowThread(() =>
    {
        for (var i = 0; i < frames; i++) StepOnThread();
    });

    /// <summary>Forgets the recorded frames.</summary>
    public void ClearFrames() => OnWindowThread(() => Frames.Clear());

    /// <summary>The X window id of the host window (searched by its title once).</summary>
    public string FindWindowId()
    {
        if (WindowId.Length == 0)
            WindowId = GameProcess.Run("xdotool", "search", "--name", "Graphics Test Window").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        return WindowId;
    }

    /// <summary>
    /// Draws into an off-screen picture of a size, cleared to a colour, and returns what was drawn (rows from the
    /// top) with the renderer's draw call count.
    /// </summary>
    public (Picture picture, int drawCalls) Draw(int width, int height, XnaColor clear, Action<QuadRenderer> draw)
    {
        var (picture, calls, _) = DrawCounted(width, height, clear, draw);
        return (picture, calls);
    }

    /// <summary>As <see cref="Draw"/>, with the number of quads the renderer sent to the GPU too.</summary>
    public (Picture picture, int drawCalls, int quads) DrawCounted(int width, int height, XnaColor clear, Action<QuadRenderer> draw)
    {
        Picture? picture = null;
        var (calls, quads) = (0, 0);
        OnWindowThread(() =>
        {
            var device = _host!.GraphicsDevice;
            using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            using var renderer = new QuadRenderer(device);
            device.SetRenderTarget(target);
            device.Clear(clear);
            renderer.Begin(width, height);
            draw(renderer);
            renderer.End();
            // Read while bound: binding a target that discards its contents again would clear it.
            picture = ScreenCapture.Read(target);
            device.SetRenderTarget(null);
            (calls, quads) = (renderer.DrawCalls, renderer.QuadsDrawn);
        });
        return (picture!, calls, quads);
    }

    /// <summary>
    /// Draws frames one after the other into one kept off-screen picture of a size (each drawn again only where it
    /// changed); what the picture shows after each frame (rows from the top) and how much each frame changed.
    /// </summary>
    public List<(Picture picture, FrameChange change)> DrawKept(int width, int height, params Action<IDrawSink>[] frames)
    {
        var results = new List<(Picture, FrameChange)>();
        OnWindowThread(() =>
        {
            using var renderer = new QuadRenderer(_host!.GraphicsDevice);
            using var kept = new KeptPicture(_host.GraphicsDevice, renderer);
            kept.Resize(width, height);
            foreach (var frame in frames)
            {
                var change = kept.Draw(frame);
                results.Add((ScreenCapture.Read(kept.Target!), change));
            }
        });
        return results;
    }

    /// <summary>Runs an action on the window's thread and waits for it.</summary>
    public void OnWindowThread(Action action)
    {
        if (_startFailure is not null) throw new InvalidOperationException("the test window did not open", _startFailure);
        if (_thread is null) throw new InvalidOperationException("no display");
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { action(); }
            catch (Exception e) { failure = e; }
            done.Set();
        });
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("work on the window thread failed", failure);
    }

    /// <summary>Starts one frame on the window's thread without waiting for it to end.</summary>
    public Task BeginStep()
    {
        var task = new TaskCompletionSource();
        _work.Add(() =>
        {
            try
            {
                StepOnThread();
                task.SetResult();
            }
            catch (Exception e) { task.SetException(e); }
        });
        return task.Task;
    }

    private void StepOnThread()
    {
        Sdl.PumpEvents();
        _host!.RunOneFrame();
    }

    public void Dispose()
    {
        if (_thread is not null)
        {
            _work.Add(() => _host?.Dispose());
            _work.CompleteAdding();
            _thread.Join(TimeSpan.FromSeconds(10));
        }
        _folder.Dispose();
    }
}

/// <summary>Records what the game sees of the pointer and the back key in every frame.</summary>
public sealed class InputRecorder : Component
{
    /// <summary>One frame's input.</summary>
    public readonly record struct Frame(int frame, bool down, bool held, bool up, System.Numerics.Vector2 position, bool back);

    public List<Frame> frames = [];

    /// <summary>The pause (true) and resume (false) notifications received, in order.</summary>
    public List<bool> pauses = [];

    protected override void OnApplicationPause(bool paused) => pauses.Add(paused);

    protected override void Update() =>
        frames.Add(new Frame(Time.frameCount, Input.pointerDown, Input.pointerHeld, Input.pointerUp, Input.pointerPosition, Input.backPressed));
}
