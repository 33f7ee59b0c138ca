/*
 * Gathers drawn quads in call order across frames without clearing them; clip calls are ignored,
 * so clipped quads are kept too.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

/// <summary>Keeps every quad drawn, with its texture.</summary>
public sealed class RecordingSink : IDrawSink
{
    public List<(Texture texture, Quad quad)> Quads { get; } = [];

    public void DrawQuad(Texture texture, in Quad quad) => Quads.Add((texture, quad));

    public void PushClip(Rect screenRect) { }

    public void PopClip() { }
}
