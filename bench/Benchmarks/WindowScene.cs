using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using Vector2 = System.Numerics.Vector2;

namespace SparkleSalon.Bench;

/// <summary>
/// One scene of the real game in its window, paced as the game runs for a child (fixed 1/60 s steps, the window's
/// own vertical sync), left alone or with a hair tool held and the finger sweeping over her hair as in the gameplay
/// figures. Once the scene has settled it measures a stretch of wall time: the process's CPU time as a share of one
/// core, the frames shown per second, game frames run and scene draws per shown frame, and the 99th percentile of
/// the time between shown frames (a child process of the benchmarks, so that its CPU is the game's own).
/// </summary>
internal static class WindowScene
{
    public const string Mode = "--window-scene";

    /// <summary>Game frames a scene runs before the measurement: the salon's entrance and the home's first balloons are over.</summary>
    private const int SettleFrames = 240;

    /// <summary>Game frames the finger sweeps with the tool before the measurement, so its pools hold what the path needs.</summary>
    private const int ToolWarmUpFrames = 300;

    /// <summary>How far the finger sweeps sideways and up and down from the head's centre, in pixels of a 1080-wide game area.</summary>
    private static readonly Vector2 Sweep = new(230, 170);

    /// <summary>The scenes by the names the benchmarks give them.</summary>
    public static int SceneId(string name) => name switch
    {
        "home" => SceneIds.Home,
        "select" => SceneIds.Select,
        "salon" => SceneIds.Gameplay,
        "photo" => SceneIds.Photo,
        "dressup" => SceneIds.Gameplay,
        _ => throw new ArgumentException($"no scene called {name}"),
    };

    /// <summary>Runs the child: scene name, window size (WxH), tool ("none" or a tool's name), character, seconds measured.</summary>
    public static int Run(string scene, string size, string tool, int character, double seconds)
    {
        var (w, h) = ParseSize(size);
        ToggleItemKind? held = tool == "none" ? null : Enum.Parse<ToggleItemKind>(tool);
        var (engine, created) = GameWindow.Open(new HostOptions { Size = (w, h) }, SceneId(scene),
            e => e.Store.SetInt(SelectManager.CharacterIndexKey, character));
        using var host = created;
        var meter = new Meter(host, engine, SceneId(scene), held, seconds, dressUp: scene == "dressup");
        host.Components.Add(meter);
        host.Run();
        if (meter.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }
        foreach (var (key, value) in meter.Figures) ChildRun.Report(key, value);
        // The figures are out: the process ends here, without tearing the window and its GL context down.
        Console.Out.Flush();
        Environment.Exit(0);
        return 0;
    }

