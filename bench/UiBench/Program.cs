using System.Diagnostics;
using System.Numerics;
using SparkleSalon.Runtime;

// A fixed workload like the gameplay screen's item strip: a scroll view of 12 pages, each with a toggle group of
// 3 tool toggles and 9 thumbnails (an image with a picture child), under a full-screen backdrop canvas and over a
// window canvas with a dimmed backdrop switched off.
const int Pages = 12;
const int Thumbnails = 9;
const int Toggles = 3;
const int Raycasts = 20000;
const int DragFrames = 3000;
const int Taps = 2000;

ScrollRect strip = null!;
using var host = new HeadlessHost(Path.GetTempPath(), e => e.Scenes.Register(new SceneDefinition(0, "Bench", _ =>
{
    var canvas = Ui.Canvas().transform;
    Ui.FullImage("Background", canvas, null);
    strip = Ui.ScrollView("Strip", canvas, new Vector2(1080, 420), new Vector2(1080 * Pages, 420), new Vector2(0, -700));
    for (var p = 0; p < Pages; p++)
    {
        var page = Ui.Rect($"Panel{p}", strip.content!, new Vector2(1080, 420), new Vector2(1080 * (p + 0.5f), -210), new Vector2(0, 1));
        var group = page.gameObject.AddComponent<ToggleGroup>();
        for (var t = 0; t < Toggles; t++)
            Ui.Toggle($"Tool{t}", page, null, null, group, t == 0, new Vector2(120, 120), new Vector2(-400 + 140 * t, 130));
        for (var i = 0; i < Thumbnails; i++)
        {
            var thumb = Ui.Image($"Item{i}", page, null, new Vector2(100, 100), new Vector2(-450 + 110 * i, -60));
            Ui.Image("Picture", thumb.transform, null, new Vector2(80, 80)).raycastTarget = false;
        }
    }
    var windows = Ui.Canvas("Windows", sortingOrder: 10).transform;
    Ui.FullImage("Dim", windows, null, new Color(0, 0, 0, 0.5f)).gameObject.SetActive(false);
})));
host.Boot();
host.Step(10);

var events = host.Engine.EventSystem;
var hits = new List<RaycastHit>(64);
var onStrip = new Vector2(540, 960 - 700 - 60);
var clock = Stopwatch.StartNew();
var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < Raycasts; i++) events.RaycastAll(onStrip, hits);
clock.Stop();
var raycastBytes = GC.GetAllocatedBytesForCurrentThread() - before;
Console.WriteLine($"graphics hit at the strip point: {hits.Count}");
Console.WriteLine($"RaycastAll:   {clock.Elapsed.TotalMilliseconds * 1000 / Raycasts:0.0} µs, {raycastBytes / (double)Raycasts:0.##} bytes per call");

// A long drag back and forth over the strip, one movement per frame.
host.Down(onStrip);
host.Step();
host.MoveTo(onStrip + new Vector2(-20, 0));
before = GC.GetAllocatedBytesForCurrentThread();
clock.Restart();
for (var i = 0; i < DragFrames; i++)
{
    var x = onStrip.X + 300 * MathF.Sin(i * 0.05f);
    host.Engine.Input.SetPointerPosition(new Vector2(x, onStrip.Y));
    host.Step();
}
clock.Stop();
var dragBytes = GC.GetAllocatedBytesForCurrentThread() - before;
host.Up();
host.Step();
Console.WriteLine($"drag frame:   {clock.Elapsed.TotalMilliseconds * 1000 / DragFrames:0.0} µs, {dragBytes / (double)DragFrames:0.##} bytes allocated per frame");

// Taps on a tool toggle: a press frame and a release frame each.
var tool = HeadlessHost.CentreOf(strip.content!.GetChild(0).GetChild(1).gameObject);
strip.horizontalNormalizedPosition = 0;
host.Step(60);
before = GC.GetAllocatedBytesForCurrentThread();
clock.Restart();
for (var i = 0; i < Taps; i++) host.Tap(tool);
clock.Stop();
var tapBytes = GC.GetAllocatedBytesForCurrentThread() - before;
Console.WriteLine($"tap:          {clock.Elapsed.TotalMilliseconds * 1000 / Taps:0.0} µs, {tapBytes / (double)Taps:0.##} bytes per tap (two frames)");
