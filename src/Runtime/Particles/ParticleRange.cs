namespace SparkleSalon.Runtime;

/// <summary>A particle setting that is a constant (min = max) or drawn at random between two values.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    /// <summary>A constant.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    /// <summary>A value drawn from the range.</summary>
    public float Draw(Random random) => min == max ? min : min + (max - min) * random.NextSingle();
}
