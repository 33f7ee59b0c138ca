namespace SparkleSalon.Runtime;

/// <summary>How a gradient turns its colour keys into colours.</summary>
public enum GradientMode
{
    /// <summary>Colours blend linearly between neighbouring keys.</summary>
    Blend,

    /// <summary>Stepped: each key's colour holds from the key before it up to and including its own time.</summary>
    Fixed,
}
