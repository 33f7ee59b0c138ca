using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>A rectangular trigger shape, <see cref="size"/> in the object's local units, centred on the offset.</summary>
public sealed class BoxTrigger : TriggerShape
{
    private Vector2 _size = new(100, 100);

    [RuntimeOnly] private readonly Vector2[] _corners = new Vector2[4];

    /// <summary>Width and height in the object's local units; may be changed while the shape lives.</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            version++;
        }
    }

    /// <summary>Makes the box cover its object's rectangle exactly.</summary>
    public void FitToRect()
    {
        if (transform is not RectTransform rt) return;
        var r = rt.rect;
        size = r.size;
        offset = r.center;
    }

    internal override void Build(ShapeGeometry geometry, in Matrix3x2 localToWorld)
    {
        var h = _size / 2;
        _corners[0] = new Vector2(-h.X, -h.Y);
        _corners[1] = new Vector2(-h.X, h.Y);
        _corners[2] = new Vector2(h.X, h.Y);
        _corners[3] = new Vector2(h.X, -h.Y);
        geometry.SetPolygon(_corners, offset, localToWorld);
    }
}
