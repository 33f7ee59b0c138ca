using System.Diagnostics;
using System.Globalization;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Bench;

/// <summary>
/// The game's CPU in its window beside an empty MonoGame window of the same size: both run at once, side by side on
/// the same display, each measuring its own CPU over the same length of wall time, so that the load other programs
/// put on the machine weighs on both alike.
/// </summary>
internal static class WindowCosts
{
    /// <summary>Seconds of wall time each side measures.</summary>
    public const double Seconds = 10;

    /// <summary>The benchmark's screen (bench/run.sh starts Xvfb with it).</summary>
    public const int ScreenWidth = 1920, ScreenHeight = 1080;

    /// <summary>The window the game opens by default on that screen.</summary>
    public static (int w, int h) DefaultWindow => DesktopHost.DefaultWindowSize(ScreenWidth, ScreenHeight);

    /// <summary>What one side-by-side run measured: the game's figures (see <see cref="WindowScene"/>) and the empty window's CPU.</summary>
    public sealed record Result(Dictionary<string, double> Game, double EmptyCpu)
    {
        public double Ratio => Game["cpu"] / EmptyCpu;
    }

    /// <summary>A scene of the game left alone or with a tool held ("none" for none) beside an empty window.</summary>
    public static Result SideBySide(string scene, (int w, int h) size, string tool, int character)
    {
        var window = $"{size.w}x{size.h}";
        var empty = Task.Run(() => RunEmpty(window));
        var game = Task.Run(() => Game(scene, window, tool, character));
        return new Result(game.GetAwaiter().GetResult(), empty.GetAwaiter().GetResult());
    }

    /// <summary>The game alone in a scene, with <paramref name="loadThreads"/> threads of this process spinning meanwhile.</summary>
    public static Dictionary<string, double> Loaded(string scene, (int w, int h) size, int character, int loadThreads)
    {
        using var stop = new CancellationTokenSource();
        var spinners = Enumerable.Range(0, loadThreads).Select(_ => new Thread(() =>
        {
            var x = 0.0;
            while (!stop.IsCancellationRequested) x = Math.Sqrt(x + 1.0);
        })
        { IsBackground = true }).ToList();
        foreach (var s in spinners) s.Start();
        try { return Game(scene, $"{size.w}x{size.h}", "none", character); }
        finally
        {
            stop.Cancel();
            foreach (var s in spinners) s.Join();
        }
    }

    private static Dictionary<string, double> Game(string scene, string window, string tool, int character) =>
        ChildRun.Run(TimeSpan.FromMinutes(2), WindowScene.Mode, scene, window, tool,
            character.ToString(CultureInfo.InvariantCulture), Seconds.ToString(CultureInfo.InvariantCulture));

    private static double RunEmpty(string window)
    {
        var start = new ProcessStartInfo(Startup.FindProgram(Path.Combine("bench", "EmptyWindow"), "SparkleSalon.EmptyWindow"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true, // its first-frame line is for the start-up figure
        };
        start.ArgumentList.Add(window);
        start.ArgumentList.Add(Seconds.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        errors.Wait();
        process.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith("figure cpu ", StringComparison.Ordinal))
                return double.Parse(line["figure cpu ".Length..], CultureInfo.InvariantCulture);
        throw new InvalidOperationException($"the empty window reported no CPU figure (exit code {process.ExitCode})");
    }
}
