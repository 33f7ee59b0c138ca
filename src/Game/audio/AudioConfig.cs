namespace SparkleSalon;

/// <summary>One step of a sound-event track: a clip by name with the volume and pitch it plays at.</summary>
public sealed class AudioConfig
{
    /// <summary>Name of a clip in the sound player's clip table.</summary>
    public string audioClipId = "";

    /// <summary>Volume given to the audio source, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Pitch given to the audio source; 1 is normal.</summary>
    public float pitch = 1f;

    public AudioConfig() { }

    public AudioConfig(string audioClipId, float volume = 1f, float pitch = 1f)
    {
        this.audioClipId = audioClipId;
        this.volume = volume;
        this.pitch = pitch;
    }
}
