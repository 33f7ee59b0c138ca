// The game's performance figures, each beside its budget. Headless figures run in this process; with a display
// (run under xvfb-run) the window figures run in child processes of this program. bench/run.sh is the one command;
// "--only scene-changes" (or gameplay, growth, memory, draw, idle, play, frame-rate, startup) runs one group of
// figures, "tools" the gameplay group.
using System.Globalization;
using SparkleSalon;
using SparkleSalon.Bench;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
string[] groups = ["scene-changes", "gameplay", "growth", "memory", "draw", "idle", "play", "frame-rate", "startup"];
string? only = null;

switch (args)
{
    case [WindowFlow.Mode, var n, var passes]:
        return WindowFlow.Run(int.Parse(n, CultureInfo.InvariantCulture), int.Parse(passes, CultureInfo.InvariantCulture));
    case [WindowScene.Mode, var scene, var size, var tool, var who, var seconds]:
        return WindowScene.Run(scene, size, tool, int.Parse(who, CultureInfo.InvariantCulture), double.Parse(seconds, CultureInfo.InvariantCulture));
    case [WindowPhoto.Mode, var n]:
        return WindowPhoto.Run(int.Parse(n, CultureInfo.InvariantCulture));
    case [DrawComparison.Mode, var n]:
        return DrawComparison.Run(int.Parse(n, CultureInfo.InvariantCulture));
    case []:
        break;
    case [ToolsOnly]:
        only = "gameplay";
        break;
    case ["--only", var group] when groups.Contains(group):
        only = group;
        break;
    default:
        Console.Error.WriteLine($"usage: SparkleSalon.Benchmarks [{ToolsOnly} | --only {string.Join('|', groups)}] (no option: every figure; bench/run.sh runs it under Xvfb)");
        return 2;
}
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

if (Runs("growth"))
{
    // Each tool on her own hair file and on a synthetic one of 800 strands, one after the other.
    var worst = (tool: GameplayFrames.AllTools[0], ratio: 0.0, own: 0.0, many: 0.0);
    foreach (var tool in GameplayFrames.AllTools)
    {
        var own = GameplayFrames.Measure(tool, character, null, GrowthWarmUp, GrowthFrames);
        var many = GameplayFrames.Measure(tool, character, GrowthStrands, GrowthWarmUp, GrowthFrames);
        var ratio = many.MedianMs / own.MedianMs;
        Console.WriteLine($"  {tool} held: {Salon.StrandsOf(character)} strands {own.MedianMs:0.000} ms, {GrowthStrands} strands {many.MedianMs:0.000} ms (median), {ratio:0.0} ×");
        if (ratio > worst.ratio) worst = (tool, ratio, own.MedianMs, many.MedianMs);
    }
    Show(new Figure($"gameplay update with {GrowthStrands} strands / with her own", worst.ratio, GrowthBudget, "×",
        $"most with {worst.tool}: {worst.own:0.000} → {worst.many:0.000} ms, headless, of all {GameplayFrames.AllTools.Length} tools"));
}

