using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.TestKit;

/// <summary>Where laid-out things end up on screen.</summary>
public static class Bounds
{
    /// <summary>The upright screen rectangle that holds a laid-out rectangle's four world corners.</summary>
    public static Rect WorldRect(RectTransform t)
    {
        var c = new Vector2[4];
        t.GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
