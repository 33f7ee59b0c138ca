using System.Globalization;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Reads rectangles of the bound framebuffer with glReadPixels, found through SDL in the current GL context
/// (MonoGame offers no read of part of a texture that does not read all of it first). Rows are packed tightly while
/// it is open; the context's packing is put back when it is disposed.
/// </summary>
internal sealed unsafe class GlPixelReader : IDisposable
{
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;
    private const int GlPackAlignment = 0x0D05;
    private const int GlNoError = 0;

    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels;
    private readonly delegate* unmanaged<int, int, void> _pixelStore;
    private readonly delegate* unmanaged<int> _getError;
    private readonly int _alignment;

    public GlPixelReader()
    {
        _readPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Entry("glReadPixels");
        _pixelStore = (delegate* unmanaged<int, int, void>)Entry("glPixelStorei");
        _getError = (delegate* unmanaged<int>)Entry("glGetError");
        var getInteger = (delegate* unmanaged<int, int*, void>)Entry("glGetIntegerv");
        int alignment;
        getInteger(GlPackAlignment, &alignment);
        _alignment = alignment;
        // Errors an earlier call left behind are not this reader's.
        for (var i = 0; i < 16 && _getError() != GlNoError; i++) { }
        _pixelStore(GlPackAlignment, 4); // an RGBA row is a whole number of 4-byte words: no padding
    }

    /// <summary>
    /// The RGBA bytes of <paramref name="rows"/> rows of <paramref name="width"/> pixels from (x, y) of the bound
    /// framebuffer, row y first, into <paramref name="into"/> (at least width × rows × 4 bytes).
    /// </summary>
    public void ReadRgba(int x, int y, int width, int rows, Span<byte> into)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(into.Length, width * rows * 4);
        fixed (byte* pixels = into) _readPixels(x, y, width, rows, GlRgba, GlUnsignedByte, pixels);
        if (_getError() is var error and not GlNoError)
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"glReadPixels failed with GL error 0x{error:X4}"));
    }

    public void Dispose() => _pixelStore(GlPackAlignment, _alignment);

    private static IntPtr Entry(string name)
    {
        var entry = Sdl.GlGetProcAddress(name);
        return entry != IntPtr.Zero ? entry : throw new InvalidOperationException($"the GL context has no {name}");
    }
}