if (only == "gameplay")
{
    Console.WriteLine("the gameplay figures only");
}
else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.WriteLine("no display: the window figures need one (bench/run.sh runs this under xvfb-run)");
}
else
{
    if (Runs("scene-changes") || Runs("memory"))
    {
        // One pass of the flow in the window gives both its scene changes and its peak memory; for the memory
        // figures, five more passes from home in the same process show whether what it keeps grows with play.
        var passes = Runs("memory") ? 1 + FlowPassesAfterFirst : 1;
        var flow = ChildRun.Run(TimeSpan.FromMinutes(5), WindowFlow.Mode, character.ToString(CultureInfo.InvariantCulture),
            passes.ToString(CultureInfo.InvariantCulture));
        var area = (int)flow["area"];
        var windowLongest = 0.0;
        for (var i = 0; i < GameFlow.Changes.Count; i++)
        {
            var ms = flow[$"change{i}"];
            windowLongest = Math.Max(windowLongest, ms);
            Console.WriteLine($"  window {GameFlow.Changes[i]}: longest frame {ms:0.0} ms");
        }
        var software = $"window {area / 10000}x{area % 10000}, Xvfb software GL";
        Show(new Figure("longest frame during any scene change, window", windowLongest, 50, "ms", software));
        Show(new Figure("peak memory, the whole flow in the window", flow["peak"], 300, "MB", "peak resident set"));
        if (passes > 1)
        {
            // From the second pass on: the first fills what is made once (compiled code, glyphs, sounds).
            var resident = Enumerable.Range(1, passes).Select(i => flow[$"resident{i}"]).ToArray();
            Console.WriteLine($"  resident memory at home after each pass of the flow: {string.Join(' ', resident.Select(r => r.ToString("0", CultureInfo.InvariantCulture)))} MB");
            Show(new Figure($"resident memory growth, flow passes 2 to {passes} in the window", resident[^1] - resident[1], FlatGrowthMegabytes, "MB",
                "at home after each pass"));
        }
    }

    if (Runs("memory"))
    {
        var photo = ChildRun.Run(TimeSpan.FromMinutes(3), WindowPhoto.Mode, character.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine($"  photo in the window: resident {photo["before"]:0} MB before the tap, peak {photo["peak"]:0} MB until it is saved");
        Show(new Figure("memory a photo takes above the scene's, window", photo["peak"] - photo["before"], PhotoMegabytes, "MB",
            "1080x1920 photo: drawn, read back, encoded, saved"));
    }

    if (Runs("draw"))
    {
        var draw = ChildRun.Run(TimeSpan.FromMinutes(3), DrawComparison.Mode, character.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine($"  gameplay frame: {draw["quads"]} quads in {draw["calls"]} draw calls; game {draw["game"]:0.000} ms, sprite batch {draw["bare"]:0.000} ms");
        Show(new Figure("drawing a gameplay frame / a bare sprite batch of the same quads", draw["game"] / draw["bare"], 1.3, "×",
            "1080x1920 target, Xvfb software GL"));
    }

    if (Runs("frame-rate"))
    {
        // A window as large as a 4K screen stood on end, and the default window on a machine kept busy by this
        // process's own spinning threads: one draw per shown frame keeps a late frame from drawing again and again.
        var large = WindowCosts.Loaded("salon", (2160, 3840), character, 0);
        var loaded = WindowCosts.Loaded("salon", WindowCosts.DefaultWindow, character, Environment.ProcessorCount);
        Console.WriteLine($"  salon, 2160x3840 window: {large["fps"]:0.0} frames shown per second, {large["runPerShown"]:0.0} frames run per shown frame");
        Console.WriteLine($"  salon, default window, {Environment.ProcessorCount} spinning threads: {loaded["fps"]:0.0} frames shown per second, " +
                          $"{loaded["runPerShown"]:0.0} frames run per shown frame, 99th percentile {loaded["p99"]:0.0} ms between frames");
        Show(new Figure("scene draws per shown frame, 2160x3840 window and loaded default window", Math.Max(large["drawnPerShown"], loaded["drawnPerShown"]), 1, "",
            $"{large["fps"]:0.0} and {loaded["fps"]:0.0} fps, Xvfb software GL"));
    }

    if (Runs("idle"))
    {
        var worst = (scene: "", ratio: 0.0, game: 0.0, empty: 0.0);
        foreach (var scene in IdleScenes)
        {
            var r = WindowCosts.SideBySide(scene, WindowCosts.DefaultWindow, "none", character);
            Console.WriteLine($"  {scene} left alone: game {r.Game["cpu"]:0} % of a core at {r.Game["fps"]:0} fps, empty window {r.EmptyCpu:0} %: {r.Ratio:0.0} ×");
            if (r.Ratio > worst.ratio) worst = (scene, r.Ratio, r.Game["cpu"], r.EmptyCpu);
        }
        Show(new Figure("CPU of a scene left alone / an empty MonoGame window's", worst.ratio, 2, "×",
            $"most in {worst.scene}: {worst.game:0} % against {worst.empty:0} %, side by side, {WindowCosts.Seconds:0} s, Xvfb software GL"));
    }

    if (Runs("play"))
    {
        var worst = (tool: "", ratio: 0.0, game: 0.0, empty: 0.0, p99: 0.0);
        foreach (var tool in GameplayFrames.Tools)
        {
            var r = WindowCosts.SideBySide("salon", WindowCosts.DefaultWindow, tool.ToString(), character);
            Console.WriteLine($"  {tool} held: game {r.Game["cpu"]:0} % of a core at {r.Game["fps"]:0} fps (99th percentile {r.Game["p99"]:0.0} ms between frames), empty window {r.EmptyCpu:0} %: {r.Ratio:0.0} ×");
            if (r.Ratio > worst.ratio) worst = (tool.ToString(), r.Ratio, r.Game["cpu"], r.EmptyCpu, r.Game["p99"]);
        }
        Show(new Figure("CPU with a hair tool held / an empty MonoGame window's", worst.ratio, 3, "×",
            $"most with {worst.tool}: {worst.game:0} % against {worst.empty:0} %, 99th percentile {worst.p99:0.0} ms between frames"));
    }

    if (Runs("startup"))
    {
        var (game, empty) = Startup.Measure();
        Console.WriteLine($"  start-up: game {game:0} ms, empty MonoGame window {empty:0} ms to the first frame");
        Show(new Figure("process start to the first splash frame / an empty MonoGame window's", game / empty, 1.3, "×",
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

    /// <summary>The strands of the synthetic hair file of the growth figure, and the most its update may cost over her own
    /// hair's: linear growth from her 116 strands would be 6.9 ×.</summary>
    private const int GrowthStrands = 800;
    private const double GrowthBudget = 8;

    /// <summary>Frames each tool is warmed up and measured for the growth figure.</summary>
    private const int GrowthWarmUp = 600, GrowthFrames = 1200;

    /// <summary>
    /// Passes of the flow from home after the first, for the memory figures, and the most the resident memory at home
    /// may grow from the second pass to the last and still count as flat (each pass visits the photo).
    /// </summary>
    private const int FlowPassesAfterFirst = 5;
    private const double FlatGrowthMegabytes = 10;

    /// <summary>The most a photo may add to the resident memory of the scene it is taken in, in MB.</summary>
    private const double PhotoMegabytes = 40;

    /// <summary>The scenes whose CPU is measured left alone.</summary>
    private static readonly string[] IdleScenes = ["home", "select", "salon", "dressup", "photo"];
}
