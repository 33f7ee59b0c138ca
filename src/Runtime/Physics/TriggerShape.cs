using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Base of the 2D trigger shapes. A shape lies in its object's local (rectangle) units, moved by
/// <see cref="offset"/>, and follows the object's world transform: position, rotation, scale and mirroring. It
/// carries its object's tag. While active and enabled it takes part in the engine's <see cref="TriggerWorld"/>:
/// overlap notifications to the components of its object and point queries.
/// </summary>
public abstract class TriggerShape : Component
{
    private Vector2 _offset;
    private bool _isTrigger = true;

    // The world's bookkeeping for this shape; a copy starts unregistered with buffers of its own.
    [RuntimeOnly] internal readonly ShapeGeometry Geometry = new();
    [RuntimeOnly] internal int Id;
    [RuntimeOnly] internal int WorldIndex = -1;
    [RuntimeOnly] internal int MovingIndex = -1;
    [RuntimeOnly] internal bool Fresh;
    [RuntimeOnly] internal Matrix3x2 PhaseMatrix;
    [RuntimeOnly] internal int PhaseVersion = -1;

    /// <summary>Goes up whenever the shape's own size or offset changes.</summary>
    private protected int version;

    /// <summary>Where the shape's centre sits in the object's local units.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            version++;
        }
    }

    /// <summary>
    /// Whether overlaps of this shape are reported. A pair is reported when at least one of its shapes is a trigger;
    /// point queries find every shape.
    /// </summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>True while the shape is registered with the trigger world (active and enabled).</summary>
    public bool isRegistered => WorldIndex >= 0;

    internal int Version => version;

    /// <summary>Places the shape for a local-to-world matrix.</summary>
    internal abstract void Build(ShapeGeometry geometry, in Matrix3x2 localToWorld);

    /// <summary>True when a world point lies inside the shape, as it is placed now.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        Refresh();
        return ShapeOverlap.Contains(Geometry, worldPoint);
    }

    /// <summary>True when this shape and another overlap, as they are placed now.</summary>
    public bool Overlaps(TriggerShape other)
    {
        Refresh();
        other.Refresh();
        return ShapeOverlap.Overlaps(Geometry, other.Geometry);
    }

    /// <summary>Rebuilds the placed geometry if the transform or the shape changed since it was built.</summary>
    internal void Refresh() => Refresh(transform.LocalToWorldMatrix);

    internal void Refresh(in Matrix3x2 m)
    {
        if (Geometry.BuiltVersion == version && Geometry.BuiltMatrix == m) return;
        Build(Geometry, m);
        Geometry.BuiltMatrix = m;
        Geometry.BuiltVersion = version;
    }

    protected override void OnEnable() => Engine.Require().Triggers.Add(this);

    protected override void OnDisable() => Engine.Current?.Triggers.Remove(this);

    /// <summary>The larger of the x and y scales of a matrix (how a circle's radius grows).</summary>
    private protected static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
