using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// A trigger shape with a simple outline (convex or not) given by its corners in the object's local units, in
/// order, moved by the offset. Set <see cref="points"/> again to change the outline.
/// </summary>
public sealed class PolygonTrigger : TriggerShape
{
    private Vector2[] _points = [];

    /// <summary>The outline's corners, in order; setting them copies the array.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])value.Clone();
            version++;
        }
    }

    /// <summary>Number of corners.</summary>
    public int pointCount => _points.Length;

    internal override void Build(ShapeGeometry geometry, in Matrix3x2 localToWorld) =>
        geometry.SetPolygon(_points, offset, localToWorld);
}
