using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Clips its object's children to its rectangle: they are drawn only inside it, and pointer presses outside it
/// pass them by. The object's own graphic is not clipped.
/// </summary>
public sealed class RectMask : Component, IClipper
{
    /// <summary>The screen rectangle that bounds the object's rectangle (its corners' extent).</summary>
    public Rect ClipRect
    {
        get
        {
            if (transform is not RectTransform rt) return new Rect(0, 0, 0, 0);
            Span<Vector2> c = stackalloc Vector2[4];
            rt.GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
