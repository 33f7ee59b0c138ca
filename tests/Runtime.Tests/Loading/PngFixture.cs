/*
 * Builds complete PNG files in memory from unfiltered sample rows, so that tests control the
 * filter, palette, transparency and chunk layout. RandomRows makes the samples; Png filters each
 * row against the one above, compresses the lot and wraps it in chunks with lengths and checksums.
 * The caller must give both the same colour type, depth and width, since Png does not check that
 * they agree.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SparkleSalon.Runtime.Tests.Loading;

/// <summary>Writes small PNG files by hand: any colour type, a chosen filter for each row, the pixel data in one or more chunks.</summary>
internal static class PngFixture
{
    /// <summary>Samples per pixel of each colour type.</summary>
    public static int Channels(int colorType) => colorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };

    /// <summary>
    /// A PNG of <paramref name="rows"/> (unfiltered samples, rows from the top), each row filtered with the filter of
    /// its index in <paramref name="filters"/> (cycling), its zlib stream cut into <paramref name="dataChunks"/> chunks.
    /// </summary>
    public static byte[] Png(int width, int colorType, byte[][] rows, int[] filters, int depth = 8, byte[]? palette = null,
        byte[]? transparency = null, int dataChunks = 1)
    {
        // Filters look back by whole bytes per pixel: RGBA at 16 bits gives 4 * 16 / 8 = 8. Depths
        // under 8 can come to 0, which is raised to 1.
        var bpp = Math.Max(1, Channels(colorType) * depth / 8);
        var raw = new MemoryStream();
        // The row above the first counts as all zeros. Its length comes from row 0, so there must
        // be at least one row, and none longer than the first.
        var prior = new byte[rows[0].Length];
        for (var y = 0; y < rows.Length; y++)
        {
            var filter = filters[y % filters.Length];
            raw.WriteByte((byte)filter);
            raw.Write(Filter(filter, rows[y], prior, bpp));
            // Keeps the unfiltered row, because a decoder undoes a filter against rows it has
            // already restored.
            prior = rows[y];
        }
        var compressed = new MemoryStream();
        // The stream must be disposed before the bytes are taken, or the end of the zlib data
        // would be missing.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var data = compressed.ToArray();

        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)rows.Length);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        Chunk(file, "IHDR", header);
        if (palette is not null) Chunk(file, "PLTE", palette);
        if (transparency is not null) Chunk(file, "tRNS", transparency);
        // Rounds up, so 100 bytes in 3 chunks become 34, 34 and 32. Very short data may give fewer
        // chunks than asked for.
        var piece = (data.Length + dataChunks - 1) / dataChunks;
        for (var at = 0; at < data.Length; at += piece) Chunk(file, "IDAT", data.AsSpan(at, Math.Min(piece, data.Length - at)));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Rows of random samples.</summary>
    public static byte[][] RandomRows(int width, int height, int colorType, int seed, int depth = 8, int maxSample = 255)
    {
        var random = new Random(seed);
        var rows = new byte[height][];
        for (var y = 0; y < height; y++)
        {
            rows[y] = new byte[width * Channels(colorType) * depth / 8];
            // The upper bound of Next is exclusive, hence the + 1. At depth 16 the limit applies
            // to each byte, not to the whole sample.
            for (var i = 0; i < rows[y].Length; i++) rows[y][i] = (byte)random.Next(maxSample + 1);
        }
        return rows;
    }

    private static byte[] Filter(int filter, byte[] row, byte[] prior, int bpp)
    {
        var output = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, above = prior[i], aboveLeft = i >= bpp ? prior[i - bpp] : 0;
            var predictor = filter switch
            {
                0 => 0,
                1 => left,
                2 => above,
                3 => (left + above) / 2,
                _ => Paeth(left, above, aboveLeft),
            };
            // The cast wraps modulo 256: 3 - 10 is stored as 249, and a decoder gets 3 back from
            // 249 + 10.
            output[i] = (byte)(row[i] - predictor);
        }
        return output;
    }

    // The textbook form, kept apart from the decoder's own.
    private static int Paeth(int a, int b, int c)
    {
        // With a = 5, b = 9, c = 6, p is 8 and the distances are 3, 1 and 2, so b is chosen. Ties
        // go to a, then b; another order would break the match with decoders.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        file.Write(head);
        file.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and the data but not the length, so it skips the first four
        // bytes of the head.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), data));
        file.Write(crc);
    }

    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var part in new[] { type.ToArray(), data.ToArray() })
            foreach (var b in part)
            {
                c ^= b;
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        return ~c;
    }
}
