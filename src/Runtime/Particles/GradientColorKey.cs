namespace SparkleSalon.Runtime;

/// <summary>A colour of a gradient at a time from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color color, float time);
