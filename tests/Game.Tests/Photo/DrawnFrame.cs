using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Photo;

/// <summary>Keeps the quads of the last drawn frame of a host: what was on the screen when a frame ended.</summary>
internal sealed class DrawnFrame : IDrawSink
{
    private List<(Texture texture, Quad quad)> _drawing = [];

    public DrawnFrame(HeadlessHost host)
    {
        host.DrawSink = this;
        host.Drawn += () =>
        {
            Last = _drawing;
            _drawing = [];
        };
    }

    /// <summary>The quads of the last frame drawn, in drawing order.</summary>
    public List<(Texture texture, Quad quad)> Last { get; private set; } = [];

    public void DrawQuad(Texture texture, in Quad quad) => _drawing.Add((texture, quad));

    public void PushClip(Rect screenRect) { }

    public void PopClip() { }
}
