using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Exact overlap and containment tests between placed shapes. Convex polygons (boxes among them) are tested by
/// separating axes; a concave polygon by crossing edges and contained corners; circles by their distance to the
/// polygon's edges. Touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>True when two shapes share at least one point.</summary>
    public static bool Overlaps(ShapeGeometry a, ShapeGeometry b)
    {
        if (a.IsEmpty || b.IsEmpty) return false;
        if (a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y) return false;
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle) return PolygonCircle(b.Vertices, a.Center, a.Radius);
        if (b.IsCircle) return PolygonCircle(a.Vertices, b.Center, b.Radius);
        if (a.IsConvex && b.IsConvex) return !HasSeparatingAxis(a.Vertices, b.Vertices) && !HasSeparatingAxis(b.Vertices, a.Vertices);
        return PolygonPolygon(a.Vertices, b.Vertices);
    }

    /// <summary>True when a point lies inside a shape.</summary>
    public static bool Contains(ShapeGeometry g, Vector2 p)
    {
        if (g.IsEmpty) return false;
        if (p.X < g.Min.X || p.X > g.Max.X || p.Y < g.Min.Y || p.Y > g.Max.Y) return false;
        if (g.IsCircle) return Vector2.DistanceSquared(g.Center, p) <= g.Radius * g.Radius;
        return PolygonContains(g.Vertices, p);
    }

    /// <summary>Even-odd rule: a ray to the right of the point crosses the outline an odd number of times.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var a = v[i];
            var b = v[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>True when the edge normals of <paramref name="a"/> hold an axis on which the two projections are apart.</summary>
    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            var edge = a[i] - a[j];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis == Vector2.Zero) continue;
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> v, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(v[0], axis);
        for (var i = 1; i < v.Length; i++)
        {
            var d = Vector2.Dot(v[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    private static bool PolygonCircle(ReadOnlySpan<Vector2> v, Vector2 centre, float radius)
    {
        if (PolygonContains(v, centre)) return true;
        var r2 = radius * radius;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            if (DistanceSquaredToSegment(centre, v[j], v[i]) <= r2) return true;
        return false;
    }

    /// <summary>Any two simple polygons: an edge of one crosses an edge of the other, or one holds a corner of the other.</summary>
    private static bool PolygonPolygon(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (PolygonContains(b, a[0]) || PolygonContains(a, b[0])) return true;
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
                if (SegmentsIntersect(a[j], a[i], b[l], b[k])) return true;
        return false;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = ShapeGeometry.Cross(q2 - q1, p1 - q1);
        var d2 = ShapeGeometry.Cross(q2 - q1, p2 - q1);
        var d3 = ShapeGeometry.Cross(p2 - p1, q1 - p1);
        var d4 = ShapeGeometry.Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2)) ||
               (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
