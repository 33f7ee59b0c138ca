namespace SparkleSalon.Runtime;

/// <summary>
/// A sound: its name, sample rate, channel count and length, and where its 16-bit samples (channels interleaved)
/// are read from. A clip loaded from a WAV file keeps only where its samples lie in the file and reads them when
/// they are played, so a clip that is never heard costs no memory; a clip made from samples keeps them. Clips are
/// shared, read-only data; sources play them.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<AudioSampleReader> _open;

    /// <summary>Makes a clip from interleaved 16-bit samples, which it keeps (never write to them afterwards).</summary>
    public AudioClip(string name, short[] data, int frequency, int channels)
        : this(name, Frames(data, channels), frequency, channels, () => new ArraySampleReader(data, channels))
    {
    }

    /// <summary>Makes a clip of <paramref name="frames"/> sample frames whose samples <paramref name="open"/> reads.</summary>
    internal AudioClip(string name, int frames, int frequency, int channels, Func<AudioSampleReader> open)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        this.name = name;
        samples = frames;
        this.frequency = frequency;
        this.channels = channels;
        _open = open;
    }

    /// <summary>The clip's name (its file name without the extension).</summary>
    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of channels (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>Length in sample frames (samples per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float length => samples / (float)frequency;

    /// <summary>
    /// Opens the clip's samples for reading in pieces (a clip from a file holds the file open until the reader is
    /// disposed).
    /// </summary>
    public AudioSampleReader OpenSamples() => _open();

    /// <summary>All of the clip's samples, channels interleaved, in a new array.</summary>
    public short[] ReadAll()
    {
        var all = new short[samples * channels];
        using var reader = OpenSamples();
        reader.Read(0, all);
        return all;
    }

    public override string ToString() => name;

    private static int Frames(short[] data, int channels)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (data.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(data));
        return data.Length / channels;
    }
}
