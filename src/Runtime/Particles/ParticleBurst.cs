namespace SparkleSalon.Runtime;

/// <summary>A number of particles emitted at once at a time of the emission cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);
