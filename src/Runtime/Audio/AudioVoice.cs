namespace SparkleSalon.Runtime;

/// <summary>
/// One sound a source started: a run-wide id, the source, the clip and the volume, pitch and looping it was
/// started with, and the game time it started at. Handed to the <see cref="IAudioOutput"/>.
/// </summary>
public readonly record struct AudioVoice(long id, AudioSource source, AudioClip clip, float volume, float pitch, bool loop, double time)
{
    /// <summary>
    /// How long the voice sounds in seconds of game time: the clip's length at the voice's pitch, or forever for
    /// a looping voice.
    /// </summary>
    public double duration => loop ? double.PositiveInfinity : clip.length / (double)pitch;

    /// <summary>The game time at which the voice falls silent.</summary>
    public double endTime => time + duration;
}
