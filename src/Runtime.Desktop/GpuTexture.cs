using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The GPU copy of a runtime texture, kept in its <see cref="Texture.NativeHandle"/>: the uploaded pixels
/// (premultiplied by alpha, so filtering never darkens transparent edges), the version they were taken from and how
/// many rows of it are up. Pictures go up in bands of rows through a small buffer, all at once before a draw, or a
/// few bands per frame when prepared ahead. Once a picture read from a file is all up, its pixels are let go (unless game
/// code reads them): the GPU copy is the one the game draws, and the file gives them back if they are needed again.
/// A picture drawn at half its size or less goes up at half its size (each texel the average of two by two), which is
/// a quarter of the memory (software GL keeps its textures in the game's own memory) and looks the same; once it is
/// drawn larger, it goes up again at its full size.
/// </summary>
internal sealed class GpuTexture : IDisposable
{
    /// <summary>About how many bytes go up at once.</summary>
    private const int BandBytes = 1 << 20;

    private GpuTexture(Texture2D texture, int version, int detail, Vector2 uvScale)
    {
        Texture = texture;
        Version = version;
        Detail = detail;
        UvScale = uvScale;
        Coverage = new AlphaCoverage(texture.Width, texture.Height);
    }

    public Texture2D Texture { get; }

    /// <summary>The runtime texture's version these pixels are (being) taken from.</summary>
    public int Version { get; private set; }

    /// <summary>Rows of that version uploaded so far, from the top.</summary>
    public int RowsUp { get; private set; }

    /// <summary>Quarters of the picture's width and height the copy keeps: 4 (its full size), 3 or 2 (half its size).</summary>
    public int Detail { get; }

    /// <summary>
    /// What texture coordinates of the picture are multiplied by to address this copy: a smaller copy of a picture
    /// whose size does not divide has a last row or column that covers only part of one of its own.
    /// </summary>
    public Vector2 UvScale { get; }

    /// <summary>
    /// True when the complete copy is opaque in every texel: drawn fully opaque, it hides whatever is under it.
    /// </summary>
    public bool Opaque => Complete && !_seeThrough;

    // True once a texel that is not fully opaque has gone up (of this version of the copy).
    private bool _seeThrough;

    /// <summary>Where the copy shows anything (complete once the copy is, unless its pixels could not be read).</summary>
    public AlphaCoverage Coverage { get; }

    /// <summary>True when this copy stays as it is even where it is drawn larger (its file could not be read again).</summary>
    public bool Settled { get; set; }

    /// <summary>Rows of the copy (a smaller copy has its share of the picture's, rounded up).</summary>
    public int Rows => Texture.Height;

    /// <summary>True once every row of the copy is up.</summary>
    public bool Complete => RowsUp >= Rows;

    /// <summary>
    /// The GPU copy of a texture for a device, complete: uploaded on first use, at <paramref name="detail"/>, and
    /// again after it changed. A copy already made keeps its size (<see cref="PictureUpgrades"/> makes a finer one).
    /// </summary>
    public static GpuTexture For(Texture source, GraphicsDevice device, int detail, ref byte[] scratch)
    {
        var gpu = Current(source, device, detail);
        if (!gpu.Complete && gpu.UploadRows(source.Pixels, source.width, source.height, int.MaxValue, 0, ref scratch))
            source.ReleasePixels();
        return gpu;
    }

    /// <summary>
    /// Uploads bands of a texture until it is complete or the deadline (a <see cref="System.Diagnostics.Stopwatch"/>
    /// timestamp) has passed, at least one band; true once the texture is complete.
    /// </summary>
    public static bool Advance(Texture source, GraphicsDevice device, int detail, long deadline, ref byte[] scratch)
    {
        var gpu = Current(source, device, detail);
        if (gpu.Complete) return true;
        if (!gpu.UploadRows(source.Pixels, source.width, source.height, 1, deadline, ref scratch)) return false;
        source.ReleasePixels();
        return true;
    }

    /// <summary>
    /// A new GPU copy of a texture at <paramref name="detail"/> in place of the one it has, uploaded at once (its
    /// pixels decoded again from its file if they were let go); the old copy is let go.
    /// </summary>
    public static GpuTexture Replace(Texture source, GraphicsDevice device, int detail, ref byte[] scratch)
    {
        (source.NativeHandle as GpuTexture)?.Dispose();
        source.NativeHandle = null;
        return For(source, device, detail, ref scratch);
    }

