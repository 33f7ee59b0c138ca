using System.Diagnostics;
using SparkleSalon;
using SparkleSalon.TestKit;

// A fixed workload like a tool held on the hair: every frame the loop clip restarts when the effects source is
// quiet, every fourth frame the scissors' event and a face voice are triggered, and the player is asked whether
// it is playing several times. The test host's recording is off so only the audio model's own allocations count.
const int WarmUpFrames = 600;
const int MeasuredFrames = 6000;

using var host = GameHost.Start();
host.Step(2);
host.Audio.Recording = false;
var player = OneShotSound.instance!;
var frame = 0;

void HeldTool()
{
    for (var i = 0; i < 4; i++)
        if (!player.IsPlaying) player.Play("Shampooing Loop", 1, 1);
    if (frame % 4 == 0)
    {
        player.PlayEvent("Cut Scissors");
        player.PlayEvent("Surprised");
    }
    if (frame % 90 == 0) player.Stop();
    frame++;
}

for (var i = 0; i < WarmUpFrames; i++)
{
    HeldTool();
    host.Step();
}

// Game time moves on between the measured calls (so clips end and restart); only the calls are counted.
var clock = new Stopwatch();
long bytes = 0;
for (var i = 0; i < MeasuredFrames; i++)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    clock.Start();
    HeldTool();
    clock.Stop();
    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    host.Step();
}

Console.WriteLine($"sound calls of a held tool: {clock.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:0.00} µs, " +
                  $"{bytes / (double)MeasuredFrames:0.##} bytes allocated per frame");
