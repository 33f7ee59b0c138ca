namespace SparkleSalon.Runtime;

/// <summary>How a particle effect picks each particle's start colour.</summary>
public enum ParticleColorMode
{
    /// <summary>One colour.</summary>
    Constant,

    /// <summary>A random blend between two colours.</summary>
    RandomBetweenTwo,

    /// <summary>The gradient at the emission cycle's progress when the particle is born.</summary>
    Gradient,

    /// <summary>The gradient at a random point.</summary>
    RandomFromGradient,
}
