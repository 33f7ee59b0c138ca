using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>One live particle, in world pixels.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float RotationSpeed;
    public float Size;
    public float Age;
    public float Lifetime;

    /// <summary>The effect's world scale at birth: it scales the size and the gravity.</summary>
    public float Scale;

    public Color StartColor;
}
