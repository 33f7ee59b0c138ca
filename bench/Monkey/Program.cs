using System.Diagnostics;
using System.Globalization;
using SparkleSalon.TestKit;

// usage: MonkeyBench [--events N] [--seed S] [--processes P]
//   Plays N events in all (default 1,000,000), split over P processes (default 4) with the seeds S, S+1, ...
//   (default: from the clock), each printing its seed first so any failure replays with "--processes 1 --seed".
//   Prints each process's figures and the totals; exits 1 when any run broke an invariant.
//   "--one EVENTS SEED [--trace]" is the single run each process makes (--trace prints every event as played).
var events = 1_000_000L;
var seed = Environment.TickCount & 0x7FFFFFFF;
var processes = 4;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--events": events = long.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--processes": processes = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--one": return One(long.Parse(args[i + 1], CultureInfo.InvariantCulture), int.Parse(args[i + 2], CultureInfo.InvariantCulture), args.Contains("--trace"));
    }
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"monkey: {events} events over {processes} processes, seeds {seed}..{seed + processes - 1}"));
var clock = Stopwatch.StartNew();
var runs = Enumerable.Range(0, processes).Select(p =>
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
    {
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(Monkey).Assembly.Location.Replace("SparkleSalon.TestKit.dll", "SparkleSalon.MonkeyBench.dll", StringComparison.Ordinal));
    }
    start.ArgumentList.Add("--one");
    start.ArgumentList.Add((events / processes + (p < events % processes ? 1 : 0)).ToString(CultureInfo.InvariantCulture));
    start.ArgumentList.Add((seed + p).ToString(CultureInfo.InvariantCulture));
    return Process.Start(start)!;
}).ToList();
var lines = new List<string>();
foreach (var run in runs)
{
    // Each line as it comes, so a run cut short still shows its seed.
    run.OutputDataReceived += (_, e) =>
    {
        if (e.Data is null) return;
        lock (lines)
        {
            lines.Add(e.Data);
            Console.WriteLine(e.Data);
        }
    };
    run.BeginOutputReadLine();
}
var failed = false;
foreach (var run in runs)
{
    run.WaitForExit();
    failed |= run.ExitCode != 0;
}
lines = lines.Where(l => l.StartsWith("monkey seed", StringComparison.Ordinal)).ToList();
double Sum(string name) => lines.Sum(l => Figure(l, name));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"monkey total: events {Sum("events"):0}, game-hours {Sum("game-hours"):0.0}, exceptions {Sum("exceptions"):0}, errors {Sum("errors"):0}, photos {Sum("photos"):0}, wall time {clock.Elapsed.TotalMinutes:0.0} min"));
return failed ? 1 : 0;

// The number after "name " in a figures line.
static double Figure(string line, string name)
{
    var at = line.IndexOf(" " + name + " ", StringComparison.Ordinal);
    if (at < 0) return 0;
    var rest = line[(at + name.Length + 2)..];
    var end = rest.IndexOfAny([',', ' ']);
    return double.TryParse(end < 0 ? rest : rest[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
}

static int One(long events, int seed, bool trace)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}"));
    var monkey = Monkey.StartGame(seed, out var host);
    if (trace) monkey.Trace = Console.Out;
    using (host)
    {
        var clock = Stopwatch.StartNew();
        var ok = monkey.Play(events);
        Console.WriteLine(monkey.Report());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  wall time {clock.Elapsed.TotalMinutes:0.0} min"));
        return ok ? 0 : 1;
    }
}
