using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>A textured, tinted quad in world pixels: corners lower-left, upper-left, upper-right, lower-right.</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;

    /// <summary>Texture coordinates of the corners (0..1, v from the top of the texture).</summary>
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    public Color Color;
}

/// <summary>Where drawing goes: the desktop renderer, or a recorder in tests.</summary>
public interface IDrawSink
{
    /// <summary>Draws one quad of a texture.</summary>
    void DrawQuad(Texture texture, in Quad quad);

    /// <summary>Restricts the following drawing to a screen rectangle (nested clips intersect).</summary>
    void PushClip(Rect screenRect);

    /// <summary>Ends the innermost clip.</summary>
    void PopClip();
}

/// <summary>A component that draws itself when its object is reached in the drawing order.</summary>
public interface IDrawable
{
    /// <summary>Draws into the sink.</summary>
    void Draw(IDrawSink sink);
}

/// <summary>A component that clips the drawing of its object's children to its rectangle (a mask).</summary>
public interface IClipper
{
    /// <summary>The clip rectangle in screen pixels.</summary>
    Rect ClipRect { get; }
}
