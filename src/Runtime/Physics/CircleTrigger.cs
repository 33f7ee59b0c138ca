using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>A round trigger shape; under an uneven scale its radius follows the larger of the two scales.</summary>
public sealed class CircleTrigger : TriggerShape
{
    private float _radius = 50;

    /// <summary>The radius in the object's local units.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            version++;
        }
    }

    internal override void Build(ShapeGeometry geometry, in Matrix3x2 localToWorld) =>
        geometry.SetCircle(Vector2.Transform(offset, localToWorld), _radius * MaxScale(localToWorld));
}
