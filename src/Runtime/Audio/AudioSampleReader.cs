namespace SparkleSalon.Runtime;

/// <summary>
/// Reads a clip's samples a piece at a time, from wherever the clip keeps them. Not thread-safe: one reader per
/// user. Dispose it to let go of what it holds (a clip's file).
/// </summary>
public abstract class AudioSampleReader : IDisposable
{
    /// <summary>
    /// Fills <paramref name="into"/> with the clip's samples (channels interleaved, native byte order) from frame
    /// <paramref name="firstFrame"/> on; the frames asked for must lie within the clip. A clip whose file can no
    /// longer be read as it was loaded throws <see cref="IOException"/> or <see cref="InvalidDataException"/>.
    /// </summary>
    public abstract void Read(int firstFrame, Span<short> into);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}

/// <summary>Reads the samples a clip was made from.</summary>
internal sealed class ArraySampleReader(short[] data, int channels) : AudioSampleReader
{
    public override void Read(int firstFrame, Span<short> into) => data.AsSpan(firstFrame * channels, into.Length).CopyTo(into);
}
