// usage: LateFrames DRAW_MS FRAMES — runs the desktop host, paced as the game is, on a scene whose every draw takes
// DRAW_MS milliseconds (longer than a frame), until FRAMES frames were shown; then prints "frames N", "drawn N" and
// "shown N": the game frames run, the scene's draws and the frames put on the screen.
using System.Globalization;
using Microsoft.Xna.Framework;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

var drawMs = int.Parse(args[0], CultureInfo.InvariantCulture);
var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
var folder = Path.Combine(Path.GetTempPath(), "sparkle-late-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
try
{
    var log = new Logger();
    var device = new DesktopDevice("en", "Late Frames", log);
    var engine = new Engine(new EngineOptions
    {
        ResourceRoot = folder,
        StorePath = Path.Combine(folder, "prefs.json"),
        Device = device,
        Log = log,
    });
    engine.Scenes.Register(new SceneDefinition(0, "Slow", _ =>
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<SlowDrawing>().milliseconds = drawMs;
    }));
    using var host = new DesktopHost(engine, device, new HostOptions { Size = (270, 480) }, "Late Frames", 0);
    host.Components.Add(new StopAfter(host, frames));
    host.Run();
    Console.WriteLine($"frames {engine.Time.frameCount}");
    Console.WriteLine($"drawn {SlowDrawing.Draws}");
    Console.WriteLine($"shown {host.FramesShown}");
    Console.Out.Flush();
    return 0;
}
finally
{
    Directory.Delete(folder, recursive: true);
}

/// <summary>A picture that takes long to draw: it waits, then draws nothing.</summary>
internal sealed class SlowDrawing : Component, SparkleSalon.Runtime.IDrawable
{
    public static int Draws;

    public int milliseconds;

    public void Draw(IDrawSink sink)
    {
        Thread.Sleep(milliseconds);
        Draws++;
    }
}

/// <summary>Ends the run once enough frames were shown.</summary>
internal sealed class StopAfter(DesktopHost host, int frames) : GameComponent(host)
{
    public override void Update(GameTime gameTime)
    {
        if (host.FramesShown >= frames) Game.Exit();
    }
}