    public static (int w, int h) ParseSize(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>CPU time of this process so far (every thread, the software renderer's included).</summary>
    public static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>Waits for the scene, settles it, holds the tool, then measures; ends the run when done.</summary>
    private sealed class Meter(DesktopHost host, Engine engine, int scene, ToggleItemKind? tool, double seconds, bool dressUp) : WindowMeter(host)
    {
        private readonly FrameTimes _intervals = new(20000);
        private int _settled;
        private int _toolFrames = -1;
        private Vector2 _centre;
        private bool _measuring;
        private long _start;
        private long _lastShown;
        private TimeSpan _cpuAtStart;
        private long _shownAtStart;
        private long _drawnAtStart;
        private int _framesAtStart;

        public Dictionary<string, double> Figures { get; } = [];
        protected override void Step()
        {
            if (_measuring)
            {
                if (tool is not null) MoveFinger();
                if (Stopwatch.GetElapsedTime(_start).TotalSeconds >= seconds) Finish();
                return;
            }
            if (engine.Scenes.ActiveScene?.buildIndex != scene || ScreenLoader.instance is { isLoadingScreen: true }) return;
            if (_settled++ < SettleFrames) return;
            if (dressUp && _settled < 2 * SettleFrames)
            {
                // The strip's last page, clothes and accessories, left to settle as long again.
                if (_settled == SettleFrames + 1) ShowLastPage();
                return;
            }
            if (tool is { } held)
            {
                if (_toolFrames < 0) ChooseTool(held);
                else MoveFinger();
                if (_toolFrames++ < ToolWarmUpFrames) return;
                if (GamePlayManager.instance?.currentToggleItemKind != held)
                    throw new InvalidOperationException($"the controller's tool is {GamePlayManager.instance?.currentToggleItemKind}, not {held}");
            }
            _measuring = true;
            _start = Stopwatch.GetTimestamp();
            _cpuAtStart = ProcessCpu();
            _shownAtStart = Host.FramesShown;
            _drawnAtStart = Host.FramesDrawn;
            _framesAtStart = engine.Time.frameCount;
        }

        public override void Draw(GameTime gameTime)
        {
            var now = Stopwatch.GetTimestamp();
            if (_measuring && _lastShown != 0) _intervals.Add(Stopwatch.GetElapsedTime(_lastShown, now).TotalMilliseconds);
            _lastShown = now;
        }

        private void Finish()
        {
            var wall = Stopwatch.GetElapsedTime(_start).TotalSeconds;
            var shown = Host.FramesShown - _shownAtStart;
            Figures["cpu"] = (ProcessCpu() - _cpuAtStart).TotalSeconds / wall * 100;
            Figures["fps"] = shown / wall;
            Figures["runPerShown"] = (engine.Time.frameCount - _framesAtStart) / (double)Math.Max(1, shown);
            Figures["drawnPerShown"] = (Host.FramesDrawn - _drawnAtStart) / (double)Math.Max(1, shown);
            Figures["p99"] = _intervals.Percentile(0.99);
            Game.Exit();
        }

        /// <summary>Pages the strip to its last page (the dress-up items).</summary>
        private void ShowLastPage()
        {
            var strip = (GamePlayManager.instance ?? throw new InvalidOperationException("the gameplay scene has no controller")).scrollRectSnap
                        ?? throw new InvalidOperationException("the gameplay scene has no strip");
            strip.ScrollValue = 1;
            strip.DragEnd();
        }

        /// <summary>Pages the strip to the tool's page, switches its toggle on and puts the finger down on her head.</summary>
        private void ChooseTool(ToggleItemKind held)
        {
            var manager = GamePlayManager.instance ?? throw new InvalidOperationException("the gameplay scene has no controller");
            var items = SceneQuery.FindAll<ToggleItem>(engine).Where(t => t.toggleItemKind == held).ToList();
            var item = items.FirstOrDefault(t => t.GetComponent<Toggle>() is { isOn: false }) ?? items.FirstOrDefault()
                       ?? throw new InvalidOperationException($"the strip has no {held} toggle");
            var page = Array.FindIndex(manager.panels, p => p is not null && item.transform.IsChildOf(p.transform));
            var strip = manager.scrollRectSnap ?? throw new InvalidOperationException("the gameplay scene has no strip");
            strip.ScrollValue = strip.itemCount > 1 ? page / (float)(strip.itemCount - 1) : 0f;
            strip.DragEnd();
            (item.GetComponent<Toggle>() ?? throw new InvalidOperationException($"the {held} toggle has no toggle")).isOn = true;
            var head = SceneQuery.Find(engine, "Canvas/Screen/Character/Head")
                       ?? throw new InvalidOperationException("the gameplay scene has no head to work on");
            _centre = SceneQuery.Centre(head);
            _toolFrames = 0;
            MoveFinger();
            engine.Input.QueuePointerDown(_centre);
        }

        /// <summary>Moves the window's pointer along the sweep (the host reads the pointer from the window each frame).</summary>
        private void MoveFinger()
        {
            var t = engine.Time.frameCount / 60f;
            var at = _centre + Sweep * (engine.ScreenWidth / 1080f) * new Vector2(MathF.Sin(t * 1.3f), MathF.Sin(t * 0.9f));
            var area = Host.Area;
            Mouse.SetPosition((int)MathF.Round(area.X + at.X), (int)MathF.Round(area.Y + area.Height - at.Y));
        }
    }
}
