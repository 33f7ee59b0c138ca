using System.Diagnostics;
using System.Numerics;
using SparkleSalon.Runtime;

// A fixed workload like a busy gameplay screen: every strand trembles (ping-pong rotate whose duration changes at
// the end of every leg), every bubble breathes (ping-pong scale whose delay changes at the start of every leg),
// a strip settles (looping value tween), and a character bobs (ping-pong move-by).
const int Strands = 150;
const int Bubbles = 100;
const int WarmUpFrames = 120;
const int MeasuredFrames = 3000;

using var host = new HeadlessHost(Path.GetTempPath(), e => e.Scenes.Register(new SceneDefinition(0, "Bench", _ => { })));
host.Boot();
var random = new Random(7);
var sink = 0f;

for (var i = 0; i < Strands; i++)
{
    var strand = new GameObject("strand");
    Tween shake = default;
    shake = Tweens.RotateLocalTo(strand, 2.5f, 0.05f).SetEase(Ease.Linear).SetLoop(TweenLoop.PingPong)
        .SetOnComplete(() => shake.SetDuration(random.Next(2) == 0 ? 0.05f : 0.02f));
}
for (var i = 0; i < Bubbles; i++)
{
    var bubble = new GameObject("bubble");
    var pause = false;
    Tween breath = default;
    breath = Tweens.ScaleY(bubble, 1.01f, 1.3f).SetEase(Ease.InOutSine).SetLoop(TweenLoop.PingPong).SetDelay(0.45f)
        .SetOnStart(() =>
        {
            breath.SetDelay(pause ? 0.45f : 0f);
            pause = !pause;
        });
}
var strip = new GameObject("strip");
Tweens.Value(strip, 0f, 1f, 0.4f, v => sink += v).SetEase(Ease.OutBack).SetLoop(TweenLoop.Loop);
var character = new GameObject("character");
Tweens.MoveBy(character, new Vector3(0, 4, 0), 1.3f).SetEase(Ease.InOutSine).SetLoop(TweenLoop.PingPong);

host.Step(WarmUpFrames);
var runner = host.Engine.Tweens;

var clock = new Stopwatch();
var stageClock = new Stopwatch();

var before = GC.GetAllocatedBytesForCurrentThread();
clock.Start();
host.Step(MeasuredFrames);
clock.Stop();
var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;

before = GC.GetAllocatedBytesForCurrentThread();
stageClock.Start();
for (var i = 0; i < MeasuredFrames; i++) runner.RunFrame();
stageClock.Stop();
var stageBytes = GC.GetAllocatedBytesForCurrentThread() - before;

Console.WriteLine($"tweens running: {runner.Count}");
Console.WriteLine($"whole frame:  {clock.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:0.0} µs, {frameBytes / (double)MeasuredFrames:0.##} bytes allocated per frame");
Console.WriteLine($"tween stage:  {stageClock.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:0.0} µs, {stageBytes / (double)MeasuredFrames:0.##} bytes allocated per frame");
GC.KeepAlive(sink);
