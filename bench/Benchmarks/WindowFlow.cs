using System.Diagnostics;
using Microsoft.Xna.Framework;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Bench;

/// <summary>
/// The real game in its window, played through the flow (a child process of the benchmarks, so that its peak memory
/// is the game's own). Frames run back to back (no frame pacing, no vertical sync); each frame is timed from one
/// update to the next, so it includes drawing and presenting. Prints the longest frame of each scene change and the
/// process's peak resident memory of the first pass as <see cref="ChildRun"/> figure lines; with more passes (each
/// from home round to home again), the resident memory at home after each pass too.
/// </summary>
internal static class WindowFlow
{
    public const string Mode = "--window-flow";

    /// <summary>How long the window may go without a frame before the run counts as stuck.</summary>
    private static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(15);

    public static int Run(int character, int passes)
    {
        var (engine, created) = GameWindow.Open(HostOptions.Parse([], out _)!, SceneIds.Bootstrap);
        using var host = created;
        GameWindow.Unpaced(host);
        var flow = new GameFlow(engine, character);
        var timer = new FlowTimer(host, flow, passes, () => new GameFlow(engine, character, fromHome: true));
        host.Components.Add(timer);
        using var watchdog = new Timer(_ =>
        {
            // A window that stops running frames says where the flow stood and ends, instead of hanging the run.
            if (Stopwatch.GetElapsedTime(Volatile.Read(ref timer.LastFrame)) < StallLimit) return;
            Console.Error.WriteLine($"the window stopped running frames after frame {timer.Frames}: scene {engine.Scenes.ActiveScene?.buildIndex}, " +
                                    $"change {timer.Flow.CurrentChange}, loading {ScreenLoader.instance?.isLoadingScreen}");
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
        ChildRun.Report("peak", timer.FirstPassPeak);
        for (var i = 0; i < timer.ResidentAfter.Count; i++) ChildRun.Report($"resident{i + 1}", timer.ResidentAfter[i]);
        ChildRun.Report("area", host.Area.Width * 10000 + host.Area.Height);
        // The figures are out: the process ends here, without tearing the window and its GL context down (that
        // is not measured, and a teardown stuck in the windowing layer must not hold the benchmark up).
        Console.Out.Flush();
        Environment.Exit(0);
        return 0;
    }

    /// <summary>The most resident memory the process has had, in MB (VmHWM of /proc/self/status).</summary>
    public static double PeakResidentMegabytes() => StatusMegabytes("VmHWM:");

    /// <summary>The process's resident memory now, in MB (VmRSS of /proc/self/status).</summary>
    public static double ResidentMegabytes() => StatusMegabytes("VmRSS:");

    private static double StatusMegabytes(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return double.Parse(line[field.Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024;
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }

    /// <summary>
    /// Times every frame, hands it to the flow, starts the next pass from home when one is done and ends the run when
    /// the last is home again. Only the first pass's scene changes are timed: it is the one that starts from nothing.
    /// </summary>
    private sealed class FlowTimer(Game game, GameFlow first, int passes, Func<GameFlow> nextPass) : GameComponent(game)
    {
        /// <summary>Frames each pass may take before it counts as stuck.</summary>
        private const int MaxFrames = 6000;

        private long _last;
        private int _frames;

        /// <summary>When the last frame ran (a <see cref="Stopwatch"/> timestamp).</summary>
        public long LastFrame = Stopwatch.GetTimestamp();

        public int Frames => _frames;

        /// <summary>The flow of the pass being played.</summary>
        public GameFlow Flow { get; private set; } = first;

        public double[] Longest { get; } = new double[GameFlow.Changes.Count];

        /// <summary>The peak resident memory once the first pass was home again, in MB.</summary>
        public double FirstPassPeak { get; private set; }

        /// <summary>The resident memory at home after each pass, in MB.</summary>
        public List<double> ResidentAfter { get; } = [];

        public bool Finished { get; private set; }

        public override void Update(GameTime gameTime)
        {
            var now = Stopwatch.GetTimestamp();
            Volatile.Write(ref LastFrame, now);
            var ms = _last == 0 ? 0 : Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _last = now;
            Flow.Tick();
            if (ResidentAfter.Count == 0 && Flow.CurrentChange >= 0) Longest[Flow.CurrentChange] = Math.Max(Longest[Flow.CurrentChange], ms);
            if (++_frames > MaxFrames)
            {
                Game.Exit();
                return;
            }
            if (!Flow.Done) return;
            if (ResidentAfter.Count == 0) FirstPassPeak = PeakResidentMegabytes();
            ResidentAfter.Add(ResidentMegabytes());
            if (ResidentAfter.Count < passes)
            {
                Flow = nextPass();
                _frames = 0;
                return;
            }
            Finished = true;
            Game.Exit();
        }
    }
}
