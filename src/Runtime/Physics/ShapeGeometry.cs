using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// A trigger shape placed in the world: a polygon (its corners in world pixels) or a circle, with its bounding box.
/// Rebuilt only when the shape's world transform or its own size changes, into buffers that are reused.
/// </summary>
internal sealed class ShapeGeometry
{
    private const float MinArea = 1e-6f;

    private Vector2[] _vertices = new Vector2[4];

    /// <summary>True for a circle (<see cref="Center"/> and <see cref="Radius"/>), false for a polygon.</summary>
    public bool IsCircle { get; private set; }

    /// <summary>True when the shape covers no area (scaled to nothing, too few points): it touches nothing.</summary>
    public bool IsEmpty { get; private set; } = true;

    /// <summary>True for a convex polygon that winds once (circles count as convex too).</summary>
    public bool IsConvex { get; private set; }

    public int Count { get; private set; }
    public ReadOnlySpan<Vector2> Vertices => _vertices.AsSpan(0, Count);
    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    // What the geometry was built from, to tell when it must be rebuilt.
    internal Matrix3x2 BuiltMatrix;
    internal int BuiltVersion = -1;
    internal int Epoch = -1;

    /// <summary>Makes this a circle.</summary>
    public void SetCircle(Vector2 center, float radius)
    {
        IsCircle = true;
        IsConvex = true;
        Count = 0;
        Center = center;
        Radius = radius;
        Min = center - new Vector2(radius);
        Max = center + new Vector2(radius);
        IsEmpty = !(radius > 0);
    }

    /// <summary>Makes this a polygon of local points placed by a matrix.</summary>
    public void SetPolygon(ReadOnlySpan<Vector2> localPoints, Vector2 offset, in Matrix3x2 m)
    {
        IsCircle = false;
        if (_vertices.Length < localPoints.Length) _vertices = new Vector2[localPoints.Length];
        Count = localPoints.Length;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < localPoints.Length; i++)
        {
            var p = Vector2.Transform(localPoints[i] + offset, m);
            _vertices[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Min = min;
        Max = max;
        Center = (min + max) / 2;
        IsEmpty = Count < 3 || MathF.Abs(SignedArea(Vertices)) < MinArea;
        IsConvex = !IsEmpty && WindsOnceConvex(Vertices);
    }

    /// <summary>Twice the signed area of a polygon (positive when counter-clockwise).</summary>
    private static float SignedArea(ReadOnlySpan<Vector2> v)
    {
        var sum = 0f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++) sum += Cross(v[j], v[i]);
        return sum;
    }

    /// <summary>True when every turn goes the same way and the turns add up to one full turn (no star shapes).</summary>
    private static bool WindsOnceConvex(ReadOnlySpan<Vector2> v)
    {
        var sign = 0;
        var turning = 0.0;
        var n = v.Length;
        for (var i = 0; i < n; i++)
        {
            var e0 = v[(i + 1) % n] - v[i];
            var e1 = v[(i + 2) % n] - v[(i + 1) % n];
            var c = Cross(e0, e1);
            if (MathF.Abs(c) > 1e-9f)
            {
                var s = c > 0 ? 1 : -1;
                if (sign != 0 && s != sign) return false;
                sign = s;
            }
            turning += Math.Atan2(c, Vector2.Dot(e0, e1));
        }
        return Math.Abs(Math.Abs(turning) - 2 * Math.PI) < 1e-3;
    }

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
