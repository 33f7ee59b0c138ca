using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Makes the smaller premultiplied copy of a straight-alpha RGBA picture, a band of rows at a time: the copy keeps
/// <see cref="Detail"/> of every <see cref="Steps"/> pixels of the picture across and down, and each of its texels
/// is the average of the picture's premultiplied pixels over the area it covers (a pixel cut by its border counts for
/// the part inside), so flat colours stay flat and a transparent pixel adds only transparency. The copy's last row and
/// column may reach past the picture's edge; the part past it repeats the picture's last pixel.
/// </summary>
/// <remarks>
/// Weights are whole numbers: measured in 1/<see cref="Detail"/> of a picture pixel, a copy texel is
/// <see cref="Steps"/> long and a picture pixel <see cref="Detail"/>, so every overlap is exact and a texel's weights
/// add up to <see cref="Steps"/> each way. Rows are premultiplied and filtered across first (each picture row once),
/// then down.
/// </remarks>
internal sealed class PictureResampler
{
    /// <summary>The steps a copy's size is counted in: it keeps 1 to 32 of every 32 pixels each way.</summary>
    public const int Steps = 32;

    private readonly Axis _across;
    private readonly Axis _down;
    private readonly int _sourceWidth;
    // One picture row, premultiplied.
    private readonly uint[] _premultiplied;
    // Per copy column, a picture row filtered across: R, G, B, A in 16-bit lanes of a word, R lowest.
    private ulong[] _row;
    private ulong[] _spareRow;
    private int _rowIndex = -1;
    // Per copy column, the sums down a copy row: R and G, B and A in 32-bit lanes.
    private readonly ulong[] _redGreen;
    private readonly ulong[] _blueAlpha;

