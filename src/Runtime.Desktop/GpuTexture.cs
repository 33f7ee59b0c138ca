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
/// A picture drawn smaller than its size goes up at the size it is drawn at, rounded up to a 32nd of its own (each texel
/// the average of the pixels it covers, <see cref="PictureResampler"/>): software GL keeps its textures in the game's
/// own memory, and a copy at the size it is shown looks the same; once it is drawn larger, it goes up again larger.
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

    /// <summary>
    /// Pixels of every <see cref="PictureResampler.Steps"/> of the picture's width and height the copy keeps: all of
    /// them (<see cref="FullDetail"/>, its full size) or fewer.
    /// </summary>
    public int Detail { get; }

    /// <summary>The detail of a copy at the picture's full size.</summary>
    public const int FullDetail = PictureResampler.Steps;

    // Makes the smaller copy's rows while they go up; let go once the copy is complete.
    private PictureResampler? _resampler;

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

    /// <summary>An empty GPU copy of a texture at <paramref name="detail"/> (1 to <see cref="FullDetail"/>), not yet the texture's own.</summary>
    public static GpuTexture Make(Texture source, GraphicsDevice device, int detail)
    {
        var (width, height) = (Math.Max(1, source.width), Math.Max(1, source.height));
        var (w, h) = (PictureResampler.SizeOf(width, detail), PictureResampler.SizeOf(height, detail));
        var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color)
        {
            Name = source.name,
        };
        var uvScale = new Vector2((float)width * detail / FullDetail / w, (float)height * detail / FullDetail / h);
        return new GpuTexture(texture, source.Version, detail, uvScale);
    }

    /// <summary>
    /// Uploads at least <paramref name="minBands"/> bands (all that remain for int.MaxValue) of the copy from a
    /// picture's straight-alpha pixels, then more until the deadline; true once the copy is complete.
    /// </summary>
    public bool UploadRows(ReadOnlySpan<byte> pixels, int w, int h, int minBands, long deadline, ref byte[] scratch) =>
        Upload(pixels, w, h, made: false, minBands, deadline, ref scratch);

    /// <summary>
    /// As <see cref="UploadRows"/>, from the copy's own texels made already (<see cref="MakeCopy"/> at this copy's
    /// detail, on a worker), so each band only goes up.
    /// </summary>
    public bool UploadCopyRows(ReadOnlySpan<byte> copy, int minBands, long deadline, ref byte[] scratch) =>
        Upload(copy, Texture.Width, Texture.Height, made: true, minBands, deadline, ref scratch);

    /// <summary>
    /// The texels of a picture's copy at <paramref name="detail"/>, premultiplied, rows from the top: what goes up,
    /// made beforehand (on a worker) from the picture's straight-alpha pixels, which it takes over (a whole copy is
    /// made in their place; for a smaller one they are let go once it is made). Little-endian machines only, as
    /// smaller copies are.
    /// </summary>
    public static NativePixels MakeCopy(NativePixels picture, int width, int height, int detail)
    {
        if (detail == FullDetail)
        {
            Premultiply(picture.Span, 0, picture.Span, Math.Min(picture.Length, width * height * 4));
            return picture;
        }
        using (picture)
        {
            var resampler = new PictureResampler(width, height, detail);
            var copy = NativePixels.Allocate(resampler.Width * resampler.Height * 4);
            resampler.Rows(picture.Span, 0, resampler.Height, copy.Span);
            return copy;
        }
    }

    /// <summary>
    /// Uploads bands of the copy from <paramref name="pixels"/>: the picture's straight-alpha pixels
    /// (<paramref name="w"/> × <paramref name="h"/>), or the copy's own texels when <paramref name="made"/>.
    /// </summary>
    private bool Upload(ReadOnlySpan<byte> pixels, int w, int h, bool made, int minBands, long deadline, ref byte[] scratch)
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
            if (made) pixels.Slice(RowsUp * rowBytes, count).CopyTo(scratch);
            else if (Detail == FullDetail) Premultiply(pixels, RowsUp * rowBytes, scratch, count);
            else
            {
                _resampler ??= new PictureResampler(w, h, Detail);
                _resampler.Rows(pixels, RowsUp, rows, scratch);
            }
            Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, RowsUp, Texture.Width, rows), scratch, 0, count);
            _seeThrough = _seeThrough || !AllOpaque(scratch.AsSpan(0, count));
            Coverage.Add(scratch.AsSpan(0, count), RowsUp, rows);
            RowsUp += rows;
        }
        _resampler = null;
        return true;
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
    internal static void Premultiply(ReadOnlySpan<byte> rgba, int from, Span<byte> into, int count)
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
        var target = MemoryMarshal.Cast<byte, uint>(into[..count]);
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
