namespace SparkleSalon.Runtime;

/// <summary>
/// A decoded sound: its name, 16-bit PCM samples (channels interleaved), sample rate and channel count. Clips
/// are shared, read-only data; sources play them.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip from interleaved 16-bit samples.</summary>
    public AudioClip(string name, short[] data, int frequency, int channels)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (data.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(data));
        this.name = name;
        this.data = data;
        this.frequency = frequency;
        this.channels = channels;
    }

    /// <summary>The clip's name (its file name without the extension).</summary>
    public string name { get; }

    /// <summary>The samples, channels interleaved. Shared: never write to it.</summary>
    public short[] data { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of channels (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>Length in sample frames (samples per channel).</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float length => samples / (float)frequency;

    public override string ToString() => name;
}
