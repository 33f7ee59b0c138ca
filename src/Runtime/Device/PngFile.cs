using StbImageWriteSharp;

namespace SparkleSalon.Runtime;

/// <summary>Encodes pictures as PNG files (the gallery photo, developer screenshots).</summary>
public static class PngFile
{
    /// <summary>
    /// A 24-bit RGB picture (rows from the top, in an array or in native memory) as PNG bytes. The encoder hands the
    /// whole file over at once from its own memory; it is copied once, into the array returned (the encoder's stream
    /// writer would copy it three more times, each a large array left for the collector: 4 × 0.9 MB for a photo).
    /// </summary>
    public static unsafe byte[] Encode(Picture picture)
    {
        var output = new Output();
        int written;
        fixed (byte* rgb = picture.Pixels)
            written = StbImageWrite.stbi_write_png_to_func(output.Take, null, picture.Width, picture.Height, 3, rgb, picture.Width * 3);
        if (written == 0) throw new InvalidOperationException($"the PNG encoder could not encode a {picture.Width} x {picture.Height} picture");
        return output.Bytes;
    }

    /// <summary>What the encoder writes, in one array the exact size of the file.</summary>
    private sealed unsafe class Output
    {
        private byte[] _bytes = [];

        public byte[] Bytes => _bytes;

        public void Take(void* context, void* data, int size)
        {
            var start = _bytes.Length;
            Array.Resize(ref _bytes, start + size);
            new ReadOnlySpan<byte>(data, size).CopyTo(_bytes.AsSpan(start));
        }
    }
}
