using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime;

/// <summary>
/// A 24-bit RGB picture, rows from the top, three bytes per pixel: in an array, or in native memory the picture owns
/// until it is disposed (a photo's capture: its 6 MB go the moment the photo is saved, instead of waiting in the large
/// object heap for the next full collection, which a scene left alone may not make for a long time).
/// </summary>
public sealed unsafe class Picture : IDisposable
{
    private readonly byte[]? _rgb;
    private byte* _native;

    public Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    private Picture(int width, int height, byte* native)
    {
        Width = width;
        Height = height;
        _native = native;
    }

    /// <summary>A picture of this size in native memory (its pixels unset), to be filled through <see cref="Pixels"/>.</summary>
    public static Picture InNativeMemory(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new Picture(width, height, (byte*)NativeMemory.Alloc(checked((nuint)width * (nuint)height * 3)));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels' array; a picture in native memory has none (read its <see cref="Pixels"/>).</summary>
    public byte[] Rgb => _rgb ?? throw new InvalidOperationException("The picture's pixels are in native memory: read its Pixels.");

    /// <summary>The pixels, wherever they are held.</summary>
    public Span<byte> Pixels => _rgb is not null ? _rgb
        : _native is not null ? new Span<byte>(_native, checked(Width * Height * 3))
        : throw new ObjectDisposedException(nameof(Picture));

    /// <summary>Frees the pixels of a picture in native memory (an array's are the collector's).</summary>
    public void Dispose()
    {
        if (_native is null) return;
        NativeMemory.Free(_native);
        _native = null;
    }
}
