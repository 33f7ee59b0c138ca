using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The game in a window: one engine, paced at the engine's target frame rate by the host's own frame clock (asleep
/// between frames). The scene is drawn into an off-screen picture the size of the game area, which is then placed in
/// the window between plain dark bars; screen captures read that picture. The scene is drawn once per frame that
/// reaches the screen: when a frame runs late, the frames run to catch up only step the game, so a late frame costs
/// one frame instead of drawing the scene again for every frame it fell behind. The off-screen picture is
/// kept from frame to frame: only the part where the drawing changed is drawn again, and a frame in which nothing
/// changed is not drawn or presented at all, so a scene where little moves costs little. SIGTERM and SIGINT end the
/// run as the game's own quit does (exit code 0); in kiosk mode a request to close the window is refused.
/// </summary>
public sealed class DesktopHost : Game
{
    /// <summary>Time per frame spent uploading pictures decoded ahead of a scene change (at least one band goes each frame).</summary>
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// Time per frame for those uploads while a decoding waits for them (for room in the decode budget): what a ready
    /// scene load's pictures get besides, so that holding decodings back does not make a scene change take longer.
    /// </summary>
    private static readonly TimeSpan UploadBudgetWhileDecodingWaits = UploadBudget + SceneManager.PrepareTimePerFrame;

    /// <summary>Share of the screen height the window takes by default.</summary>
    private const float DefaultHeightShare = 0.85f;

    private static readonly XnaColor BarColor = new(16, 12, 20);

    /// <summary>
    /// Bytes of pictures decoded ahead that may wait to go up at once (about a background's): scene changes in quick
    /// succession would otherwise decode every picture of the next scenes before the first goes up. Decoding stays
    /// ahead of the uploads, which go a few bands per frame.
    /// </summary>
    private const long DecodeAheadBytes = 12L << 20;

    /// <summary>
    /// Frames the window may go without a present while nothing changes: a picture the windowing system lost (the
    /// window was covered, say) comes back within half a second.
    /// </summary>
    private const int MostFramesUnpresented = 30;

    /// <summary>
    /// Frames from a scene change, a new game-area size or a photo until the managed heap is collected and the C
    /// library's heaps are trimmed: by then the old scene's objects and pictures, the old size's buffers and the
    /// photo's working memory have been let go.
    /// </summary>
    private const int FramesBeforeTrim = 60;

    /// <summary>
    /// Frames from a scene change until the pictures it shows are looked at once more in a whole frame: those that went
    /// up ahead with more detail than the new scene draws them with go up again with less (their scene's canvases were
    /// not built yet when they went up). By then its pictures have popped and slid into their places.
    /// </summary>
    private const int FramesBeforeReview = 45;

    private readonly Engine _engine;
    private readonly DesktopDevice _device;
    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SceneRenderer _sceneRenderer = new();
    private readonly WindowInput _input = new();
    private readonly FramePacer _pacer = new();
    private readonly Action _drawFrame;
    private readonly ConcurrentQueue<Texture> _decoded;
    private readonly DecodeBudget _decodeBudget = new(DecodeAheadBytes);
    private readonly WindowIcon? _icon;
    private readonly List<Canvas> _canvases = [];
    private readonly int _firstScene;
    private QuadRenderer? _renderer;
    private SpriteBatch? _present;
    private GameArea _area;
    private (int width, int height) _backBuffer;
    private (int width, int height) _windowedSize;
    private bool _resizing;
    private bool _fullScreen;
    private bool _screenshotTaken;
    private bool _booted;
    private bool _firstFrameShown;
    private bool _frameOpen;
    private int _drawnFrame = -1;
    private readonly Action<IDrawSink> _drawScene;
    private KeptPicture? _picture;
    private bool _targetChanged;
    private bool _skipPresent;
    private int _framesUnpresented;
    private Scene? _sceneSeen;
    private readonly FrameCountdown _toMemoryBack = new(FramesBeforeTrim);
    private readonly FrameCountdown _toReview = new(FramesBeforeReview);
    private bool _leaving;
    private volatile bool _signalled;
    private readonly List<PosixSignalRegistration> _signals = [];

    /// <summary>
    /// Makes the window for an engine whose device is <paramref name="device"/>; the engine boots
    /// <paramref name="firstScene"/> once the window exists, so the first scene sees the real screen size. The
    /// resources of the scenes in <paramref name="preload"/> start decoding on workers before the window is made,
    /// which takes most of the start.
    /// </summary>
    public DesktopHost(Engine engine, DesktopDevice device, HostOptions options, string title, int firstScene, params int[] preload)
        : this(Task.FromResult(Prepare(engine, preload)), device, options, title, firstScene)
    {
    }

    /// <summary>
    /// As the other constructor, for an engine that <paramref name="makeEngine"/> makes and sets up on a worker
    /// while the window is being made (each takes a good part of the start); its preloads start as soon as it exists.
    /// </summary>
    public DesktopHost(Func<Engine> makeEngine, DesktopDevice device, HostOptions options, string title, int firstScene, params int[] preload)
        : this(Task.Run(() => Prepare(makeEngine(), preload)), device, options, title, firstScene)
    {
    }

    private DesktopHost(Task<Prepared> prepared, DesktopDevice device, HostOptions options, string title, int firstScene)
    {
        // The window exists by now (the base constructor made it); the engine is made by now, or soon.
        if (DisplayCheck.Problem(Marshal.PtrToStringUTF8(Sdl.GetCurrentVideoDriver()), Environment.GetEnvironmentVariable) is { } noDisplay)
            throw new NoDisplayException(noDisplay);
        (_engine, _decoded, _icon) = prepared.GetAwaiter().GetResult();
        _firstScene = firstScene;
        _device = device;
        _options = options;
        _drawFrame = DrawFrame;
        _drawScene = sink => _sceneRenderer.Draw(_engine, sink);
        // A scene load builds its scene a few steps per frame, so no frame of a scene change makes it all at once.
        _engine.Scenes.BuildTimePerFrame = SceneManager.SteppedBuildTime;
        _graphics = new GraphicsDeviceManager(this)
        {
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Nothing is drawn into the window with depth or stencil: the scene is drawn off-screen without them,
            // and the window only shows that picture. A depth buffer would be one more picture the window's size.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        // The window's back buffer is not cleared each time the renderer comes back from the off-screen picture:
        // the present paints all of it anyway.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        // The host paces its frames itself (see Update).
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = title;
        Window.AllowUserResizing = true;
        device.Attach(this);
        // A signal arrives on a thread of its own; the run ends from the game's thread at its next frame.
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            _signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _signalled = true;
            }));
    }

    /// <summary>The log line written when kiosk mode refuses a request to close the window.</summary>
    public const string KioskCloseLine = "Kiosk mode: the request to close the window is refused";

    /// <summary>Ends the run: the game asked to quit, a signal came, or the window is gone. Kiosk mode does not refuse it.</summary>
    internal void Leave()
    {
        _leaving = true;
        Exit();
    }

    /// <summary>
    /// Refuses a request to close the window (its close button, Alt+F4, the window manager) while the run is in kiosk
    /// mode; only the game's own ways out end it then.
    /// </summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_leaving && _engine.Settings.Kiosk)
        {
            args.Cancel = true;
            _engine.Log.Info(KioskCloseLine);
            return;
        }
        base.OnExiting(sender, args);
    }

    /// <summary>
    /// Queues every picture the engine decodes from now on to go up a few per frame (those of a scene load while the
    /// old scene still runs, so the new scene's first frame does not upload them all at once), starts the preloads,
    /// and reads the window's icon.
    /// </summary>
    private static Prepared Prepare(Engine engine, int[] preload)
    {
        NativeHeap.Tune(); // before the first pictures and the GL device
        var decoded = new ConcurrentQueue<Texture>();
        engine.Resources.TextureDecoded += decoded.Enqueue;
        foreach (var scene in preload) engine.Scenes.PreloadInBackground(scene);
        return new Prepared(engine, decoded, WindowIcon.Read(engine.Resources.Root, engine.Log));
    }

    /// <summary>What is made for the window while the window itself is being made.</summary>
    private sealed record Prepared(Engine Engine, ConcurrentQueue<Texture> Decoded, WindowIcon? Icon);

    /// <summary>The part of the window the game draws in.</summary>
    public GameArea Area => _area;

    /// <summary>The renderer (null before the graphics device exists).</summary>
    public QuadRenderer? Renderer => _renderer;

    /// <summary>Times the scene was drawn so far (into the off-screen picture in whole or in part, or found unchanged).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames presented so far (a frame in which nothing changed is not).</summary>
    public long FramesPresented { get; private set; }

    /// <summary>Frames put on the screen so far (one per MonoGame draw).</summary>
    public long FramesShown { get; private set; }

    /// <summary>The process exit code the program should return (non-zero after a failed screenshot).</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _windowedSize = _options.Size ?? DefaultWindowSize(display.Width, display.Height);
        _graphics.PreferredBackBufferWidth = _windowedSize.width;
        _graphics.PreferredBackBufferHeight = _windowedSize.height;
        _graphics.ApplyChanges();
        // Not sooner: until the window is set up, MonoGame gives it an icon of its own.
        _icon?.Apply(Window.Handle, _engine.Log);
        // Kiosk mode kept in the parents' settings fills the screen as --kiosk does, unless --window asked otherwise.
        if (_options.FullScreen || (_engine.Settings.Kiosk && !_options.WindowAsked)) SetFullScreen(true);
        Window.ClientSizeChanged += OnClientSizeChanged;
        base.Initialize();
        _input.Start();
        X11WindowWatch.Install();
    }

    protected override void LoadContent()
    {
        _renderer = new QuadRenderer(GraphicsDevice) { DecodeBudget = _decodeBudget };
        _engine.Scenes.TexturePreparer = _renderer; // a loading scene's pictures go up while the old screen runs
        _present = new SpriteBatch(GraphicsDevice);
        _picture = new KeptPicture(GraphicsDevice, _renderer);
        UpdateArea();
    }

    protected override void BeginRun()
    {
        if (!_booted)
        {
            _booted = true;
            _engine.MakeCurrent();
            _engine.Boot(_firstScene);
        }
        base.BeginRun();
    }

    /// <summary>The default window: 9:16 at about 85% of the screen height.</summary>
    public static (int width, int height) DefaultWindowSize(int screenWidth, int screenHeight)
    {
        var height = Math.Max(160, (int)MathF.Round(screenHeight * DefaultHeightShare));
        var width = Math.Max(90, (int)MathF.Round(height * 9f / 16f));
        if (width > screenWidth && screenWidth > 0)
        {
            width = screenWidth;
            height = (int)MathF.Round(width * 16f / 9f);
        }
        return (width, height);
    }

    protected override void Update(GameTime gameTime)
    {
        if (X11WindowWatch.WindowLost)
        {
            // The window was destroyed from outside: that is a close, so end the run as after a normal close.
            X11WindowWatch.Install();
            Leave();
            return;
        }
        if (_signalled)
        {
            Leave();
            return;
        }
        var rate = _engine.Time.targetFrameRate > 0 ? _engine.Time.targetFrameRate : 60;
        var step = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / rate);
        // Asleep until the next frame is due; when frames fell behind, every frame due runs, and only the last is drawn.
        // The first frame to be shown goes up as soon as it is ready: MonoGame runs one update before the window
        // shows, and waiting out a whole frame after it would only hold the first picture back.
        var frames = Paced && _firstFrameShown ? _pacer.WaitForFrames(step) : 1;
        for (var i = 0; i < frames && !_leaving; i++)
        {
            // No draw followed the last frame: it was a catch-up frame, ended without drawing it.
            EndOpenFrame(draw: false);
            RunFrame(step);
        }
        base.Update(gameTime);
    }

    /// <summary>
    /// Whether frames are paced at the game's frame rate (the default); benchmarks that time the frames' work run
    /// them back to back instead.
    /// </summary>
    public bool Paced { get; set; } = true;

    /// <summary>Runs one frame of the game (its steps; the host draws it when it is shown).</summary>
    private void RunFrame(TimeSpan step)
    {
        UpdateArea();
        TakeWindowEvents();
        _device.PumpDialogs();
        if (_device.Instance?.TakeRaiseRequest() == true) BringToFront();
        // Pictures decoded ahead go up from the second frame on: the first frame uploads only what it draws.
        if (_firstFrameShown) UploadPictures();
        _engine.MakeCurrent();
        _engine.RunSteps((float)step.TotalSeconds);
        _frameOpen = true;
        AfterChanges();
        TakeScreenshotWhenDue();
    }

    protected override bool BeginDraw() => !X11WindowWatch.WindowLost && base.BeginDraw();

    protected override void Draw(GameTime gameTime)
    {
        EndOpenFrame(draw: true);
        FramesShown++;
        if (!_targetChanged && _framesUnpresented < MostFramesUnpresented)
        {
            // The window shows this picture already.
            _framesUnpresented++;
            _skipPresent = true;
            base.Draw(gameTime);
            return;
        }
        _targetChanged = false;
        _framesUnpresented = 0;
        FramesPresented++;
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(BarColor);
        if (_picture?.Target is { } target && _present is not null)
        {
            _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            _present.Draw(target, new Rectangle(_area.X, _area.Y, _area.Width, _area.Height), XnaColor.White);
            _present.End();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        if (_skipPresent)
        {
            _skipPresent = false;
            return;
        }
        base.EndDraw();
        if (_firstFrameShown) return;
        _firstFrameShown = true;
        // From now on every frame takes pictures decoded ahead (the start decodes as fast as it can, meanwhile).
        _engine.Resources.DecodeBudget = _decodeBudget;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameLine} {sinceStart.TotalMilliseconds:0} ms after the process started"));
    }

    /// <summary>The start of the log line written when the first frame is on the screen.</summary>
    public const string FirstFrameLine = "First frame shown";

    /// <summary>
    /// The game area of the frame that ran last as a 24-bit RGB picture, rows from the top; a frame that was not
    /// drawn (a catch-up frame) is drawn for it first.
    /// </summary>
    public Picture CaptureGameArea()
    {
        if (_picture?.Target is null) return new Picture(1, 1, new byte[3]);
        DrawFrame();
        return ScreenCapture.Read(_picture.Target);
    }

    /// <summary>
    /// The game as it stands, drawn afresh into a picture of its own size as on a screen of that size (the layout
    /// fitted to it), as a 24-bit RGB picture, rows from the top, in native memory (the caller disposes it). The
    /// window's game area and its layout are left as they were.
    /// </summary>
    public Picture DrawAtSize(int width, int height)
    {
        if (_renderer is null || width <= 0 || height <= 0) return new Picture(1, 1, new byte[3]);
        var (screenWidth, screenHeight) = (_engine.ScreenWidth, _engine.ScreenHeight);
        using var target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents);
        _engine.SetScreenSize(width, height);
        try
        {
            _renderer.FullDetailAtOnce = true;
            GraphicsDevice.SetRenderTarget(target);
            GraphicsDevice.Clear(XnaColor.Black);
            _renderer.Begin(width, height);
            _sceneRenderer.Draw(_engine, _renderer);
            _renderer.End();
            var picture = ScreenCapture.ReadIntoNativeMemory(target);
            GraphicsDevice.SetRenderTarget(null);
            return picture;
        }
        finally
        {
            _renderer.FullDetailAtOnce = false;
            _toMemoryBack.Start();
            // The canvases go back to the window's size at once: the next frame's touches find things where they are shown.
            _engine.SetScreenSize(screenWidth, screenHeight);
            _sceneRenderer.Layout(_engine);
        }
    }

    /// <summary>Ends the frame whose update ran last, drawing it when it is to be shown.</summary>
    private void EndOpenFrame(bool draw)
    {
        if (!_frameOpen) return;
        _frameOpen = false;
        _engine.MakeCurrent();
        _engine.EndFrame(draw ? _drawFrame : null);
    }

    /// <summary>Shows the window above the others with the input focus (another copy of the game asked for it).</summary>
    private void BringToFront()
    {
        var window = Window.Handle;
        if ((Sdl.GetWindowFlags(window) & Sdl.WindowMinimized) != 0) Sdl.RestoreWindow(window);
        Sdl.RaiseWindow(window);
    }

    /// <summary>Switches between a window and the whole screen.</summary>
    public void ToggleFullScreen() => SetFullScreen(!_fullScreen);

    /// <summary>
    /// With a window manager the whole screen is asked of it (it then keeps panels and other windows away). Without
    /// one that request would leave the window as it was, so the window becomes a borderless one the size of the
    /// screen at its corner instead. Leaving the whole screen gives back the window's last size (centred, without a
    /// window manager to place it).
    /// </summary>
    private void SetFullScreen(bool on)
    {
        if (on == _fullScreen) return;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var pp = GraphicsDevice.PresentationParameters;
        if (on) _windowedSize = (pp.BackBufferWidth, pp.BackBufferHeight);
        var (width, height) = on ? (display.Width, display.Height) : _windowedSize;
        var managed = WindowManagerCheck.IsRunning(Window.Handle);
        _fullScreen = on;
        _resizing = true;
        try
        {
            if (managed) _graphics.IsFullScreen = on;
            else Window.IsBorderless = on;
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
            if (!managed)
                Window.Position = on ? Point.Zero : new Point(Math.Max(0, (display.Width - width) / 2), Math.Max(0, (display.Height - height) / 2));
        }
        finally { _resizing = false; }
        UpdateArea();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _fullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        finally { _resizing = false; }
        UpdateArea();
    }

    /// <summary>Fits the game area to the back buffer, resizing the engine's screen and the off-screen picture.</summary>
    private void UpdateArea()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var backBuffer = (pp.BackBufferWidth, pp.BackBufferHeight);
        if (backBuffer != _backBuffer)
        {
            // A new back buffer holds nothing yet, even where the game area stays as it was: present the next frame.
            _backBuffer = backBuffer;
            _targetChanged = true;
        }
        var area = GameArea.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        if (area == _area && _picture?.Target is not null) return;
        _area = area;
        _engine.SetScreenSize(area.Width, area.Height);
        _drawnFrame = -1; // what was drawn was laid out for the old size
        _targetChanged = true; // the window shows its new size at once
        _picture?.Resize(area.Width, area.Height);
        _picture?.Invalidate();
        // Pictures drawn with more detail at the old size than the new one shows go up again with less.
        _renderer?.ReviewDetailOnNextWholeFrame();
        _toMemoryBack.Start();
    }

    private void TakeWindowEvents()
    {
        // Window coordinates are in the window's own units; the game area is in back-buffer pixels.
        var bounds = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        var sx = bounds.Width > 0 ? pp.BackBufferWidth / (float)bounds.Width : 1f;
        var sy = bounds.Height > 0 ? pp.BackBufferHeight / (float)bounds.Height : 1f;
        while (_input.TryTake(out var e))
        {
            // While the native dialog asks its question the game is behind it: new presses and the back key are
            // dropped (a release still ends a press the game already saw).
            if (_device.DialogOpen && e.Kind is WindowEventKind.PointerDown or WindowEventKind.Back or WindowEventKind.Navigate) continue;
            switch (e.Kind)
            {
                case WindowEventKind.PointerDown:
                    _engine.Input.QueuePointerDown(_area.FromWindow(e.X * sx, e.Y * sy));
                    break;
                case WindowEventKind.PointerUp:
                    _engine.Input.QueuePointerUp(_area.FromWindow(e.X * sx, e.Y * sy));
                    break;
                case WindowEventKind.Back:
                    _engine.Input.QueueBack();
                    break;
                case WindowEventKind.Navigate:
                    _engine.Input.QueueNavigation((NavigationKey)e.X);
                    break;
                case WindowEventKind.Wheel:
                    _engine.Input.AddWheel(e.Y);
                    break;
                case WindowEventKind.ToggleFullScreen:
                    // A kiosk that fills the screen stays so: F11 would hand the child a window to close.
                    if (!(_engine.Settings.Kiosk && !_options.WindowAsked)) ToggleFullScreen();
                    break;
                case WindowEventKind.FocusLost:
                    _engine.SetPaused(true);
                    break;
                case WindowEventKind.FocusGained:
                    _engine.SetPaused(false);
                    break;
            }
        }
        var (x, y) = WindowInput.PointerPosition();
        _engine.Input.SetPointerPosition(_area.FromWindow(x * sx, y * sy));
    }

    /// <summary>
    /// Within the frame's upload budget: pictures decoded ahead go up, then pictures drawn larger than their smaller
    /// copies allow go up again with more detail (the frame is then drawn whole again, with it).
    /// </summary>
    private void UploadPictures()
    {
        if (_renderer is null || (_decoded.IsEmpty && _renderer.PendingUpgrades == 0)) return;
        var slice = _decodeBudget.Waiting > 0 ? UploadBudgetWhileDecodingWaits : UploadBudget;
        var deadline = Stopwatch.GetTimestamp() + (long)(slice.TotalSeconds * Stopwatch.Frequency);
        if (!_decoded.IsEmpty)
        {
            // The new scene's pictures are expected at the scale the screen's canvases have now.
            CanvasOrder.Collect(_engine, _canvases);
            if (_canvases.Count > 0)
            {
                var scale = 0f;
                foreach (var canvas in _canvases) scale = MathF.Max(scale, canvas.scaleFactor);
                _renderer.ScaleHint = scale;
            }
            while (_decoded.TryPeek(out var texture))
            {
                // Going up now: the next picture decoded ahead may be decoded while this one goes up.
                texture.LeaveDecodeBudget();
                if (!_renderer.Prepare(texture, deadline)) return; // the rest of this one goes up next frame
                _decoded.TryDequeue(out _);
                if (Stopwatch.GetTimestamp() >= deadline) return;
            }
        }
        if (_renderer.UpgradePictures(deadline)) _picture?.Invalidate();
    }

    /// <summary>
    /// A little after the active scene changed: its pictures' detail is reviewed in a whole frame, and (a second after
    /// a scene change, a new game-area size or a photo) memory is given back.
    /// </summary>
    private void AfterChanges()
    {
        if (_engine.Scenes.ActiveScene != _sceneSeen)
        {
            _sceneSeen = _engine.Scenes.ActiveScene;
            _toMemoryBack.Start();
            _toReview.Start();
        }
        if (_toMemoryBack.Due()) GiveMemoryBack();
        if (_toReview.Due())
        {
            _renderer?.ReviewDetailOnNextWholeFrame();
            _picture?.Invalidate();
        }
    }

    /// <summary>
    /// Collects the managed heap whole and trims the C library's heaps. An ended scene's objects have lived long enough
    /// to reach the oldest generation, which the collector would look at again only after tens of megabytes more: the
    /// heap then stood at 25-40 MB with about 10 MB alive. A full, compacting collection takes 1-4 ms, once per change.
    /// </summary>
    private static void GiveMemoryBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.TrimSoon();
    }

    /// <summary>Brings the off-screen picture up to the frame that ran last, unless it is there already.</summary>
    private void DrawFrame()
    {
        if (_picture is null || _renderer is null || _drawnFrame == _engine.Time.frameCount) return;
        _drawnFrame = _engine.Time.frameCount;
        FramesDrawn++;
        if (_picture.Draw(_drawScene) != FrameChange.None) _targetChanged = true;
    }

    private void TakeScreenshotWhenDue()
    {
        if (_options.ScreenshotPath is not { } path || _screenshotTaken) return;
        if (_engine.Time.timeAsDouble + 1e-9 < _options.ScreenshotAfter) return;
        _screenshotTaken = true;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(full, PngFile.Encode(CaptureGameArea()));
            _engine.Log.Info($"Screenshot saved to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"Cannot save the screenshot to {path}: {e.Message}");
            ExitCode = 1;
        }
        Leave();
    }

    protected override void Dispose(bool disposing)
    {
        foreach (var signal in _signals) signal.Dispose();
        _signals.Clear();
        // A window destroyed from outside cannot be destroyed again: tearing it down would fail in X11 after SDL
        // has put back Xlib's default error handler, which ends the process with an error. The process is ending
        // anyway, so the window and its GL context are left to go with it.
        if (X11WindowWatch.WindowLost)
        {
            _device.CloseDialogs();
            _input.Dispose();
            return;
        }
        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        _device.CloseDialogs();
        _input.Dispose();
        _engine.Scenes.TexturePreparer = null;
        // Nothing takes decoded pictures any more: no decoding waits for room.
        _engine.Resources.DecodeBudget = null;
        _decodeBudget.Dispose();
        _picture?.Dispose();
        _present?.Dispose();
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
