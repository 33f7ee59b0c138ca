/*
 * Times whole frames of a synthetic scene and then the drawing of its particle effects alone, and
 * prints microseconds and managed bytes per frame for both. The top-level code boots the host,
 * builds zones, items, animators and effects, and then calls Drive before each host.Step, first to
 * warm up and then under the clock. Drive takes its positions and triggers from the frame counter
 * instead of the wall clock, so a slow machine gets the same inputs as a fast one. The small
 * classes at the end only count what reaches them, from the warm-up onwards.
 */
using System.Diagnostics;
using System.Numerics;
using SparkleSalon.Runtime;

// A fixed workload like a busy gameplay screen: the character's zones and head shapes stand still while three
// dragged items sweep across them (overlap notifications every frame), every strand asks whether it touches the
// head, the face and the thumbnails run their animators, and five effects emit and draw.
const int Zones = 40;
const int Items = 3;
const int Strands = 150;
const int Thumbnails = 24;
const int Effects = 5;
const int WarmUpFrames = 240;
const int MeasuredFrames = 3000;

using var host = new HeadlessHost(Path.GetTempPath(), e => e.Scenes.Register(new SceneDefinition(0, "Bench", _ => { })));
host.Boot();
var sink = new NullSink();
host.DrawSink = sink;

var canvas = new GameObject("Canvas", rect: true);
canvas.AddComponent<Canvas>();
var character = new GameObject("character", rect: true, canvas.transform);
for (var i = 0; i < Zones; i++)
{
    var zone = new GameObject("zone" + i, rect: true, character.transform) { tag = i % 4 == 0 ? "Head" : "Zone" };
    // The zones stand in eight columns and five rows, 110 by 150 units apart: zone 13 falls in
    // column 5 of row 1, at (150, -150).
    zone.transform.localPosition = new Vector3(-400 + i % 8 * 110, -300 + i / 8 * 150, 0);
    zone.transform.localAngle = i * 7;
    if (i % 3 == 0) zone.AddComponent<CircleTrigger>().radius = 70;
    else if (i % 3 == 1) zone.AddComponent<BoxTrigger>().size = new Vector2(120, 90);
    else zone.AddComponent<PolygonTrigger>().points = [new(0, 0), new(100, 0), new(100, 50), new(50, 50), new(50, 100), new(0, 100)];
}
var items = new List<GameObject>();
for (var i = 0; i < Items; i++)
{
    var item = new GameObject("item" + i, rect: true, canvas.transform);
    item.AddComponent<BoxTrigger>().size = new Vector2(80, 80);
    item.AddComponent<OverlapCounter>();
    items.Add(item);
}

var face = new GameObject("face", rect: true, character.transform);
face.AddComponent<Image>();
face.AddComponent<FrameSink>();
var blink = new AnimationClip("blink", loop: true) { length = 3f };
// The four events fall at 2.5, 2.58, 2.66 and 2.74 seconds, inside the three-second loop. The
// index travels as the event's argument, so the static lambda captures nothing.
for (var f = 0; f < 4; f++) blink.AddEvent<FrameSink>(2.5f + f * 0.08f, static (s, i) => s.Frame(i), f);
var faceController = new AnimatorController().AddTrigger("Surprised");
var idle = faceController.AddState("Idol", blink);
var surprised = faceController.AddState("Surprised", new AnimationClip("surprised").AddEvent<FrameSink>(0.1f, static (s, i) => s.Frame(i), 1));
faceController.AddTransition(null, surprised, "Surprised");
faceController.AddExitTransition(surprised, idle);
var faceAnimator = face.AddComponent<Animator>();
faceAnimator.controller = faceController;

var thumbController = new AnimatorController().AddBool("Value");
var off = thumbController.AddState("Off", new AnimationClip("off").Scale(0, Vector3.One).Color(0, Color.white));
var on = thumbController.AddState("On", new AnimationClip("on", loop: true)
    .Scale(0, Vector3.One).Scale(0.4f, new Vector3(1.1f, 1.1f, 1), Ease.OutBack).Scale(0.8f, Vector3.One, Ease.InOutSine)
    .Color(0, Color.white).Color(0.4f, new Color(1, 0.8f, 0.9f)));
thumbController.AddTransition(null, on, null, AnimatorCondition.Bool("Value", true));
thumbController.AddTransition(null, off, null, AnimatorCondition.Bool("Value", false));
var thumbs = new List<Animator>();
for (var i = 0; i < Thumbnails; i++)
{
    var thumb = new GameObject("thumb" + i, rect: true, canvas.transform);
    thumb.AddComponent<Image>();
    var animator = thumb.AddComponent<Animator>();
    animator.controller = thumbController;
    thumbs.Add(animator);
}

