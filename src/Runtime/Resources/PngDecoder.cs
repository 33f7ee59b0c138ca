using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using StbImageSharp;

namespace SparkleSalon.Runtime;

/// <summary>
/// Reads PNG files into RGBA bytes, rows from the top. Pictures of 8 bits per sample without interlacing (every
/// picture the content build makes) are inflated by the platform's zlib a row at a time and unfiltered straight
/// into the result, which is several times faster than the general decoder; other PNGs (16-bit samples,
/// interlaced, fewer than 8 bits) go through StbImageSharp. A file that is not a readable PNG is refused with
/// <see cref="InvalidDataException"/>. The pixels go into a native block (<see cref="NativePixels"/>).
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Largest side accepted, so that a damaged header cannot ask for an enormous picture.</summary>
    private const int MaxSide = 16384;

    private const int Gray = 0, Rgb = 2, Palette = 3, GrayAlpha = 4, Rgba = 6;

    /// <summary>Decodes a PNG file's bytes into a picture with the given name, made in memory.</summary>
    public static Texture Decode(byte[] file, string name)
    {
        using var pixels = DecodePixels(file, name, out var width, out var height);
        return new Texture(name, width, height, pixels.Span.ToArray());
    }

    /// <summary>
    /// The bytes of the RGBA pixels a PNG file decodes to, from its header alone; 0 when it does not start as a PNG
    /// file does (decoding it then says what is wrong).
    /// </summary>
    public static long PixelBytesOf(string file)
    {
        Span<byte> start = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
            if (stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length) return 0;
        if (!start[..Signature.Length].SequenceEqual(Signature) || !start.Slice(12, 4).SequenceEqual("IHDR"u8)) return 0;
        var (width, height) = (BinaryPrimitives.ReadUInt32BigEndian(start[16..]), BinaryPrimitives.ReadUInt32BigEndian(start[20..]));
        return width > MaxSide || height > MaxSide ? 0 : (long)width * height * 4;
    }

    /// <summary>
    /// Decodes a PNG file's bytes (an array, or a <see cref="NativeFile"/>'s memory) into RGBA pixels outside the
    /// managed heap (the caller owns the block).
    /// </summary>
    public static NativePixels DecodePixels(ReadOnlyMemory<byte> file, string name, out int width, out int height)
    {
        var header = ReadChunks(file, name);
        if (header.Depth != 8 || header.Interlaced) return DecodeGeneral(file, name, out width, out height);
        if ((long)header.Width * 4 * header.Height > Array.MaxLength) throw new InvalidDataException($"\"{name}\" is too large.");
        (width, height) = (header.Width, header.Height);
        var pixels = NativePixels.Allocate(header.Width * 4 * header.Height); // every row is written below
        try
        {
            Inflate(file, header, name, pixels.Span);
            return pixels;
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }

    /// <summary>What the chunks before the pixels say: the header, the palette, the transparency and where the pixels are.</summary>
    private sealed class Header
    {
        public int Width, Height, Depth, ColorType;
        public bool Interlaced;
        public byte[]? Palette; // RGBA entries
        public int PaletteEntries;
        public int TransparentGray = -1;
        public (int r, int g, int b)? TransparentRgb;
        public readonly List<(int offset, int length)> Data = [];
    }

    private static Header ReadChunks(ReadOnlyMemory<byte> memory, string name)
    {
        var file = memory.Span;
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException($"\"{name}\" is not a PNG file.");
        var header = new Header();
        var sawHeader = false;
        var at = Signature.Length;
        while (true)
        {
            if (at + 8 > file.Length) throw new InvalidDataException($"\"{name}\" ends before its last chunk.");
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = file.Slice(at + 4, 4);
            var body = at + 8;
            if (length > int.MaxValue || body + (long)length + 4 > file.Length)
                throw new InvalidDataException($"\"{name}\" has a chunk that runs past the end of the file.");
            var data = file.Slice(body, (int)length);
            if (!sawHeader && !type.SequenceEqual("IHDR"u8)) throw new InvalidDataException($"\"{name}\" does not start with its header.");
            if (type.SequenceEqual("IHDR"u8))
            {
                ReadHeader(data, header, name);
                sawHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (data.Length % 3 != 0 || data.Length / 3 is 0 or > 256) throw new InvalidDataException($"\"{name}\" has a damaged palette.");
                header.PaletteEntries = data.Length / 3;
                header.Palette ??= new byte[256 * 4];
                for (var i = 0; i < header.PaletteEntries; i++)
                {
                    header.Palette[i * 4] = data[i * 3];
                    header.Palette[i * 4 + 1] = data[i * 3 + 1];
                    header.Palette[i * 4 + 2] = data[i * 3 + 2];
                    header.Palette[i * 4 + 3] = 255;
                }
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                ReadTransparency(data, header, name);
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                header.Data.Add((body, (int)length));
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            at = body + (int)length + 4; // the chunk's CRC follows its data
        }
        if (header.Data.Count == 0) throw new InvalidDataException($"\"{name}\" has no pixels.");
        if (header.ColorType == Palette && header.PaletteEntries == 0) throw new InvalidDataException($"\"{name}\" has no palette.");
        return header;
    }

    private static void ReadHeader(ReadOnlySpan<byte> data, Header header, string name)
    {
        if (data.Length < 13) throw new InvalidDataException($"\"{name}\" has a short header.");
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
            throw new InvalidDataException($"\"{name}\" claims a size of {width} × {height}.");
        header.Width = (int)width;
        header.Height = (int)height;
        header.Depth = data[8];
        header.ColorType = data[9];
        var validDepth = header.ColorType switch
        {
            Gray => header.Depth is 1 or 2 or 4 or 8 or 16,
            Palette => header.Depth is 1 or 2 or 4 or 8,
            Rgb or GrayAlpha or Rgba => header.Depth is 8 or 16,
            _ => false,
        };
        if (!validDepth || data[10] != 0 || data[11] != 0 || data[12] > 1)
            throw new InvalidDataException($"\"{name}\" has colour type {header.ColorType} with depth {header.Depth}, which is not a PNG picture.");
        header.Interlaced = data[12] == 1;
    }

    private static void ReadTransparency(ReadOnlySpan<byte> data, Header header, string name)
    {
        switch (header.ColorType)
        {
            case Palette:
                if (header.Palette is null || data.Length > header.PaletteEntries)
                    throw new InvalidDataException($"\"{name}\" has transparency for colours its palette lacks.");
                for (var i = 0; i < data.Length; i++) header.Palette[i * 4 + 3] = data[i];
                break;
            case Gray when data.Length >= 2:
                header.TransparentGray = BinaryPrimitives.ReadUInt16BigEndian(data) & 0xFF; // an 8-bit picture's key is its low byte
                break;
            case Rgb when data.Length >= 6:
                header.TransparentRgb = (BinaryPrimitives.ReadUInt16BigEndian(data) & 0xFF, BinaryPrimitives.ReadUInt16BigEndian(data[2..]) & 0xFF,
                    BinaryPrimitives.ReadUInt16BigEndian(data[4..]) & 0xFF);
                break;
        }
    }

    /// <summary>Inflates the pixel rows one at a time, unfiltering each into the result (through a row of samples when they are not RGBA).</summary>
    private static void Inflate(ReadOnlyMemory<byte> file, Header header, string name, Span<byte> rgba)
    {
        var channels = header.ColorType switch { Gray or Palette => 1, GrayAlpha => 2, Rgb => 3, _ => 4 };
        var stride = header.Width * channels;
        var outStride = header.Width * 4;
        var filtered = new byte[stride + 1];
        var zero = new byte[stride];
        // Samples of the current and the previous row, for pictures that are not RGBA already.
        var rows = channels == 4 ? null : new[] { new byte[stride], new byte[stride] };
        using var zlib = new ZLibStream(new ChunkDataStream(file, header.Data), CompressionMode.Decompress);
        try
        {
            for (var y = 0; y < header.Height; y++)
            {
                zlib.ReadExactly(filtered);
                var filter = filtered[0];
                if (filter > 4) throw new InvalidDataException($"\"{name}\" uses an unknown row filter {filter}.");
                if (rows is null)
                {
                    var row = rgba.Slice(y * outStride, outStride);
                    ReadOnlySpan<byte> prior = y == 0 ? zero : rgba.Slice((y - 1) * outStride, outStride);
                    Unfilter(filter, filtered.AsSpan(1), row, prior, channels);
                }
                else
                {
                    var row = rows[y & 1];
                    var prior = y == 0 ? zero : rows[(y - 1) & 1];
                    Unfilter(filter, filtered.AsSpan(1), row, prior, channels);
                    Expand(row, rgba.Slice(y * outStride, outStride), header);
                }
            }
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"\"{name}\" has fewer pixel rows than its height.");
        }
    }

    /// <summary>Undoes a row's filter: each byte plus its predictor from the byte to the left, above, or above-left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unfilter(byte filter, ReadOnlySpan<byte> src, Span<byte> dst, ReadOnlySpan<byte> prior, int bpp)
    {
        // The rows are checked once here; the loops below read and write inside them without further checks.
        var n = dst.Length;
        if (src.Length < n || prior.Length < n || bpp > n) throw new ArgumentException("The rows differ in length.");
        ref var s = ref MemoryMarshal.GetReference(src);
        ref var d = ref MemoryMarshal.GetReference(dst);
        ref var up = ref MemoryMarshal.GetReference(prior);
        switch (filter)
        {
            case 0:
                src[..n].CopyTo(dst);
                break;
            case 1:
                src[..bpp].CopyTo(dst);
                if (bpp == 4)
                {
                    // Four bytes at a time: a byte-wise sum of two words, carries kept inside each byte.
                    var left = Unsafe.ReadUnaligned<uint>(ref d);
                    for (var i = 4; i + 4 <= n; i += 4)
                    {
                        var value = Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref s, i));
                        left = ((value & 0x7F7F7F7F) + (left & 0x7F7F7F7F)) ^ ((value ^ left) & 0x80808080);
                        Unsafe.WriteUnaligned(ref Unsafe.Add(ref d, i), left);
                    }
                    break;
                }
                for (var i = bpp; i < n; i++) Unsafe.Add(ref d, i) = (byte)(Unsafe.Add(ref s, i) + Unsafe.Add(ref d, i - bpp));
                break;
            case 2:
                var v = 0;
                if (Vector128.IsHardwareAccelerated)
                    for (; v + Vector128<byte>.Count <= n; v += Vector128<byte>.Count)
                        (Vector128.LoadUnsafe(ref s, (nuint)v) + Vector128.LoadUnsafe(ref up, (nuint)v)).StoreUnsafe(ref d, (nuint)v);
                for (; v < n; v++) Unsafe.Add(ref d, v) = (byte)(Unsafe.Add(ref s, v) + Unsafe.Add(ref up, v));
                break;
            case 3:
                for (var i = 0; i < bpp; i++) Unsafe.Add(ref d, i) = (byte)(Unsafe.Add(ref s, i) + (Unsafe.Add(ref up, i) >> 1));
                for (var i = bpp; i < n; i++)
                    Unsafe.Add(ref d, i) = (byte)(Unsafe.Add(ref s, i) + ((Unsafe.Add(ref d, i - bpp) + Unsafe.Add(ref up, i)) >> 1));
                break;
            default:
                for (var i = 0; i < bpp; i++) Unsafe.Add(ref d, i) = (byte)(Unsafe.Add(ref s, i) + Unsafe.Add(ref up, i));
                if (bpp == 4 && Vector128.IsHardwareAccelerated)
                {
                    PaethPixels(ref s, ref d, ref up, n);
                    break;
                }
                for (var i = bpp; i < n; i++)
                    Unsafe.Add(ref d, i) = (byte)(Unsafe.Add(ref s, i) + Paeth(Unsafe.Add(ref d, i - bpp), Unsafe.Add(ref up, i), Unsafe.Add(ref up, i - bpp)));
                break;
        }
    }

    /// <summary>
    /// The Paeth filter of an RGBA row from its second pixel on, a pixel at a time with the four channels side by side
    /// in one vector: the same choice as <see cref="Paeth"/>, without a branch per byte.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaethPixels(ref byte s, ref byte d, ref byte up, int n)
    {
        var left = Widen(Unsafe.ReadUnaligned<uint>(ref d));
        var aboveLeft = Widen(Unsafe.ReadUnaligned<uint>(ref up));
        for (var i = 4; i + 4 <= n; i += 4)
        {
            var above = Widen(Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref up, i)));
            var fromAbove = above - aboveLeft;
            var fromLeft = left - aboveLeft;
            var pa = Vector128.Abs(fromAbove);
            var pb = Vector128.Abs(fromLeft);
            var pc = Vector128.Abs(fromAbove + fromLeft);
            var useLeft = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
            var predictor = Vector128.ConditionalSelect(useLeft, left,
                Vector128.ConditionalSelect(Vector128.LessThanOrEqual(pb, pc), above, aboveLeft));
            var value = (Widen(Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref s, i))) + predictor) & Vector128.Create((short)0xFF);
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref d, i), Vector128.Narrow(value.AsUInt16(), value.AsUInt16()).AsUInt32().ToScalar());
            left = value;
            aboveLeft = above;
        }
    }

    /// <summary>Four bytes as the low four lanes of a vector of 16-bit numbers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<short> Widen(uint fourBytes) => Vector128.WidenLower(Vector128.CreateScalar(fourBytes).AsByte()).AsInt16();

    /// <summary>Of left, above and above-left, the one nearest to left + above − above-left (ties in that order).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Paeth(int left, int above, int aboveLeft)
    {
        var pa = Math.Abs(above - aboveLeft);
        var pb = Math.Abs(left - aboveLeft);
        var pc = Math.Abs(left + above - 2 * aboveLeft);
        var nearer = pb <= pc ? above : aboveLeft;
        return pa <= pb && pa <= pc ? left : nearer;
    }

    /// <summary>Turns a row of grey, grey-and-alpha, RGB or palette samples into RGBA.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Expand(ReadOnlySpan<byte> row, Span<byte> rgba, Header header)
    {
        var width = header.Width;
        switch (header.ColorType)
        {
            case Gray:
                for (var x = 0; x < width; x++)
                {
                    var v = row[x];
                    rgba[x * 4] = rgba[x * 4 + 1] = rgba[x * 4 + 2] = v;
                    rgba[x * 4 + 3] = v == header.TransparentGray ? (byte)0 : (byte)255;
                }
                break;
            case GrayAlpha:
                for (var x = 0; x < width; x++)
                {
                    var v = row[x * 2];
                    rgba[x * 4] = rgba[x * 4 + 1] = rgba[x * 4 + 2] = v;
                    rgba[x * 4 + 3] = row[x * 2 + 1];
                }
                break;
            case Rgb:
                var key = header.TransparentRgb ?? (-1, -1, -1);
                for (var x = 0; x < width; x++)
                {
                    byte r = row[x * 3], g = row[x * 3 + 1], b = row[x * 3 + 2];
                    rgba[x * 4] = r;
                    rgba[x * 4 + 1] = g;
                    rgba[x * 4 + 2] = b;
                    rgba[x * 4 + 3] = r == key.Item1 && g == key.Item2 && b == key.Item3 ? (byte)0 : (byte)255;
                }
                break;
            default:
                var palette = header.Palette!;
                var entries = header.PaletteEntries;
                for (var x = 0; x < width; x++)
                {
                    var index = row[x];
                    if (index >= entries) throw new InvalidDataException("A pixel names a colour beyond the palette.");
                    palette.AsSpan(index * 4, 4).CopyTo(rgba.Slice(x * 4, 4));
                }
                break;
        }
    }

    private static NativePixels DecodeGeneral(ReadOnlyMemory<byte> file, string name, out int width, out int height)
    {
        ImageResult image;
        try
        {
            // The general decoder reads arrays only; no picture the content build makes comes this way.
            image = ImageResult.FromMemory(file.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"\"{name}\" could not be decoded: {e.Message}", e);
        }
        (width, height) = (image.Width, image.Height);
        var pixels = NativePixels.Allocate(image.Data.Length);
        image.Data.CopyTo(pixels.Span);
        return pixels;
    }

    /// <summary>The pixel chunks' data read one after another, as the one zlib stream they make together.</summary>
    private sealed class ChunkDataStream(ReadOnlyMemory<byte> file, List<(int offset, int length)> chunks) : Stream
    {
        private int _chunk;
        private int _inChunk;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (_chunk < chunks.Count && _inChunk == chunks[_chunk].length)
            {
                _chunk++;
                _inChunk = 0;
            }
            if (_chunk == chunks.Count || buffer.Length == 0) return 0;
            var (offset, length) = chunks[_chunk];
            var n = Math.Min(buffer.Length, length - _inChunk);
            file.Span.Slice(offset + _inChunk, n).CopyTo(buffer);
            _inChunk += n;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
