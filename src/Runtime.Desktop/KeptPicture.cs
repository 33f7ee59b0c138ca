using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The game area's off-screen picture, kept from frame to frame. Each frame's drawing is taken down and compared
/// with what the picture shows (<see cref="DrawList.CompareWith"/>): the picture is drawn again only where they
/// differ, in whole when most of it changed or its size did, and not at all when nothing changed visibly.
/// </summary>
internal sealed class KeptPicture(GraphicsDevice device, QuadRenderer renderer) : IDisposable
{
    private DrawList _drawing = new();
    private DrawList _drawn = new();
    private bool _complete;
    private int _frames;

    /// <summary>
    /// Slow motion (no corner further than <see cref="DrawList.SlowMotion"/> from where it was drawn) is drawn in
    /// every this many frames, all of it together: a screen where several things bob gently is presented 10 times a
    /// second at most, not each time one of them has moved half a pixel.
    /// </summary>
    private const int SlowMotionEvery = 6;

    /// <summary>The picture (null until <see cref="Resize"/>).</summary>
    public RenderTarget2D? Target { get; private set; }

    /// <summary>Makes the picture this size (a new one, drawn whole next time, when the size changes).</summary>
    public void Resize(int width, int height)
    {
        if (Target is not null && Target.Width == width && Target.Height == height) return;
        Target?.Dispose();
        Target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _complete = false;
    }

    /// <summary>Makes the next frame draw the whole picture (the scene was laid out anew).</summary>
    public void Invalidate() => _complete = false;

    /// <summary>Brings the picture up to a frame whose drawing <paramref name="drawScene"/> makes; how much it changed.</summary>
    public FrameChange Draw(Action<IDrawSink> drawScene)
    {
        if (Target is null) return FrameChange.None;
        var (width, height) = (Target.Width, Target.Height);
        _drawing.Clear();
        drawScene(_drawing);
        var area = new Rect(0, 0, width, height);
        var drift = ++_frames % SlowMotionEvery == 0 ? DrawList.Drift : DrawList.SlowMotion;
        var change = _complete ? _drawing.CompareWith(_drawn, width, height, out area, drift) : FrameChange.All;
        // What the picture shows: the frame's drawing where it is drawn again, as it was elsewhere.
        if (change == FrameChange.None) return change;
        if (change == FrameChange.All) (_drawing, _drawn) = (_drawn, _drawing);
        else _drawn.TakeRedrawn(_drawing, _drawing.ChangedAreas, width, height);
        device.SetRenderTarget(Target);
        if (change == FrameChange.All)
        {
            device.Clear(XnaColor.Black);
            renderer.Begin(width, height);
            _drawn.Replay(renderer);
            renderer.End();
        }
        else
        {
            foreach (var part in _drawing.ChangedAreas)
            {
                // Each changed area starts from black, as a whole frame does.
                renderer.Begin(width, height, part);
                renderer.DrawQuad(Texture.White, Cover(part, Color.black));
                _drawn.Replay(renderer);
                renderer.End();
            }
        }
        device.SetRenderTarget(null);
        _complete = true;
        return change;
    }

    /// <summary>A quad of one colour over a rectangle of the game area.</summary>
    private static Quad Cover(Rect r, Color color) => new()
    {
        P0 = new(r.xMin, r.yMin),
        P1 = new(r.xMin, r.yMax),
        P2 = new(r.xMax, r.yMax),
        P3 = new(r.xMax, r.yMin),
        Uv0 = new(0, 1),
        Uv1 = new(0, 0),
        Uv2 = new(1, 0),
        Uv3 = new(1, 1),
        Color = color,
    };

    public void Dispose()
    {
        Target?.Dispose();
        Target = null;
        _drawing.Clear();
        _drawn.Clear();
    }
}
