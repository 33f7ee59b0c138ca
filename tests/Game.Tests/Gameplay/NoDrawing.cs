using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>A draw sink that draws nothing: set on a headless host, its frames are drawn as in the window, so the canvas follows the screen's size.</summary>
internal sealed class NoDrawing : IDrawSink
{
    public void DrawQuad(Texture texture, in Quad quad) { }

    public void PushClip(Rect screenRect) { }

    public void PopClip() { }
}
