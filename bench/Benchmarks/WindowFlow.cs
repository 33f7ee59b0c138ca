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

    /// <summary>How long the window may go without a frame before the run counts as stuck.</summary>
    private static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(15);

    public static int Run(int character)
    {
        var (engine, created) = GameWindow.Open(HostOptions.Parse([], out _)!, SceneIds.Bootstrap);
        using var host = created;
        GameWindow.Unpaced(host);
        var flow = new GameFlow(engine, character);
        var timer = new FlowTimer(host, flow);
        host.Components.Add(timer);
        using var watchdog = new Timer(_ =>
        {
            // A window that stops running frames says where the flow stood and ends, instead of hanging the run.
            if (Stopwatch.GetElapsedTime(Volatile.Read(ref timer.LastFrame)) < StallLimit) return;
            Console.Error.WriteLine($"the window stopped running frames after frame {timer.Frames}: scene {engine.Scenes.ActiveScene?.buildIndex}, " +
                                    $"change {flow.CurrentChange}, loading {ScreenLoader.instance?.isLoadingScreen}");
            Environment.Exit(3);
        }, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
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
        // The figures are out: the process ends here, without tearing the window and its GL context down (that
        // is not measured, and a teardown stuck in the windowing layer must not hold the benchmark up).
        Console.Out.Flush();
        Environment.Exit(0);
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

        /// <summary>When the last frame ran (a <see cref="Stopwatch"/> timestamp).</summary>
        public long LastFrame = Stopwatch.GetTimestamp();

        public int Frames => _frames;

        public double[] Longest { get; } = new double[GameFlow.Changes.Count];
        public bool Finished { get; private set; }

        public override void Update(GameTime gameTime)
        {
            var now = Stopwatch.GetTimestamp();
            Volatile.Write(ref LastFrame, now);
            var ms = _last == 0 ? 0 : Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _last = now;
            flow.Tick();
            if (flow.CurrentChange >= 0) Longest[flow.CurrentChange] = Math.Max(Longest[flow.CurrentChange], ms);
            if (flow.Done) Finished = true;
            if (flow.Done || ++_frames > MaxFrames) Game.Exit();
        }
    }
}
