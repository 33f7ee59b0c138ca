// The game's performance figures, each beside its budget. Headless figures run in this process; with a display
// (run under xvfb-run) the window figures run in child processes of this program. bench/run.sh is the one command;
// "--only scene-changes" (or gameplay, memory, draw, startup) runs one group of figures, "tools" the gameplay group.
using System.Globalization;
using SparkleSalon;
using SparkleSalon.Bench;

// Sets the culture for threads started later, the next line for this one, so numbers print with a
// decimal point whatever the machine's locale.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
string[] groups = ["scene-changes", "gameplay", "memory", "draw", "startup"];
string? only = null;

switch (args)
{
    // The two child modes come first and return at once: such a process only measures and reports
    // figure lines, which the parent collects through ChildRun.
    case [WindowFlow.Mode, var n]:
        return WindowFlow.Run(int.Parse(n, CultureInfo.InvariantCulture));
    case [DrawComparison.Mode, var n]:
        return DrawComparison.Run(int.Parse(n, CultureInfo.InvariantCulture));
    case []:
        break;
    case [ToolsOnly]:
        only = "gameplay";
        break;
    // An unknown group fails the guard and falls through to the usage text and exit code 2.
    case ["--only", var group] when groups.Contains(group):
        only = group;
        break;
    default:
        Console.Error.WriteLine($"usage: SparkleSalon.Benchmarks [{ToolsOnly} | --only {string.Join('|', groups)}] (no option: every figure; bench/run.sh runs it under Xvfb)");
        return 2;
}
// With no option given, only stays null and every group runs.
bool Runs(string group) => only is null || only == group;

var character = Salon.CharacterWithMostStrands();
var figures = new List<Figure>();
// Keeps the figure for the closing table and prints it straight away, so results already measured
// are visible while later groups run.
void Show(Figure f)
{
    figures.Add(f);
    Console.WriteLine($"  {f.Name}: {f.MeasuredText} (budget {f.BudgetText})");
}

Console.WriteLine($"workloads on character {character}, the one with the most strands");

// First, while nothing is compiled yet: a child's first pass through the game.
if (Runs("scene-changes"))
{
    var headlessChanges = HeadlessSceneChanges.Measure(character);
    for (var i = 0; i < headlessChanges.Length; i++)
        Console.WriteLine($"  headless {GameFlow.Changes[i]}: longest frame {headlessChanges[i]:0.0} ms");
    // The slowest of the five changes decides: four at 20 ms and one at 60 ms miss the budget of
    // 50.
    Show(new Figure("longest frame during any scene change, headless", headlessChanges.Max(), 50, "ms", "first pass through the flow"));
}

if (Runs("gameplay"))
{
    // ToList makes each tool run exactly once; a lazy query would repeat the whole measurement at
    // each enumeration below.
    var allTools = GameplayFrames.AllTools.Select(t => GameplayFrames.Measure(t, character)).ToList();
    foreach (var t in allTools)
        Console.WriteLine($"  {t.Tool} held: median {t.MedianMs:0.000} ms, 99th percentile {t.P99Ms:0.000} ms, {t.BytesPerFrame:0.#} bytes allocated per frame");
    // Frame time is judged on the four tools in Tools, while the allocation figure below takes the
    // worst of all the tools measured.
    var tools = allTools.Where(t => GameplayFrames.Tools.Contains(t.Tool)).ToList();
    var busiest = tools.MaxBy(t => t.MedianMs)!;
    Show(new Figure("gameplay frame, busiest tool on all strands, update only, median", busiest.MedianMs, 1, "ms",
        $"{busiest.Tool}; 99th percentile {busiest.P99Ms:0.000} ms over {GameplayFrames.MeasuredFrames} frames, headless"));
    var hungriest = allTools.MaxBy(t => t.BytesPerFrame)!;
    // With a budget of 0, a single byte allocated over the measured frames already puts this
    // figure over.
    Show(new Figure("managed memory allocated per frame, tools held", hungriest.BytesPerFrame, 0, "bytes",
        hungriest.BytesPerFrame > 0 ? $"most with {hungriest.Tool}, of all {allTools.Count} tools" : $"none with any of the {allTools.Count} tools"));
}

// The gameplay group is headless, so it ends here without looking for a display.
if (only == "gameplay")
{
    Console.WriteLine("the gameplay figures only");
}
else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    // Window figures are left out rather than failed, so the exit code then rests on the headless
    // ones.
    Console.WriteLine("no display: the window figures need one (bench/run.sh runs this under xvfb-run)");
}
else
{
    // Either group starts the same child, so asking for just one of them still shows both window
    // figures.
    if (Runs("scene-changes") || Runs("memory"))
    {
        // One pass of the flow in the window gives both its scene changes and its peak memory.
        var flow = ChildRun.Run(TimeSpan.FromMinutes(3), WindowFlow.Mode, character.ToString(CultureInfo.InvariantCulture));
        // Width and height arrive packed in one number, as a figure line carries a single value:
        // 10801920 splits into 10801920 / 10000 = 1080 and 10801920 % 10000 = 1920.
        var area = (int)flow["area"];
        var windowLongest = 0.0;
        for (var i = 0; i < GameFlow.Changes.Count; i++)
        {
            // Keys run from change0 to change4 in the order of GameFlow.Changes; a key the child
            // did not report throws here.
            var ms = flow[$"change{i}"];
            windowLongest = Math.Max(windowLongest, ms);
            Console.WriteLine($"  window {GameFlow.Changes[i]}: longest frame {ms:0.0} ms");
        }
        var software = $"window {area / 10000}x{area % 10000}, Xvfb software GL";
        Show(new Figure("longest frame during any scene change, window", windowLongest, 50, "ms", software));
        Show(new Figure("peak memory, the whole flow in the window", flow["peak"], 300, "MB", "peak resident set"));
    }

    if (Runs("draw"))
    {
        var draw = ChildRun.Run(TimeSpan.FromMinutes(3), DrawComparison.Mode, character.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine($"  gameplay frame: {draw["quads"]} quads in {draw["calls"]} draw calls; game {draw["game"]:0.000} ms, sprite batch {draw["bare"]:0.000} ms");
        // Both times come from the same child and device, so the budget limits the game's overhead
        // relative to plain sprites, not its absolute speed: 2.4 ms against 2.0 ms gives 1.2 and
        // passes.
        Show(new Figure("drawing a gameplay frame / a bare sprite batch of the same quads", draw["game"] / draw["bare"], 1.3, "×",
            "1080x1920 target, Xvfb software GL"));
    }

    if (Runs("startup"))
    {
        var (game, empty) = Startup.Measure();
        Console.WriteLine($"  start-up: game {game:0} ms, empty MonoGame window {empty:0} ms to the first frame");
        // Judged as a ratio too, so the cost of opening any MonoGame window on this machine is in
        // both halves.
        Show(new Figure("process start to the first splash frame / an empty MonoGame window's", game / empty, 1.5, "×",
            "median of 7 alternating runs, Xvfb"));
    }
}

Console.WriteLine();
FigureTable.Print(figures, Console.Out);
// Exit code 1 means a figure is over budget, which lets a calling script tell it from the 2 of a
// wrong option.
return figures.All(f => f.Met) ? 0 : 1;

internal static partial class Program
{
    /// <summary>The option that runs only the figures of the tools held in the gameplay scene (headless, quick).</summary>
    private const string ToolsOnly = "tools";
}
