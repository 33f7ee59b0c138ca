using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// The emission shape of a particle effect, in the effect's local units. Its direction is the effect's local +x
/// turned by <see cref="rotation"/> degrees (counter-clockwise), then by the effect's own world rotation.
/// </summary>
public struct EmissionShape
{
    /// <summary>Cone, circle or box.</summary>
    public EmissionShapeType type;

    /// <summary>Half the cone's opening, in degrees.</summary>
    public float angle;

    /// <summary>The circle's radius, or the half-width of the cone's base.</summary>
    public float radius;

    /// <summary>The box's size (along the direction, across it).</summary>
    public Vector2 boxSize;

    /// <summary>The shape's rotation about the screen normal, in degrees.</summary>
    public float rotation;

    /// <summary>The default: a 25° cone from a point.</summary>
    public static EmissionShape Default => new() { type = EmissionShapeType.Cone, angle = 25 };

    /// <summary>A birth point and a unit direction in local units.</summary>
    internal readonly void Sample(Random random, out Vector2 position, out Vector2 direction)
    {
        var turn = rotation * Mathf.Deg2Rad;
        var forward = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var across = new Vector2(-forward.Y, forward.X);
        switch (type)
        {
            case EmissionShapeType.Circle:
            {
                var a = random.NextSingle() * MathF.Tau;
                var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
                position = outward * (radius * MathF.Sqrt(random.NextSingle()));
                direction = outward;
                return;
            }
            case EmissionShapeType.Box:
                position = forward * ((random.NextSingle() - 0.5f) * boxSize.X) + across * ((random.NextSingle() - 0.5f) * boxSize.Y);
                direction = forward;
                return;
            default:
            {
                position = across * ((random.NextSingle() * 2 - 1) * radius);
                var spread = (random.NextSingle() * 2 - 1) * angle * Mathf.Deg2Rad;
                direction = new Vector2(MathF.Cos(turn + spread), MathF.Sin(turn + spread));
                return;
            }
        }
    }
}
