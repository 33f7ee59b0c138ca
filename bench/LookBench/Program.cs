using System.Diagnostics;
using System.Globalization;
using SparkleSalon;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

// A fixed workload: the salon with character 4 (116 strands), her hair restyled by hand on every strand and a few
// items worn, then, many times over, what a finger lift does on the main thread when a stroke has settled (her look
// written down and turned into the file's text) and what an undo does (the look given back). The file itself is
// written on a worker and not timed here.
const int Rounds = 400;
var folder = Directory.CreateTempSubdirectory("sparkle-lookbench-").FullName;
try
{
    using var host = GameHost.Create(storePath: Path.Combine(folder, "prefs.json"));
    host.Engine.Store.SetInt(GamePlayManager.CharacterIndexKey, 4);
    host.Boot(SceneIds.Gameplay);
    host.StepSeconds(3f);
    var manager = GamePlayManager.instance!;
    foreach (var strand in manager.allHairs)
    {
        var hair = strand.GetComponent<Hair>()!;
        hair.SetBiglCurl();
        hair.SetHairSprite(7);
    }
    host.StepSeconds(1f);
    var body = new LookBody(manager);
    var keeper = manager.GetComponent<LookKeeper>()!;
    var look = LookCapture.Capture(body, 4, null, pagesBuilt: true);
    var own = new Dictionary<string, Sprite?>(StringComparer.Ordinal);

    var capture = new List<double>();
    var apply = new List<double>();
    var clock = new Stopwatch();
    for (var i = 0; i < Rounds; i++)
    {
        clock.Restart();
        var text = LookFile.ToText(LookCapture.Capture(body, 4, look, pagesBuilt: true));
        clock.Stop();
        capture.Add(clock.Elapsed.TotalMilliseconds);
        GC.KeepAlive(text);
        clock.Restart();
        LookApplier.Apply(body, look, own, pagesBuilt: true);
        clock.Stop();
        apply.Add(clock.Elapsed.TotalMilliseconds);
        host.Step();
    }
    Print("writing her look down at a finger lift (capture + text)", capture);
    Print("giving her look back (undo)", apply);
    Console.WriteLine("  file text: " + LookFile.ToText(look).Length.ToString(CultureInfo.InvariantCulture) + " characters; undo list holds " + keeper.UndoCount.ToString(CultureInfo.InvariantCulture));
}
finally
{
    Directory.Delete(folder, recursive: true);
}

static void Print(string name, List<double> times)
{
    times.Sort();
    var median = times[times.Count / 2];
    var p99 = times[(int)(times.Count * 0.99)];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name}: median {median:0.000} ms, 99th percentile {p99:0.000} ms, longest {times[^1]:0.000} ms"));
}
