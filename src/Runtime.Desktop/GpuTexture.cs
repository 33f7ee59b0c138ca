using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The GPU copy of a runtime texture, kept in its <see cref="Texture.NativeHandle"/>: the uploaded pixels
/// (premultiplied by alpha, so filtering never darkens transparent edges), the version they were taken from and how
/// many rows of it are up. Pictures go up in bands of rows through a small buffer, all at once before a draw, or a
/// few bands per frame when prepared ahead. Once a picture read from a file is all up, its pixels are let go (unless game
/// code reads them): the GPU copy is the one the game draws, and the file gives them back if they are needed again.
/// </summary>
internal sealed class GpuTexture : IDisposable
{
    /// <summary>About how many bytes go up at once.</summary>
    private const int BandBytes = 1 << 20;

    private GpuTexture(Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Texture2D Texture { get; }

    /// <summary>The runtime texture's version these pixels are (being) taken from.</summary>
    public int Version { get; private set; }

    /// <summary>Rows of that version uploaded so far, from the top.</summary>
    public int RowsUp { get; private set; }

    /// <summary>The GPU copy of a texture for a device, complete: uploaded on first use and again after it changed.</summary>
    public static Texture2D For(Texture source, GraphicsDevice device, ref byte[] scratch)
    {
        var gpu = Current(source, device);
        gpu.UploadRows(source, int.MaxValue, 0, ref scratch);
        return gpu.Texture;
    }

    /// <summary>
    /// Uploads bands of a texture until it is complete or the deadline (a <see cref="System.Diagnostics.Stopwatch"/>
    /// timestamp) has passed, at least one band; true once the texture is complete.
    /// </summary>
    public static bool Advance(Texture source, GraphicsDevice device, long deadline, ref byte[] scratch)
    {
        var gpu = Current(source, device);
        gpu.UploadRows(source, 1, deadline, ref scratch);
        return gpu.RowsUp >= source.height;
    }

    /// <summary>The texture's GPU copy for this device and version, made (empty) when it has none yet.</summary>
    private static GpuTexture Current(Texture source, GraphicsDevice device)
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
        var texture = new Texture2D(device, Math.Max(1, source.width), Math.Max(1, source.height), false, SurfaceFormat.Color)
        {
            Name = source.name,
        };
        var made = new GpuTexture(texture, source.Version);
        source.NativeHandle = made;
        return made;
    }

    /// <summary>Uploads at least <paramref name="minBands"/> bands (all that remain for int.MaxValue), then more until the deadline.</summary>
    private void UploadRows(Texture source, int minBands, long deadline, ref byte[] scratch)
    {
        var w = source.width;
        var h = source.height;
        if (RowsUp >= h) return;
        var rowBytes = w * 4;
        if (rowBytes == 0 || h == 0 || source.Pixels.Length < rowBytes * h)
        {
            RowsUp = h;
            return;
        }
        var bandRows = Math.Clamp(BandBytes / rowBytes, 1, h);
        if (RowsUp < h && scratch.Length < bandRows * rowBytes) scratch = new byte[bandRows * rowBytes];
        for (var bands = 0; RowsUp < h; bands++)
        {
            if (bands >= minBands && System.Diagnostics.Stopwatch.GetTimestamp() >= deadline) return;
            var rows = Math.Min(bandRows, h - RowsUp);
            var count = rows * rowBytes;
            Premultiply(source.Pixels, RowsUp * rowBytes, scratch, count);
            Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, RowsUp, w, rows), scratch, 0, count);
            RowsUp += rows;
        }
        source.ReleasePixels();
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
