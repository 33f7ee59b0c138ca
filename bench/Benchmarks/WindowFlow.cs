using System.Diagnostics;
using Microsoft.Xna.Framework;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Bench;

/// <summary>
/// The real game in its window, played through the flow (a child process of the benchmarks, so that its peak memory
/// is the game's own). Frames run back to back (no frame pacing, no vertical sync); each frame is timed from one
/// update to the next, so it includes drawing and presenting. Prints the longest frame of each scene change and the
/// process's peak resident memory as <see cref="ChildRun"/> figure lines.
/// </summary>
internal static class WindowFlow
{
    public const string Mode = "--window-flow";

    public static int Run(int character)
    {
        var log = new Logger();
        log.AddSink(e => { if (e.Level >= LogLevel.Warning) Console.Error.WriteLine(e); });
        var device = new DesktopDevice("en", GameSetup.ProductName, log);
        var engine = new Engine(new EngineOptions
        {
            ResourceRoot = ResourceFolder.Locate(),
            StorePath = Path.Combine(Path.GetTempPath(), "sparkle-bench-" + Guid.NewGuid().ToString("N") + ".json"),
            Device = device,
            Log = log,
            AudioOutput = AudioCardOutput.Open(log),
            DecodeOnWorker = true,
        });
        GameSetup.Configure(engine);
        var options = HostOptions.Parse([], out _)!;
        using var host = new DesktopHost(engine, device, options, GameSetup.ProductName, SceneIds.Bootstrap);
        host.IsFixedTimeStep = false;
        if (host.Services.GetService(typeof(IGraphicsDeviceManager)) is GraphicsDeviceManager graphics)
            graphics.SynchronizeWithVerticalRetrace = false;
        var timer = new FlowTimer(host, new GameFlow(engine, character));
        host.Components.Add(timer);
        host.Run();
        try { File.Delete(engine.Store.FilePath); } catch (IOException) { }
        if (!timer.Finished)
        {
            Console.Error.WriteLine("the window flow did not come back home");
            return 1;
        }
        for (var i = 0; i < timer.Longest.Length; i++) ChildRun.Report($"change{i}", timer.Longest[i]);
        ChildRun.Report("peak", PeakResidentMegabytes());
        ChildRun.Report("area", host.Area.Width * 10000 + host.Area.Height);
        return 0;
    }

    /// <summary>The most resident memory the process has had, in MB (VmHWM of /proc/self/status).</summary>
    public static double PeakResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024;
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }

    /// <summary>Times every frame, hands it to the flow and ends the run when the flow is home again.</summary>
    private sealed class FlowTimer(Game game, GameFlow flow) : GameComponent(game)
    {
        /// <summary>Frames the flow may take before it counts as stuck.</summary>
        private const int MaxFrames = 6000;

        private long _last;
        private int _frames;

        public double[] Longest { get; } = new double[GameFlow.Changes.Count];
        public bool Finished { get; private set; }

        public override void Update(GameTime gameTime)
        {
            var now = Stopwatch.GetTimestamp();
            var ms = _last == 0 ? 0 : Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _last = now;
            flow.Tick();
            if (flow.CurrentChange >= 0) Longest[flow.CurrentChange] = Math.Max(Longest[flow.CurrentChange], ms);
            if (flow.Done) Finished = true;
            if (flow.Done || ++_frames > MaxFrames) Game.Exit();
        }
    }
}