    /// <summary>A resampler for a picture of this size to a copy keeping <paramref name="detail"/> of every <see cref="Steps"/> pixels.</summary>
    public PictureResampler(int width, int height, int detail)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture has at least one pixel.");
        if (detail is < 1 or > Steps) throw new ArgumentOutOfRangeException(nameof(detail), $"Detail is 1 to {Steps}.");
        (_sourceWidth, Detail) = (width, detail);
        _across = new Axis(width, detail);
        _down = new Axis(height, detail);
        _premultiplied = new uint[width];
        _row = new ulong[_across.Size];
        _spareRow = new ulong[_across.Size];
        _redGreen = new ulong[_across.Size];
        _blueAlpha = new ulong[_across.Size];
    }

    /// <summary>Pixels of every <see cref="Steps"/> the copy keeps.</summary>
    public int Detail { get; }

    /// <summary>The copy's width: the picture's share, rounded up.</summary>
    public int Width => _across.Size;

    /// <summary>The copy's height: the picture's share, rounded up.</summary>
    public int Height => _down.Size;

    /// <summary>The copy's size for a picture's side: <paramref name="side"/> · detail / 32, rounded up.</summary>
    public static int SizeOf(int side, int detail) => (side * detail + Steps - 1) / Steps;

    /// <summary>
    /// Writes rows <paramref name="fromRow"/> to <paramref name="fromRow"/> + <paramref name="rows"/> of the copy (from
    /// the top, RGBA premultiplied) into <paramref name="into"/>, from the picture's straight-alpha pixels. Little-endian
    /// machines only (pixels are read as words).
    /// </summary>
    public void Rows(ReadOnlySpan<byte> rgba, int fromRow, int rows, Span<byte> into)
    {
        rgba = rgba[..(_sourceWidth * _down.SourceSize * 4)];
        if (Detail == Steps / 2)
        {
            HalfRows(rgba, fromRow, rows, into);
            return;
        }
        Span<ulong> redGreen = _redGreen, blueAlpha = _blueAlpha;
        var at = 0;
        for (var r = fromRow; r < fromRow + rows; r++)
        {
            var (first, count) = (_down.First[r], _down.Count[r]);
            for (var t = 0; t < count; t++)
            {
                ulong weight = _down.Weights[r * _down.Stride + t];
                ReadOnlySpan<ulong> across = Across(rgba, first + t);
                if (t == 0)
                {
                    for (var c = 0; c < across.Length; c++)
                    {
                        var h = across[c];
                        redGreen[c] = weight * ((h & 0xFFFF) | ((h & 0xFFFF_0000) << 16));
                        blueAlpha[c] = weight * (((h >> 32) & 0xFFFF) | ((h >> 16) & 0xFFFF_0000_0000));
                    }
                    continue;
                }
                for (var c = 0; c < across.Length; c++)
                {
                    var h = across[c];
                    redGreen[c] += weight * ((h & 0xFFFF) | ((h & 0xFFFF_0000) << 16));
                    blueAlpha[c] += weight * (((h >> 32) & 0xFFFF) | ((h >> 16) & 0xFFFF_0000_0000));
                }
            }
            // Each texel's weights add up to Steps across and Steps down: 1024, with rounding half up.
            for (var c = 0; c < redGreen.Length; c++, at += 4)
            {
                var (rg, ba) = (redGreen[c], blueAlpha[c]);
                into[at] = (byte)(((rg & 0xFFFF_FFFF) + 512) >> 10);
                into[at + 1] = (byte)(((rg >> 32) + 512) >> 10);
                into[at + 2] = (byte)(((ba & 0xFFFF_FFFF) + 512) >> 10);
                into[at + 3] = (byte)(((ba >> 32) + 512) >> 10);
            }
        }
    }

    /// <summary>
    /// Rows of the half-size copy, the most common (the default window draws the layout at a little under half its
    /// size): each texel the average of two by two premultiplied pixels, in one pass, opaque blocks the short way.
    /// The same texels as the general way.
    /// </summary>
    private void HalfRows(ReadOnlySpan<byte> rgba, int fromRow, int rows, Span<byte> into)
    {
        var (width, height, half) = (_sourceWidth, _down.SourceSize, _across.Size);
        var source = MemoryMarshal.Cast<byte, uint>(rgba);
        var at = 0;
        for (var r = fromRow; r < fromRow + rows; r++)
        {
            var top = 2 * r * width;
            var bottom = Math.Min(2 * r + 1, height - 1) * width;
            for (var c = 0; c < half; c++)
            {
                var left = 2 * c;
                var right = Math.Min(left + 1, width - 1);
                uint a = source[top + left], b = source[top + right], d = source[bottom + left], e = source[bottom + right];
                if ((a & b & d & e) >> 24 == 255)
                {
                    // Opaque, most of any picture: plain averages.
                    for (var shift = 0; shift < 24; shift += 8)
                        into[at + shift / 8] = (byte)((((a >> shift) & 0xFF) + ((b >> shift) & 0xFF) + ((d >> shift) & 0xFF) + ((e >> shift) & 0xFF) + 2) >> 2);
                    into[at + 3] = 255;
                }
                else
                {
                    uint aa = a >> 24, ab = b >> 24, ad = d >> 24, ae = e >> 24;
                    for (var shift = 0; shift < 24; shift += 8)
                    {
                        var sum = GpuTexture.Scale((a >> shift) & 0xFF, aa) + GpuTexture.Scale((b >> shift) & 0xFF, ab) + GpuTexture.Scale((d >> shift) & 0xFF, ad) + GpuTexture.Scale((e >> shift) & 0xFF, ae);
                        into[at + shift / 8] = (byte)((sum + 2) >> 2);
                    }
                    into[at + 3] = (byte)((aa + ab + ad + ae + 2) >> 2);
                }
                at += 4;
            }
        }
    }

    /// <summary>
    /// A picture row filtered across: per copy column its premultiplied channels, weighted and summed (up to 255 · 32
    /// each, in 16-bit lanes). The row last asked for is kept, as a copy row's last picture row is often the next one's
    /// first.
    /// </summary>
    private ulong[] Across(ReadOnlySpan<byte> rgba, int sourceRow)
    {
        if (sourceRow == _rowIndex) return _row;
        (_row, _spareRow) = (_spareRow, _row);
        _rowIndex = sourceRow;
        var rowBytes = _sourceWidth * 4;
        GpuTexture.Premultiply(rgba, sourceRow * rowBytes, MemoryMarshal.AsBytes(_premultiplied.AsSpan()), rowBytes);
        ReadOnlySpan<uint> pixels = _premultiplied;
        ReadOnlySpan<int> firsts = _across.First, counts = _across.Count;
        ReadOnlySpan<uint> weights = _across.Weights;
        var stride = _across.Stride;
        Span<ulong> sums = _row;
        for (var c = 0; c < sums.Length; c++)
        {
            var (first, count, from) = (firsts[c], counts[c], c * stride);
            // Byte order in memory is R, G, B, A: little-endian words hold R in the low byte. Each channel gets a lane
            // of 16 bits, so one multiplication weighs all four.
            var sum = weights[from] * Lanes(pixels[first]);
            for (var t = 1; t < count; t++) sum += weights[from + t] * Lanes(pixels[first + t]);
            sums[c] = sum;
        }
        return _row;
    }

    /// <summary>A premultiplied pixel's four channels, each in a lane of 16 bits.</summary>
    private static ulong Lanes(ulong p) => (p & 0xFF) | ((p & 0xFF00) << 8) | ((p & 0xFF_0000) << 16) | ((p & 0xFF00_0000) << 24);

    /// <summary>Which picture pixels along one side each copy texel covers, and by how much.</summary>
    private sealed class Axis
    {
        public Axis(int sourceSize, int detail)
        {
            SourceSize = sourceSize;
            Size = SizeOf(sourceSize, detail);
            // A texel (Steps long) overlaps at most Steps / detail whole pixels and a part of one at each end.
            Stride = (Steps + detail - 1) / detail + 1;
            First = new int[Size];
            Count = new int[Size];
            Weights = new uint[Size * Stride];
            for (var i = 0; i < Size; i++)
            {
                var (start, end) = (Steps * i, Steps * (i + 1));
                var first = Math.Min(start / detail, sourceSize - 1);
                var count = 0;
                for (var j = first; j < sourceSize && detail * j < end; j++, count++)
                    Weights[i * Stride + count] = (uint)(Math.Min(detail * (j + 1), end) - Math.Max(detail * j, start));
                // Past the picture's edge: the last pixel repeats.
                var covered = Math.Min(end, detail * sourceSize) - start;
                Weights[i * Stride + count - 1] += (uint)(Steps - covered);
                (First[i], Count[i]) = (first, count);
            }
        }

        public int SourceSize { get; }
        public int Size { get; }
        public int Stride { get; }
        public int[] First { get; }
        public int[] Count { get; }
        public uint[] Weights { get; }
    }
}
