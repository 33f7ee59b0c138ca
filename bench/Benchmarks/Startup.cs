using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SparkleSalon.Bench;

/// <summary>
/// Process start to the first frame on the screen: the game on its splash against an empty MonoGame window built and
/// started the same way (both import DesktopProgram.props and start by their own executables), alternating, several
/// runs each; the median of each and their ratio. Each process reports its own time, measured from its start, on a
/// line that begins "First frame shown".
/// </summary>
internal static class Startup
{
    private const int Runs = 7;
    private const string Marker = "First frame shown";

    public static (double game, double empty) Measure()
    {
        var game = FindProgram(Path.Combine("src", "SparkleSalon"), "SparkleSalon");
        var emptyWindow = new ProcessStartInfo(FindProgram(Path.Combine("bench", "EmptyWindow"), "SparkleSalon.EmptyWindow"));
        var home = Path.Combine(Path.GetTempPath(), "sparkle-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        try
        {
            string[] gameArgs = ["--scene", SceneIds.Splash.ToString(CultureInfo.InvariantCulture), "--screenshot", Path.Combine(home, "shot.png"), "--after", "0.5"];
            // Warms the file cache and writes the game's start-up compilation profile, as an earlier start would.
            FirstFrame(new ProcessStartInfo(game, gameArgs), home);
            FirstFrame(emptyWindow, home);
            var games = new double[Runs];
            var empties = new double[Runs];
            for (var i = 0; i < Runs; i++)
            {
                empties[i] = FirstFrame(emptyWindow, home);
                games[i] = FirstFrame(new ProcessStartInfo(game, gameArgs), home);
            }
            Array.Sort(games);
            Array.Sort(empties);
            return (games[Runs / 2], empties[Runs / 2]);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static double FirstFrame(ProcessStartInfo start, string home)
    {
        start.UseShellExecute = false;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        using var process = Process.Start(start)!;
        double? ms = null;
        var found = new ManualResetEventSlim();
        void Read(object _, DataReceivedEventArgs e)
        {
            if (e.Data is null || !e.Data.Contains(Marker, StringComparison.Ordinal)) return;
            var m = Regex.Match(e.Data, Marker + @" (\d+) ms");
            if (m.Success) ms = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            found.Set();
        }
        process.ErrorDataReceived += Read;
        process.OutputDataReceived += Read;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var seen = found.Wait(TimeSpan.FromSeconds(60));
        // Each process ends by itself (the game after its screenshot), as a real run ends: that is when the runtime
        // writes the start-up compilation profile for the next start.
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (!seen || ms is null) throw new InvalidOperationException($"{start.FileName} never reported its first frame");
        return ms.Value;
    }

    /// <summary>A program's executable built beside this one's build (same configuration), by its project folder.</summary>
    internal static string FindProgram(string project, string name)
    {
        var here = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var configuration = here.Parent?.Name ?? "Release";
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            var exe = Path.Combine(dir.FullName, project, "bin", configuration, "net10.0", name);
            if (File.Exists(exe)) return exe;
        }
        throw new FileNotFoundException($"build the program first ({project})");
    }
}
