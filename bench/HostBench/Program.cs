// Runs the real desktop host on a steady scene — a canvas of 300 tinted, turned images over a background — and
// prints the managed bytes allocated per frame by everything the host does in a frame (budget: 0) and the median
// time of a frame's work (update, drawing into the game area, presenting).
using System.Diagnostics;
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

const int Images = 300;
const int Warmup = 120, Frames = 600;

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("HostBench needs a display: run it under xvfb-run.");
    return 1;
}

var folder = Path.Combine(Path.GetTempPath(), "sparkle-hostbench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
var log = new Logger();
var device = new DesktopDevice("en", "Host Bench", log) { PicturesRoot = folder };
var engine = new Engine(new EngineOptions { ResourceRoot = folder, StorePath = Path.Combine(folder, "prefs.json"), Device = device, Log = log });
var dot = new Texture("dot", 64, 64, Dot());
engine.Scenes.Register(new SceneDefinition(0, "Bench", _ =>
{
    var canvas = Ui.Canvas();
    Ui.FullImage("Background", canvas.transform, null, new Color(0.95f, 0.9f, 1f));
    var random = new Random(3);
    for (var i = 0; i < Images; i++)
    {
        var image = Ui.Image($"Dot{i}", canvas.transform, Sprite.Whole(dot), new Vector2(40 + random.Next(120)),
            new Vector2(random.Next(-500, 500), random.Next(-900, 900)), new Color(random.NextSingle(), random.NextSingle(), 1f, 0.8f));
        image.rectTransform.localAngle = random.Next(360);
    }
}));

using var host = new DesktopHost(engine, device, new HostOptions { Size = (540, 960) }, "Host Bench", 0);
host.RunOneFrame();
host.Paced = false; // time the frame's work, not the wait for the next frame
for (var i = 0; i < Warmup; i++) host.RunOneFrame();

var times = new double[Frames];
var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < Frames; i++)
{
    var start = Stopwatch.GetTimestamp();
    host.RunOneFrame();
    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
Array.Sort(times);

Console.WriteLine($"steady scene of {Images} images at 540x960, {Frames} frames");
Console.WriteLine($"allocated  {bytesPerFrame:0} bytes per frame (budget 0)");
Console.WriteLine($"frame      median {times[Frames / 2]:0.00} ms of work (update, drawing, presenting)");
Directory.Delete(folder, recursive: true);
return 0;

static byte[] Dot()
{
    var rgba = new byte[64 * 64 * 4];
    for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            var d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f)) / 32f;
            var i = (y * 64 + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)Math.Clamp((1 - d) * 600, 0, 255);
        }
    return rgba;
}
