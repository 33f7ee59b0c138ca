using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests;

/// <summary>A draw sink that keeps the quads of the last frame drawn, with their textures.</summary>
internal sealed class QuadRecorder : IDrawSink
{
    public List<(Texture texture, Quad quad)> Quads { get; } = [];

    public void DrawQuad(Texture texture, in Quad quad) => Quads.Add((texture, quad));
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
