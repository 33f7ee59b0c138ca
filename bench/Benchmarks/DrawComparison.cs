using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using RuntimeTexture = SparkleSalon.Runtime.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Bench;

/// <summary>
/// Draws the gameplay frame of the character with the most strands into an off-screen target of the reference size
/// two ways, many times each: the game's own drawing (the scene walked by <see cref="SceneRenderer"/> into the
/// <see cref="QuadRenderer"/>), and a bare MonoGame <see cref="SpriteBatch"/> drawing the same quads — the same
/// textures in the same order, each quad at its own place, size and angle. A child process of the benchmarks (it
/// needs a display); prints the median frame of each, the quad count and the game's draw calls as figure lines.
/// </summary>
internal static class DrawComparison
{
    public const string Mode = "--draw";

    private const int Width = 1080, Height = 1920;
    private const int WarmUp = 30, Frames = 300;

    public static int Run(int character)
    {
        using var salon = Salon.OpenGameplay(character);
        salon.Engine.MakeCurrent();
        var recorded = new QuadRecorder();
        new SceneRenderer().Draw(salon.Engine, recorded);

        using var game = new Microsoft.Xna.Framework.Game();
        _ = new GraphicsDeviceManager(game) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64, SynchronizeWithVerticalRetrace = false };
        game.RunOneFrame();
        var device = game.GraphicsDevice;
        using var target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None);
        using var renderer = new QuadRenderer(device);
        using var batch = new SpriteBatch(device);
        var probe = new XnaColor[1];
        var sceneRenderer = new SceneRenderer();
        var sprites = SpriteBatchFrame.From(recorded, device);

        void Finish()
        {
            device.SetRenderTarget(null);
            target.GetData(0, new Rectangle(0, 0, 1, 1), probe, 0, 1); // waits until the frame is drawn
        }

        void DrawGame()
        {
            device.SetRenderTarget(target);
            device.Clear(XnaColor.Black);
            renderer.Begin(Width, Height);
            sceneRenderer.Draw(salon.Engine, renderer);
            renderer.End();
            Finish();
        }

        void DrawBare()
        {
            device.SetRenderTarget(target);
            device.Clear(XnaColor.Black);
            sprites.Draw(batch, Height);
            Finish();
        }

        var ours = Median(DrawGame);
        var bare = Median(DrawBare);
        // Once more each, the better of the two kept, so neither side profits from going second.
        ours = Math.Min(ours, Median(DrawGame));
        bare = Math.Min(bare, Median(DrawBare));
        var drawCalls = renderer.DrawCalls;

        ChildRun.Report("game", ours);
        ChildRun.Report("bare", bare);
        ChildRun.Report("quads", recorded.Count);
        ChildRun.Report("calls", drawCalls);
        sprites.Dispose();
        return 0;
    }

    private static double Median(Action draw)
    {
        for (var i = 0; i < WarmUp; i++) draw();
        var times = new FrameTimes(Frames);
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            draw();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times.Median;
    }

    /// <summary>Keeps every quad of a frame with its texture, in drawing order.</summary>
    private sealed class QuadRecorder : IDrawSink
    {
        public readonly List<(RuntimeTexture texture, Quad quad)> Quads = [];

        public int Count => Quads.Count;

        public void DrawQuad(RuntimeTexture texture, in Quad quad) => Quads.Add((texture, quad));
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
    }

    /// <summary>A recorded frame as sprite-batch draws: source rectangle, centre, scale and angle per quad.</summary>
    private sealed class SpriteBatchFrame : IDisposable
    {
        private readonly List<Texture2D> _textures = [];
        private readonly (Texture2D texture, Rectangle source, Vector2 centre, Vector2 scale, float angle, XnaColor tint)[] _draws;

        private SpriteBatchFrame(int count) => _draws = new (Texture2D, Rectangle, Vector2, Vector2, float, XnaColor)[count];

        public static SpriteBatchFrame From(QuadRecorder recorded, GraphicsDevice device)
        {
            var frame = new SpriteBatchFrame(recorded.Count);
            var copies = new Dictionary<RuntimeTexture, Texture2D>();
            for (var i = 0; i < recorded.Count; i++)
            {
                var (texture, q) = recorded.Quads[i];
                if (!copies.TryGetValue(texture, out var copy))
                {
                    copy = Upload(texture, device);
                    copies[texture] = copy;
                    frame._textures.Add(copy);
                }
                var across = q.P3 - q.P0;
                var up = q.P1 - q.P0;
                var uvMin = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(q.Uv0, q.Uv1), System.Numerics.Vector2.Min(q.Uv2, q.Uv3));
                var uvMax = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(q.Uv0, q.Uv1), System.Numerics.Vector2.Max(q.Uv2, q.Uv3));
                var source = new Rectangle((int)(uvMin.X * texture.width), (int)(uvMin.Y * texture.height),
                    Math.Max(1, (int)((uvMax.X - uvMin.X) * texture.width)), Math.Max(1, (int)((uvMax.Y - uvMin.Y) * texture.height)));
                var centre = (q.P0 + q.P2) / 2;
                var scale = new Vector2(across.Length() / source.Width, up.Length() / source.Height);
                var c = q.Color;
                frame._draws[i] = (copy, source, new Vector2(centre.X, centre.Y), scale, MathF.Atan2(across.Y, across.X),
                    new XnaColor(c.r * c.a, c.g * c.a, c.b * c.a, c.a));
            }
            return frame;
        }

        /// <summary>Draws the frame; sprite batches draw y down, so centres and angles are mirrored into that space.</summary>
        public void Draw(SpriteBatch batch, int height)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (var (texture, source, centre, scale, angle, tint) in _draws)
                batch.Draw(texture, new Vector2(centre.X, height - centre.Y), source, tint, -angle,
                    new Vector2(source.Width / 2f, source.Height / 2f), scale, SpriteEffects.None, 0);
            batch.End();
        }

        private static Texture2D Upload(RuntimeTexture texture, GraphicsDevice device)
        {
            var copy = new Texture2D(device, Math.Max(1, texture.width), Math.Max(1, texture.height));
            var src = texture.Pixels;
            var premultiplied = new byte[Math.Max(1, texture.width) * Math.Max(1, texture.height) * 4];
            for (var i = 0; i + 3 < src.Length && i + 3 < premultiplied.Length; i += 4)
            {
                int a = src[i + 3];
                premultiplied[i] = (byte)(src[i] * a / 255);
                premultiplied[i + 1] = (byte)(src[i + 1] * a / 255);
                premultiplied[i + 2] = (byte)(src[i + 2] * a / 255);
                premultiplied[i + 3] = (byte)a;
            }
            copy.SetData(premultiplied);
            return copy;
        }

        public void Dispose()
        {
            foreach (var t in _textures) t.Dispose();
        }
    }
}
