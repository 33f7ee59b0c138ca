using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// A transform with a rectangle: anchors and pivot as fractions of the parent rectangle, an anchored position and
/// a size delta. Per axis, with P the parent rectangle's size: size = (anchorMax − anchorMin)·P + sizeDelta; the
/// pivot sits at lerp(anchorMin, anchorMax, pivot)·P + anchoredPosition from the parent's lower-left corner; the
/// local rectangle is (−pivot·size, size).
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Moved(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Moved(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Moved(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Moved(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Moved(); } }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 point)
    {
        _anchorMin = point;
        _anchorMax = point;
        Moved();
    }

    /// <summary>Makes the rectangle fill its parent exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Moved();
    }

    /// <summary>The size of the parent rectangle (zero when the parent has none).</summary>
    public Vector2 ParentSize => parent is RectTransform p ? p.size : Vector2.Zero;

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 size
    {
        get => (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;
        set
        {
            _sizeDelta = value - (_anchorMax - _anchorMin) * ParentSize;
            Moved();
        }
    }

    /// <summary>The rectangle in local coordinates: lower-left corner at −pivot·size.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the width, keeping the anchors.</summary>
    public void SetWidth(float width) => size = new Vector2(width, size.Y);

    /// <summary>Sets the height, keeping the anchors.</summary>
    public void SetHeight(float height) => size = new Vector2(size.X, height);

    /// <summary>The offset from the parent's pivot to this rectangle's anchor reference point.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            var parentSize = ParentSize;
            var parentPivot = parent is RectTransform p ? p.pivot : Vector2.Zero;
            return Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parentSize - parentPivot * parentSize;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var p = AnchorReference + _anchoredPosition;
            return new Vector3(p, _localPosition.Z);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            _localPosition = new Vector3(0, 0, value.Z);
            Moved();
        }
    }

    /// <summary>The four corners of the rectangle in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>True when a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(LocalToWorldMatrix, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(world, inverse));
    }

    internal void CopyRectFrom(RectTransform source)
    {
        _anchorMin = source._anchorMin;
        _anchorMax = source._anchorMax;
        _pivot = source._pivot;
        _anchoredPosition = source._anchoredPosition;
        _sizeDelta = source._sizeDelta;
        Moved();
    }
}