var gradient = Gradient.From(GradientMode.Fixed, new(Color.red, 0.25f), new(Color.blue, 0.5f), new(Color.green, 0.75f), new(Color.white, 1f));
var effects = new List<ParticleEffect>();
for (var i = 0; i < Effects; i++)
{
    var fx = new GameObject("fx" + i, rect: false, canvas.transform).AddComponent<ParticleEffect>();
    fx.maxParticles = 300;
    // At 200 a second and at most 1.5 seconds of life, about 300 particles can be alive at once,
    // which is the cap set above.
    fx.emissionRate = 200;
    fx.startLifetime = new ParticleRange(0.5f, 1.5f);
    fx.startSpeed = new ParticleRange(100, 300);
    fx.startSize = new ParticleRange(10, 30);
    fx.rotationSpeed = new ParticleRange(-90, 90);
    fx.gravity = new Vector2(0, -400);
    fx.alphaOverLifetime = new Vector2(1, 0);
    fx.SetStartColor(gradient);
    effects.Add(fx);
}

var strandPoints = new Vector2[Strands];
for (var i = 0; i < Strands; i++) strandPoints[i] = new Vector2(-450 + i * 6, -200 + i % 30 * 20);
var hits = 0;
var frame = 0;

void Drive()
{
    frame++;
    // Adding the item's index to the angle keeps the items apart. Their paths reach 450 units
    // sideways and 350 up and down, past the outermost zone centres.
    var t = frame / 60f;
    for (var i = 0; i < items.Count; i++)
        items[i].transform.localPosition = new Vector3(MathF.Sin(t + i) * 450, MathF.Cos(t * 0.7f + i) * 350, 0);
    var triggers = host.Engine.Triggers;
    // Strand points are laid out around the canvas centre, and the offset moves that centre to
    // (540, 960): the first strand, at (-450, -200), is tested at (90, 760).
    for (var i = 0; i < strandPoints.Length; i++)
        if (triggers.AnyAtPoint(strandPoints[i] + new Vector2(540, 960), "Head")) hits++;
    if (frame % 200 == 0) faceAnimator.SetTrigger("Surprised");
    // One thumbnail is set every 45 frames: at frame 90 the quotient is 2, so thumbnail 2 gets
    // true.
    if (frame % 45 == 0) thumbs[frame / 45 % thumbs.Count].SetBool("Value", frame / 45 % 2 == 0);
    // Five effects share three items, so effects 3 and 4 ride on items 0 and 1.
    for (var i = 0; i < effects.Count; i++) effects[i].transform.localPosition = items[i % items.Count].transform.localPosition;
}

for (var i = 0; i < WarmUpFrames; i++)
{
    Drive();
    host.Step();
}

var clock = new Stopwatch();
// The counter covers this thread only, and both it and the clock include the work of Drive as well
// as the engine's step.
var before = GC.GetAllocatedBytesForCurrentThread();
clock.Start();
for (var i = 0; i < MeasuredFrames; i++)
{
    Drive();
    host.Step();
}
clock.Stop();
var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
// This must be read before the drawing loop below, which adds to the same count. The sink has
// counted since the warm-up, so both frame counts are in the divisor, and the integer division
// drops any fraction.
var quadsPerFrame = sink.Quads / (MeasuredFrames + WarmUpFrames);

// The particle drawing on its own (the whole frame above also walks the scene for drawing).
before = GC.GetAllocatedBytesForCurrentThread();
var drawClock = Stopwatch.StartNew();
// No step runs between these draws, so emission and movement stay out of the figure.
for (var i = 0; i < MeasuredFrames; i++)
    for (var k = 0; k < effects.Count; k++) effects[k].Draw(sink);
drawClock.Stop();
var drawBytes = GC.GetAllocatedBytesForCurrentThread() - before;

var particles = 0;
foreach (var fx in effects) particles += fx.particleCount;
Console.WriteLine($"shapes: {host.Engine.Triggers.shapeCount}, overlapping pairs: {host.Engine.Triggers.pairCount}, particles alive: {particles}");
// The first three totals include the warm-up frames, unlike the timings below, which cover
// measured frames only.
Console.WriteLine($"overlap notifications: {OverlapCounter.Total}, head hits: {hits}, face frames: {FrameSink.Total}, quads drawn per frame: {quadsPerFrame}");
Console.WriteLine($"whole frame, drawn: {clock.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:0.0} µs, {bytes / (double)MeasuredFrames:0.##} bytes allocated per frame");
Console.WriteLine($"particle drawing: {drawClock.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:0.0} µs, {drawBytes / (double)MeasuredFrames:0.##} bytes allocated per frame");

/// <summary>Counts the overlap notifications an item receives.</summary>
internal sealed class OverlapCounter : Component, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>
    /// Static, so the items add to one total, with stays and exits counted alike.
    /// </summary>
    public static int Total;

    public void OnTriggerStay(TriggerShape other) => Total++;
    public void OnTriggerExit(TriggerShape other) => Total++;
}

/// <summary>Receives the face clip's frame operations.</summary>
internal sealed class FrameSink : Component
{
    public static int Total;

    public void Frame(int i) => Total++;
}

/// <summary>Counts quads and draws nothing.</summary>
internal sealed class NullSink : IDrawSink
{
    public long Quads;

    public void DrawQuad(Texture texture, in Quad quad) => Quads++;
    /// <summary>
    /// Clips are ignored, so quads outside a clip rectangle still count once they are submitted.
    /// </summary>
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
