using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime;

/// <summary>
/// Decoded pixels outside the managed heap: a picture's bytes come and go by the megabyte, and memory the C library
/// hands back at once on a free does not wait for a garbage collection (nor stay with the collector's heap after it).
/// Allocated with <see cref="Marshal.AllocHGlobal(nint)"/>; freed when disposed, or when collected.
/// </summary>
public sealed class NativePixels : SafeHandle
{
    private NativePixels(IntPtr pixels, int length) : base(IntPtr.Zero, ownsHandle: true)
    {
        SetHandle(pixels);
        Length = length;
    }

    /// <summary>Number of bytes.</summary>
    public int Length { get; }

    public override bool IsInvalid => handle == IntPtr.Zero;

    /// <summary>Takes over a block from <see cref="Marshal.AllocHGlobal(nint)"/> of <paramref name="length"/> bytes.</summary>
    public static NativePixels Adopt(IntPtr pixels, int length) => new(pixels, length);

    /// <summary>A new block whose bytes are yet to be written.</summary>
    public static NativePixels Allocate(int length) => new(Marshal.AllocHGlobal(Math.Max(1, length)), length);

    /// <summary>A new block of clear pixels.</summary>
    public static NativePixels Clear(int length)
    {
        var pixels = Allocate(length);
        pixels.Span.Clear();
        return pixels;
    }

    /// <summary>The bytes; valid until the block is disposed.</summary>
    public unsafe Span<byte> Span => IsClosed ? throw new ObjectDisposedException(nameof(NativePixels)) : new((void*)handle, Length);

    protected override bool ReleaseHandle()
    {
        Marshal.FreeHGlobal(handle);
        return true;
    }
}
