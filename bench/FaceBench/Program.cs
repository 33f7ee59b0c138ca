using System.Diagnostics;
using System.Numerics;
using SparkleSalon;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

// A fixed workload on the gameplay scene's character: the finger goes down, circles the screen for three seconds
// with eye tracking on while a tool asks for its expression every frame (voiced from idle, then the face locks
// on idle), and lifts, as the touch loop does; the pupils glide back and she blinks. Whole frames are timed, so
// the figure is the scene as it stands: the face, its animator and the pupils on top of the engine's own steps.
const int WarmUpCycles = 3;
const int MeasuredCycles = 20;
const int HeldFrames = 180, LiftedFrames = 60;
string[] tools = ["HairDry", "Surprised", "Happy", "Relaxing"];

using var host = GameHost.Open(SceneIds.Gameplay);
host.Step(2);
host.Audio.Recording = false;
var face = host.FindAll<Face>().Single();

var clock = new Stopwatch();
long bytes = 0;
var frames = 0;

void Cycle(int n, bool measure)
{
    var trigger = tools[n % tools.Length];
    host.Down(new Vector2(540, 1400));
    Pupils.Active = true;
    for (var i = 0; i < HeldFrames + LiftedFrames; i++)
    {
        var held = i < HeldFrames;
        if (held)
        {
            var a = i * MathF.Tau / HeldFrames;
            host.Engine.Input.SetPointerPosition(new Vector2(540 + 400 * MathF.Cos(a), 1200 + 500 * MathF.Sin(a)));
            face.SetTrigger(trigger);
        }
        else if (i == HeldFrames)
        {
            host.Up();
        }
        else if (i == HeldFrames + 1)
        {
            face.SetTrigger("Idol");
            face.LockIdol = false;
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        if (measure) clock.Start();
        host.Step();
        if (!measure) continue;
        clock.Stop();
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        frames++;
    }
}

for (var n = 0; n < WarmUpCycles; n++) Cycle(n, measure: false);
for (var n = 0; n < MeasuredCycles; n++) Cycle(n, measure: true);

Console.WriteLine($"gameplay scene with the face at work: {clock.Elapsed.TotalMilliseconds * 1000 / frames:0.0} µs, " +
                  $"{bytes / (double)frames:0.##} bytes allocated per frame ({frames} frames)");