    /// <summary>The texture's GPU copy for this device and version, made (empty) at <paramref name="detail"/> when it has none yet.</summary>
    private static GpuTexture Current(Texture source, GraphicsDevice device, int detail)
    {
        if (source.NativeHandle is GpuTexture gpu && !gpu.Texture.IsDisposed && gpu.Texture.GraphicsDevice == device)
        {
            if (gpu.Version != source.Version)
            {
                gpu.Version = source.Version;
                gpu.RowsUp = 0;
            }
            return gpu;
        }
        var made = Make(source, device, detail);
        source.NativeHandle = made;
        return made;
    }

    /// <summary>An empty GPU copy of a texture at <paramref name="detail"/> (4, 3 or 2 quarters), not yet the texture's own.</summary>
    public static GpuTexture Make(Texture source, GraphicsDevice device, int detail)
    {
        var (width, height) = (Math.Max(1, source.width), Math.Max(1, source.height));
        var (w, h) = ((width * detail + 3) / 4, (height * detail + 3) / 4);
        var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color)
        {
            Name = source.name,
        };
        var uvScale = new Vector2(width * detail / 4f / w, height * detail / 4f / h);
        return new GpuTexture(texture, source.Version, detail, uvScale);
    }

    /// <summary>
    /// Uploads at least <paramref name="minBands"/> bands (all that remain for int.MaxValue) of the copy from a
    /// picture's straight-alpha pixels, then more until the deadline; true once the copy is complete.
    /// </summary>
    public bool UploadRows(ReadOnlySpan<byte> pixels, int w, int h, int minBands, long deadline, ref byte[] scratch)
    {
        if (Complete) return true;
        var rowBytes = Texture.Width * 4;
        if (RowsUp == 0)
        {
            _seeThrough = false;
            Coverage.Reset();
        }
        if (w == 0 || h == 0 || pixels.Length < w * 4 * h)
        {
            _seeThrough = true;
            RowsUp = Rows;
            return true;
        }
        var bandRows = Math.Clamp(BandBytes / (w * 4), 1, Rows);
        if (scratch.Length < bandRows * rowBytes) scratch = new byte[bandRows * rowBytes];
        for (var bands = 0; RowsUp < Rows; bands++)
        {
            if (bands >= minBands && System.Diagnostics.Stopwatch.GetTimestamp() >= deadline) return false;
            var rows = Math.Min(bandRows, Rows - RowsUp);
            var count = rows * rowBytes;
            if (Detail == 2) PremultiplyHalf(pixels, w, h, RowsUp, rows, scratch);
            else if (Detail == 3) PremultiplyThreeQuarters(pixels, w, h, RowsUp, rows, scratch);
            else Premultiply(pixels, RowsUp * rowBytes, scratch, count);
            Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, RowsUp, Texture.Width, rows), scratch, 0, count);
            _seeThrough = _seeThrough || !AllOpaque(scratch.AsSpan(0, count));
            Coverage.Add(scratch.AsSpan(0, count), RowsUp, rows);
            RowsUp += rows;
        }
        return true;
    }

    /// <summary>
    /// Rows <paramref name="fromRow"/> on of the half-size premultiplied copy of a straight-alpha RGBA picture: each
    /// pixel the rounded average of a two-by-two block of premultiplied pixels (the last row or column of an odd size
    /// averages its one row or column with itself).
    /// </summary>
    internal static void PremultiplyHalf(ReadOnlySpan<byte> rgba, int width, int height, int fromRow, int rows, byte[] into)
    {
        var half = (width + 1) / 2;
        var source = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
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
                        var sum = Scale((a >> shift) & 0xFF, aa) + Scale((b >> shift) & 0xFF, ab) + Scale((d >> shift) & 0xFF, ad) + Scale((e >> shift) & 0xFF, ae);
                        into[at + shift / 8] = (byte)((sum + 2) >> 2);
                    }
                    into[at + 3] = (byte)((aa + ab + ad + ae + 2) >> 2);
                }
                at += 4;
            }
        }
    }

    /// <summary>
    /// Rows <paramref name="fromRow"/> on of the three-quarter-size premultiplied copy of a straight-alpha RGBA
    /// picture: each four pixels across and down become three, each the average of the picture's pixels over its area
    /// (weights of 3 and 1, 2 and 2, 1 and 3 quarters each way); pixels past an edge repeat the last one.
    /// </summary>
    internal static void PremultiplyThreeQuarters(ReadOnlySpan<byte> rgba, int width, int height, int fromRow, int rows, byte[] into)
    {
        var outWidth = (width * 3 + 3) / 4;
        var source = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        var at = 0;
        for (var r = fromRow; r < fromRow + rows; r++)
        {
            var (y0, y1, wy0) = ThreeQuarterTaps(r, height);
            var wy1 = 4 - wy0;
            for (var c = 0; c < outWidth; c++)
            {
                var (x0, x1, wx0) = ThreeQuarterTaps(c, width);
                var wx1 = 4 - wx0;
                uint p00 = source[y0 * width + x0], p01 = source[y0 * width + x1], p10 = source[y1 * width + x0], p11 = source[y1 * width + x1];
                uint w00 = wy0 * wx0, w01 = wy0 * wx1, w10 = wy1 * wx0, w11 = wy1 * wx1;
                uint a00 = p00 >> 24, a01 = p01 >> 24, a10 = p10 >> 24, a11 = p11 >> 24;
                for (var shift = 0; shift < 24; shift += 8)
                {
                    var sum = Scale((p00 >> shift) & 0xFF, a00) * w00 + Scale((p01 >> shift) & 0xFF, a01) * w01 +
                              Scale((p10 >> shift) & 0xFF, a10) * w10 + Scale((p11 >> shift) & 0xFF, a11) * w11;
                    into[at + shift / 8] = (byte)((sum + 8) >> 4);
                }
                into[at + 3] = (byte)((a00 * w00 + a01 * w01 + a10 * w10 + a11 * w11 + 8) >> 4);
                at += 4;
            }
        }
    }

    /// <summary>The two picture pixels (along one side) a three-quarter-size pixel covers, and the first one's weight in quarters.</summary>
    private static (int first, int second, uint firstWeight) ThreeQuarterTaps(int i, int size)
    {
        var block = 4 * (i / 3);
        var (first, weight) = (i % 3) switch { 0 => (block, 3u), 1 => (block + 1, 2u), _ => (block + 2, 1u) };
        return (Math.Min(first, size - 1), Math.Min(first + 1, size - 1), weight);
    }

    /// <summary>True when every texel of premultiplied RGBA is opaque.</summary>
    internal static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        var words = MemoryMarshal.Cast<byte, uint>(rgba);
        var all = uint.MaxValue;
        foreach (var w in words) all &= w;
        // Byte order in memory is R, G, B, A: the alpha of every texel is in the high byte of its word.
        return BitConverter.IsLittleEndian ? all >> 24 == 255 : (all & 0xFF) == 255;
    }

    /// <summary>Lets the GPU copy go (its picture was unloaded).</summary>
    public void Dispose() => Texture.Dispose();

    /// <summary>
    /// Copies straight-alpha RGBA (from a byte offset) into premultiplied RGBA, each channel rounded to the nearest of c·a/255. Opaque and
    /// fully clear pixels, most of any picture, take a short way.
    /// </summary>
    internal static void Premultiply(ReadOnlySpan<byte> rgba, int from, byte[] into, int count)
    {
        if (!BitConverter.IsLittleEndian)
        {
            for (var i = 0; i < count; i += 4)
            {
                uint a = rgba[from + i + 3];
                into[i] = (byte)Scale(rgba[from + i], a);
                into[i + 1] = (byte)Scale(rgba[from + i + 1], a);
                into[i + 2] = (byte)Scale(rgba[from + i + 2], a);
                into[i + 3] = (byte)a;
            }
            return;
        }
        var source = MemoryMarshal.Cast<byte, uint>(rgba.Slice(from, count));
        var target = MemoryMarshal.Cast<byte, uint>(into.AsSpan(0, count));
        for (var i = 0; i < source.Length; i++)
        {
            var p = source[i];
            var a = p >> 24;
            if (a == 255) target[i] = p;
            else if (a == 0) target[i] = 0;
            else
            {
                // Byte order in memory is R, G, B, A: little-endian words hold R in the low byte.
                target[i] = Scale(p & 0xFF, a) | (Scale((p >> 8) & 0xFF, a) << 8) | (Scale((p >> 16) & 0xFF, a) << 16) | (a << 24);
            }
        }
    }

    /// <summary>round(c·a / 255) without a division.</summary>
    internal static uint Scale(uint c, uint a)
    {
        var t = c * a + 128;
        return (t + (t >> 8)) >> 8;
    }
}
