// Starts the game (on its splash scene) and an empty MonoGame window several times each and prints the median time
// from process start to the first frame on the screen, and their ratio (budget: at most 1.5). Each process reports
// its own time, measured from its start, on a line that begins "First frame shown".
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Xna.Framework;

const int Runs = 7;
const string Marker = "First frame shown";

if (args is ["--empty"])
{
    using var window = new EmptyWindow();
    window.Run();
    return 0;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("StartupBench needs a display: run it under xvfb-run.");
    return 1;
}

var self = Environment.ProcessPath!;
var selfDll = typeof(EmptyWindow).Assembly.Location;
var game = FindGame();
var home = Path.Combine(Path.GetTempPath(), "sparkle-startup-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(home);

double Measure(string program, params string[] arguments)
{
    var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
    foreach (var a in arguments) start.ArgumentList.Add(a);
    start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
    start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
    using var process = Process.Start(start)!;
    double? ms = null;
    var found = new ManualResetEventSlim();
    void Read(object _, DataReceivedEventArgs e)
    {
        if (e.Data is null || !e.Data.Contains(Marker)) return;
        var m = Regex.Match(e.Data, Marker + @" (\d+) ms");
        if (m.Success) ms = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        found.Set();
    }
    process.ErrorDataReceived += Read;
    process.OutputDataReceived += Read;
    process.BeginErrorReadLine();
    process.BeginOutputReadLine();
    var seen = found.Wait(TimeSpan.FromSeconds(60));
    // Let the process end by itself (the game after its screenshot), as a real run ends: that is when the runtime
    // writes the game's start-up compilation profile for the next start.
    if (!process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill(entireProcessTree: true);
    process.WaitForExit();
    if (!seen || ms is null) throw new InvalidOperationException($"{program} never reported its first frame");
    return ms.Value;
}

double Median(Func<double> run)
{
    var times = new double[Runs];
    for (var i = 0; i < Runs; i++) times[i] = run();
    Array.Sort(times);
    return times[Runs / 2];
}

string[] gameArgs = ["--scene", "1", "--screenshot", Path.Combine(home, "shot.png"), "--after", "0.5"];
Measure(game, gameArgs); // warm the file cache and the game's start-up compilation profile
// Run as "dotnet SparkleSalon.StartupBench.dll" the process is dotnet itself, which needs the assembly named.
string[] emptyArgs = Path.GetFileNameWithoutExtension(self) == "dotnet" ? [selfDll, "--empty"] : ["--empty"];
var empty = Median(() => Measure(self, emptyArgs));
var ours = Median(() => Measure(game, gameArgs));
Directory.Delete(home, recursive: true);

Console.WriteLine($"empty MonoGame window  median {empty:0} ms to the first frame");
Console.WriteLine($"game on its splash     median {ours:0} ms to the first frame");
Console.WriteLine($"ratio                  {ours / empty:0.00} (budget 1.50)");
return 0;

static string FindGame()
{
    var here = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
    var configuration = here.Parent?.Name ?? "Release";
    for (var dir = here; dir is not null; dir = dir.Parent)
    {
        var exe = Path.Combine(dir.FullName, "src", "SparkleSalon", "bin", configuration, "net10.0", "SparkleSalon");
        if (File.Exists(exe)) return exe;
    }
    throw new FileNotFoundException("build the program first");
}

/// <summary>A window that shows one cleared frame, reports when, and ends.</summary>
internal sealed class EmptyWindow : Game
{
    private bool _shown;

    public EmptyWindow() => _ = new GraphicsDeviceManager(this);

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_shown) return;
        _shown = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"First frame shown {sinceStart.TotalMilliseconds:0} ms after the process started");
        Exit();
    }
}
