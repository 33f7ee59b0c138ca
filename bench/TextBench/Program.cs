using System.Diagnostics;
using System.Numerics;
using SparkleSalon.Runtime;

// A fixed workload like a busy window: 24 labels in Latin, Hebrew and CJK (wrapped, centred, some outlined),
// drawn every frame into a sink that only counts quads; then one label whose text changes every frame (a
// counter), and the first drawing of a size never drawn before (rasterising its glyphs).
const int Frames = 3000;
const int Relayouts = 3000;

var resources = LocateResources();
Text counter = null!;
var labels = new List<Text>();
using var host = new HeadlessHost(resources, e => e.Scenes.Register(new SceneDefinition(0, "Bench", _ =>
{
    var canvas = Ui.Canvas().transform;
    string[] rows =
    [
        "Do you want to quit Sparkle Salon?", "לצאת מ-Sparkle Salon?", "你想退出Sparkle Salon吗？", "Sparkle Salonを終了しますか？",
        "Sparkle Salon을(를) 종료할까요?", "Möchtest du Sparkle Salon beenden?",
    ];
    for (var i = 0; i < 24; i++)
    {
        var rt = Ui.Rect($"Label{i}", canvas, new Vector2(500, 120), new Vector2(i % 2 == 0 ? -270 : 270, 880 - 75 * i));
        var label = rt.gameObject.AddComponent<Text>();
        (label.text, label.fontSize, label.alignment) = (rows[i % rows.Length], 36, TextAnchor.MiddleCenter);
        if (i % 3 == 0) (label.effect, label.effectColor) = (TextEffect.Outline, Color.black);
        labels.Add(label);
    }
    var c = Ui.Rect("Counter", canvas, new Vector2(400, 100), new Vector2(0, -900));
    counter = c.gameObject.AddComponent<Text>();
    counter.fontSize = 60;
})));
host.Boot();
var sink = new CountingSink();
host.DrawSink = sink;
host.Step(10);

var quadsPerFrame = sink.Quads / 10;
var before = GC.GetAllocatedBytesForCurrentThread();
var clock = Stopwatch.StartNew();
for (var i = 0; i < Frames; i++)
    foreach (var label in labels) label.Draw(sink);
clock.Stop();
var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
Console.WriteLine($"quads per frame: {quadsPerFrame}");
Console.WriteLine($"drawing 24 unchanged labels: {clock.Elapsed.TotalMilliseconds * 1000 / Frames:0.0} µs, {bytes / (double)Frames:0.##} bytes per frame");

// Texts for the counter, made beforehand so that only the layout is measured.
var texts = Enumerable.Range(0, Relayouts).Select(i => TextFormat.Format("{0} x {1} = {2}", i % 9 + 1, i % 7 + 1, (i % 9 + 1) * (i % 7 + 1))).ToArray();
before = GC.GetAllocatedBytesForCurrentThread();
clock.Restart();
for (var i = 0; i < Relayouts; i++)
{
    counter.text = texts[i];
    _ = counter.layout;
}
clock.Stop();
bytes = GC.GetAllocatedBytesForCurrentThread() - before;
Console.WriteLine($"layout of a changed label: {clock.Elapsed.TotalMilliseconds * 1000 / Relayouts:0.0} µs, {bytes / (double)Relayouts:0.##} bytes each");

var atlas = FontLibrary.For(host.Engine).atlas;
var glyphsBefore = atlas.count;
foreach (var label in labels) label.fontSize = 48;
clock.Restart();
host.Step();
clock.Stop();
Console.WriteLine($"first frame at a new size: {clock.Elapsed.TotalMilliseconds:0.0} ms, {atlas.count - glyphsBefore} glyphs rasterised");

static string LocateResources()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "artifacts", "Resources");
        if (Directory.Exists(Path.Combine(candidate, "Fonts"))) return candidate;
    }
    throw new DirectoryNotFoundException("artifacts/Resources/Fonts not found: build the game first");
}

/// <summary>Counts the quads drawn.</summary>
internal sealed class CountingSink : IDrawSink
{
    public long Quads;
    public void DrawQuad(Texture texture, in Quad quad) => Quads++;
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
