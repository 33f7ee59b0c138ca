using System.Diagnostics;
using System.Numerics;
using SparkleSalon;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

// A fixed workload: the gameplay scene with the character of the fullest head of hair (the afro, character 4), her
// entrance played, and for each hair tool a touch held on her head for 20 seconds while the finger circles over it
// (the whole frame is stepped: touch loop, tool routine, strands, effects, tweens, face; nothing drawn). Each tool
// gets a fresh scene. Prints the median and 99th-percentile frame and the managed bytes allocated per frame of the
// last 15 seconds; the first 5 seconds (the cut pieces of a first pass, the effects' pools filling) warm up.
const int Character = 4;
const int WarmUpFrames = 300;
const int MeasuredFrames = 900;
const float Sweep = 120f;

ToggleItemKind[] tools =
[
    ToggleItemKind.Soap, ToggleItemKind.ShowerFaucet, ToggleItemKind.Towel, ToggleItemKind.HairDrayer, ToggleItemKind.Comb,
    ToggleItemKind.Scisors, ToggleItemKind.HairGrow, ToggleItemKind.Razor, ToggleItemKind.Shaver,
    ToggleItemKind.CurlerSmall, ToggleItemKind.CurlerBig, ToggleItemKind.Straitener, ToggleItemKind.HairSpray,
];

Console.WriteLine($"{"tool",-14} {"median",9} {"p99",9} {"bytes/frame",12}");
foreach (var tool in tools) Measure(tool);

void Measure(ToggleItemKind tool)
{
    using var host = GameHost.Create();
    host.Audio.Recording = false;
    host.Engine.Store.SetInt(Face.CharacterIndexKey, Character);
    host.Boot(SceneIds.Gameplay);
    GameRandom.Seed(1);
    host.StepSeconds(3f);
    var manager = GamePlayManager.instance ?? throw new InvalidOperationException("the gameplay scene has no controller");
    if (tool == ToggleItemKind.HairSpray)
    {
        // A speckle spray of the last spray page: a new colour for every strand under the finger, every frame.
        var speckles = Array.Find(manager.sprayPanelsDatas!.panel_5, p => p.colors.Length >= 4 && p.colorIndex == 0)!;
        manager.sprayDataByPanelIndex[manager.scrollRectSnap?.CurrentIndex ?? 0] = SprayData.FromItem(speckles);
    }
    manager.ToggleItemSwitchToOn(tool);

    var head = host.Find("Canvas/Screen/Character/Head") ?? throw new InvalidOperationException("no head");
    var centre = HeadlessHost.CentreOf(head);
    var frame = 0;
    host.Down(centre);
    host.Step();
    var times = new double[MeasuredFrames];
    long bytes = 0;
    for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++)
    {
        var angle = frame++ * 0.05f;
        host.Engine.Input.SetPointerPosition(centre + Sweep * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (i < WarmUpFrames) continue;
        times[i - WarmUpFrames] = elapsed;
        bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
    }
    host.Up();
    host.Step();
    Array.Sort(times);
    Console.WriteLine($"{tool,-14} {times[MeasuredFrames / 2],7:0.000}ms {times[(int)(MeasuredFrames * 0.99)],7:0.000}ms {bytes / (double)MeasuredFrames,12:0}");
}
