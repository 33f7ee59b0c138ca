// Draws the same fixed frame of quads many times two ways — with the game's QuadRenderer and with a bare MonoGame
// SpriteBatch — into an off-screen target of a phone-sized game area, and prints the median time per frame of each,
// their ratio (budget: at most 1.3) and the managed bytes the renderer allocates per frame (budget: 0).
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SparkleSalon.Runtime.Desktop;
using RuntimeColor = SparkleSalon.Runtime.Color;
using RuntimeQuad = SparkleSalon.Runtime.Quad;
using RuntimeTexture = SparkleSalon.Runtime.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

const int Width = 1080, Height = 1920;
const int QuadCount = 1500; // strands, items, interface and particles of a busy gameplay frame
const int RunLength = 50; // consecutive quads from one texture, as atlases give
const int Warmup = 30, Frames = 300;

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("DrawBench needs a display: run it under xvfb-run.");
    return 1;
}

using var game = new Game();
_ = new GraphicsDeviceManager(game) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
game.RunOneFrame();
var device = game.GraphicsDevice;

// Four 256 × 256 textures with soft round sprites, so blending and filtering do real work.
var textures = new RuntimeTexture[4];
for (var t = 0; t < textures.Length; t++)
{
    var rgba = new byte[256 * 256 * 4];
    for (var y = 0; y < 256; y++)
        for (var x = 0; x < 256; x++)
        {
            var d = MathF.Sqrt((x - 128f) * (x - 128f) + (y - 128f) * (y - 128f)) / 128f;
            var i = (y * 256 + x) * 4;
            rgba[i] = (byte)(60 * t + 40);
            rgba[i + 1] = (byte)(200 - 40 * t);
            rgba[i + 2] = (byte)(120 + 30 * t);
            rgba[i + 3] = (byte)Math.Clamp((1 - d) * 400, 0, 255);
        }
    textures[t] = new RuntimeTexture($"bench{t}", 256, 256, rgba);
}

// The frame: quads of 40..200 pixels at fixed pseudo-random places, sizes and angles.
var random = new Random(7);
var quads = new (int texture, System.Numerics.Vector2 centre, float size, float angle, RuntimeQuad quad)[QuadCount];
for (var q = 0; q < QuadCount; q++)
{
    var centre = new System.Numerics.Vector2(random.Next(Width), random.Next(Height));
    var size = 40 + random.Next(160);
    var angle = random.Next(360) * MathF.PI / 180f;
    var (sin, cos) = MathF.SinCos(angle);
    System.Numerics.Vector2 Corner(float x, float y) => centre + new System.Numerics.Vector2(x * cos - y * sin, x * sin + y * cos);
    var h = size / 2f;
    quads[q] = (q / RunLength % textures.Length, centre, size, angle, new RuntimeQuad
    {
        P0 = Corner(-h, -h), P1 = Corner(-h, h), P2 = Corner(h, h), P3 = Corner(h, -h),
        Uv0 = new(0, 1), Uv1 = new(0, 0), Uv2 = new(1, 0), Uv3 = new(1, 1),
        Color = new RuntimeColor(1, 1, 1, 0.9f),
    });
}

using var target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None);
using var renderer = new QuadRenderer(device);
using var batch = new SpriteBatch(device);
var probe = new XnaColor[1];

// The sprite batch gets its own copies of the same pictures, premultiplied as MonoGame expects.
var xnaTextures = new Texture2D[textures.Length];
for (var t = 0; t < textures.Length; t++)
{
    xnaTextures[t] = new Texture2D(device, 256, 256);
    var premultiplied = new byte[256 * 256 * 4];
    var src = textures[t].Rgba;
    for (var i = 0; i < src.Length; i += 4)
    {
        premultiplied[i] = (byte)(src[i] * src[i + 3] / 255);
        premultiplied[i + 1] = (byte)(src[i + 1] * src[i + 3] / 255);
        premultiplied[i + 2] = (byte)(src[i + 2] * src[i + 3] / 255);
        premultiplied[i + 3] = src[i + 3];
    }
    xnaTextures[t].SetData(premultiplied);
}

void DrawOurs()
{
    device.SetRenderTarget(target);
    device.Clear(XnaColor.Black);
    renderer.Begin(Width, Height);
    for (var q = 0; q < quads.Length; q++) renderer.DrawQuad(textures[quads[q].texture], quads[q].quad);
    renderer.End();
    device.SetRenderTarget(null);
    target.GetData(0, new Rectangle(0, 0, 1, 1), probe, 0, 1); // waits for the GPU
}

void DrawSpriteBatch()
{
    device.SetRenderTarget(target);
    device.Clear(XnaColor.Black);
    batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    var tint = new XnaColor(0.9f, 0.9f, 0.9f, 0.9f);
    var origin = new Vector2(128, 128);
    for (var q = 0; q < quads.Length; q++)
    {
        var (texture, centre, size, angle, _) = quads[q];
        // Sprite batches draw y down: mirror the centre and the angle into that space.
        batch.Draw(xnaTextures[texture], new Vector2(centre.X, Height - centre.Y), null, tint, -angle, origin, size / 256f, SpriteEffects.None, 0);
    }
    batch.End();
    device.SetRenderTarget(null);
    target.GetData(0, new Rectangle(0, 0, 1, 1), probe, 0, 1);
}

double Median(Action draw)
{
    for (var i = 0; i < Warmup; i++) draw();
    var times = new double[Frames];
    for (var i = 0; i < Frames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        draw();
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    Array.Sort(times);
    return times[Frames / 2];
}

var ours = Median(DrawOurs);
var bare = Median(DrawSpriteBatch);
// Alternate once more so neither side profits from running second.
ours = Math.Min(ours, Median(DrawOurs));
bare = Math.Min(bare, Median(DrawSpriteBatch));

var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < Frames; i++)
{
    renderer.Begin(Width, Height);
    for (var q = 0; q < quads.Length; q++) renderer.DrawQuad(textures[quads[q].texture], quads[q].quad);
    renderer.End();
}
var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
var drawCalls = renderer.DrawCalls;

// A new scene's first frame uploads its pictures: time a full-screen background's first upload.
var uploads = new double[9];
for (var i = 0; i < uploads.Length; i++)
{
    var background = new RuntimeTexture("background", 1300, 2400, new byte[1300 * 2400 * 4]);
    var start = Stopwatch.GetTimestamp();
    device.SetRenderTarget(target);
    renderer.Begin(Width, Height);
    renderer.DrawQuad(background, quads[0].quad);
    renderer.End();
    device.SetRenderTarget(null);
    target.GetData(0, new Rectangle(0, 0, 1, 1), probe, 0, 1);
    uploads[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
Array.Sort(uploads);

Console.WriteLine($"frame of {QuadCount} quads at {Width}x{Height}, {QuadCount / RunLength} texture runs");
Console.WriteLine($"QuadRenderer   median {ours:0.000} ms  ({drawCalls} draw calls)");
Console.WriteLine($"SpriteBatch    median {bare:0.000} ms");
Console.WriteLine($"ratio          {ours / bare:0.00} (budget 1.30)");
Console.WriteLine($"allocated      {bytesPerFrame:0} bytes per frame (budget 0)");
Console.WriteLine($"first upload of a 1300x2400 picture: median {uploads[uploads.Length / 2]:0.0} ms");
foreach (var t in xnaTextures) t.Dispose();
return 0;
