// Child processes for the window tests: the desktop host, paced as the game is, on a scene of its own (one graphics
// device per process).
//   LateFrames late DRAW_MS FRAMES — every draw of the scene takes DRAW_MS milliseconds (longer than a frame); once
//     FRAMES frames were shown, prints "frames N", "drawn N" and "shown N": the game frames run, the scene's draws
//     and the frames put on the screen.
//   LateFrames moving FRAMES — sprites move, fade and stand still; at every presented frame the game area of the
//     window's back buffer is compared with the same frame drawn whole. Prints "shown N", "presented N" (frames in
//     which something changed) and "mismatched N" (frames whose pixels differed).
using System.Globalization;
using Microsoft.Xna.Framework;

using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using Color = SparkleSalon.Runtime.Color;
using Vector2 = System.Numerics.Vector2;

var mode = args[0];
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
    var drawMs = mode == "late" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
    var frames = int.Parse(args[mode == "late" ? 2 : 1], CultureInfo.InvariantCulture);
    engine.Scenes.Register(new SceneDefinition(0, "Probe", _ =>
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        if (mode == "late") canvas.AddComponent<SlowDrawing>().milliseconds = drawMs;
        else canvas.AddComponent<MovingSprites>();
    }));
    using var host = new DesktopHost(engine, device, new HostOptions { Size = (270, 480) }, "Late Frames", 0);
    var checker = mode == "moving" ? new WindowCheck(host) : null;
    if (checker is not null) host.Components.Add(checker);
    host.Components.Add(new StopAfter(host, frames));
    host.Run();
    if (mode == "late")
    {
        Console.WriteLine($"frames {engine.Time.frameCount}");
        Console.WriteLine($"drawn {SlowDrawing.Draws}");
    }
    else
    {
        Console.WriteLine($"presented {host.FramesPresented}");
        Console.WriteLine($"mismatched {checker!.Mismatched}");
    }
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

/// <summary>A soft backdrop on part of the area, a sprite gliding, one fading in and out, and one that stays put.</summary>
internal sealed class MovingSprites : Component, SparkleSalon.Runtime.IDrawable
{
    private static readonly Texture Soft = Gradient(8, 8, 160);
    private static readonly Texture Backdrop = Gradient(16, 16, 255);

    private static Texture Gradient(int w, int h, byte alpha)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 255 / w), (byte)(y * 255 / h), 120, alpha);
            }
        return new Texture("gradient", w, h, rgba);
    }

    public void Draw(IDrawSink sink)
    {
        var t = Time.frameCount;
        sink.DrawQuad(Backdrop, At(0, 0, 180, 480, Color.white));
        // Still for a few frames at a time, so that some frames change nothing.
        var glide = t / 3 % 40;
        sink.DrawQuad(Soft, At(20 + glide * 3.3f, 60 + glide * 1.7f, 41.5f, 37.25f, Color.white));
        sink.DrawQuad(Soft, At(150, 300, 60, 60, new Color(1, 1, 1, t / 4 % 10 / 10f)));
        sink.DrawQuad(Soft, At(30, 400, 50, 50, Color.white));
    }

    private static Quad At(float x, float y, float w, float h, Color color) => new()
    {
        P0 = new Vector2(x, y), P1 = new Vector2(x, y + h), P2 = new Vector2(x + w, y + h), P3 = new Vector2(x + w, y),
        Uv0 = new Vector2(0, 1), Uv1 = new Vector2(0, 0), Uv2 = new Vector2(1, 0), Uv3 = new Vector2(1, 1),
        Color = color,
    };
}

/// <summary>
/// At every frame put into the window, before it is presented: compares the game area of the back buffer with the
/// same frame drawn whole into a picture of its own.
/// </summary>
internal sealed class WindowCheck(DesktopHost host) : DrawableGameComponent(host)
{
    private readonly SceneRenderer _scene = new();
    private long _presented;

    public int Mismatched { get; private set; }

    public override void Draw(GameTime gameTime)
    {
        // A frame in which nothing changed is not drawn: the window shows the last one still.
        if (host.FramesPresented == _presented) return;
        _presented = host.FramesPresented;
        var area = host.Area;
        var pixels = new Microsoft.Xna.Framework.Color[area.Width * area.Height];
        GraphicsDevice.GetBackBufferData(new Rectangle(area.X, area.Y, area.Width, area.Height), pixels, 0, pixels.Length);
        var capture = DrawWhole(area.Width, area.Height);
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (p.R != capture.Rgb[i * 3] || p.G != capture.Rgb[i * 3 + 1] || p.B != capture.Rgb[i * 3 + 2])
            {
                Mismatched++;
                return;
            }
        }
    }

    private Picture DrawWhole(int width, int height)
    {
        using var target = new Microsoft.Xna.Framework.Graphics.RenderTarget2D(GraphicsDevice, width, height);
        using var renderer = new QuadRenderer(GraphicsDevice);
        GraphicsDevice.SetRenderTarget(target);
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        renderer.Begin(width, height);
        _scene.Draw(Engine.Current!, renderer);
        renderer.End();
        var picture = ScreenCapture.Read(target); // while bound: binding it again would clear it
        GraphicsDevice.SetRenderTarget(null);
        return picture;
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
