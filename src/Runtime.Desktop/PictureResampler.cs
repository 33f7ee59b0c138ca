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
/// add up to <see cref="Steps"/> each way. Rows are filtered across first (each picture row once), then down.
/// </remarks>
internal sealed class PictureResampler
{
    /// <summary>The steps a copy's size is counted in: it keeps 1 to 32 of every 32 pixels each way.</summary>
    public const int Steps = 32;

    private readonly Axis _across;
    private readonly Axis _down;
    private readonly int _sourceWidth;
    private readonly uint[] _sums;
    private uint[] _row;
    private uint[] _spareRow;
    private int _rowIndex = -1;

    /// <summary>A resampler for a picture of this size to a copy keeping <paramref name="detail"/> of every <see cref="Steps"/> pixels.</summary>
    public PictureResampler(int width, int height, int detail)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture has at least one pixel.");
        if (detail is < 1 or > Steps) throw new ArgumentOutOfRangeException(nameof(detail), $"Detail is 1 to {Steps}.");
        (_sourceWidth, Detail) = (width, detail);
        _across = new Axis(width, detail);
        _down = new Axis(height, detail);
        _sums = new uint[_across.Size * 4];
        _row = new uint[_across.Size * 4];
        _spareRow = new uint[_across.Size * 4];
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
        var source = MemoryMarshal.Cast<byte, uint>(rgba[..(_sourceWidth * _down.SourceSize * 4)]);
        var at = 0;
        for (var r = fromRow; r < fromRow + rows; r++)
        {
            Array.Clear(_sums);
            var (first, count) = (_down.First[r], _down.Count[r]);
            for (var t = 0; t < count; t++)
            {
                var weight = _down.Weights[r * _down.Stride + t];
                var across = Across(source, first + t);
                for (var i = 0; i < _sums.Length; i++) _sums[i] += weight * across[i];
            }
            // Each texel's weights add up to Steps across and Steps down: 1024 with rounding half up.
            for (var i = 0; i < _sums.Length; i++) into[at + i] = (byte)((_sums[i] + 512) >> 10);
            at += _sums.Length;
        }
    }

    /// <summary>
    /// A picture row filtered across: per copy column its premultiplied channel sums, weighted (up to 255 · 32). The
    /// row last asked for is kept, as a copy row's last picture row is often the next one's first.
    /// </summary>
    private uint[] Across(ReadOnlySpan<uint> source, int sourceRow)
    {
        if (sourceRow == _rowIndex) return _row;
        (_row, _spareRow) = (_spareRow, _row);
        _rowIndex = sourceRow;
        var pixels = source.Slice(sourceRow * _sourceWidth, _sourceWidth);
        var sums = _row;
        for (var c = 0; c < _across.Size; c++)
        {
            uint red = 0, green = 0, blue = 0, alpha = 0;
            var (first, count, weights) = (_across.First[c], _across.Count[c], c * _across.Stride);
            for (var t = 0; t < count; t++)
            {
                // Byte order in memory is R, G, B, A: little-endian words hold R in the low byte.
                var p = pixels[first + t];
                var (w, a) = (_across.Weights[weights + t], p >> 24);
                if (a == 255)
                {
                    red += (p & 0xFF) * w;
                    green += ((p >> 8) & 0xFF) * w;
                    blue += ((p >> 16) & 0xFF) * w;
                    alpha += 255 * w;
                }
                else if (a != 0)
                {
                    red += GpuTexture.Scale(p & 0xFF, a) * w;
                    green += GpuTexture.Scale((p >> 8) & 0xFF, a) * w;
                    blue += GpuTexture.Scale((p >> 16) & 0xFF, a) * w;
                    alpha += a * w;
                }
            }
            (sums[4 * c], sums[4 * c + 1], sums[4 * c + 2], sums[4 * c + 3]) = (red, green, blue, alpha);
        }
        return sums;
    }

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
