using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The GPU copy of a runtime texture, kept in its <see cref="Texture.NativeHandle"/>: the uploaded pixels
/// (premultiplied by alpha, so filtering never darkens transparent edges) and the version they were taken from.
/// </summary>
internal sealed class GpuTexture(Texture2D texture, int version)
{
    public Texture2D Texture { get; } = texture;
    public int Version { get; set; } = version;

    /// <summary>The GPU copy of a texture for a device, uploading it on first use and again after it changed.</summary>
    public static Texture2D For(Texture source, GraphicsDevice device, ref byte[] scratch)
    {
        if (source.NativeHandle is GpuTexture gpu && !gpu.Texture.IsDisposed && gpu.Texture.GraphicsDevice == device)
        {
            if (gpu.Version != source.Version)
            {
                Upload(gpu.Texture, source, ref scratch);
                gpu.Version = source.Version;
            }
            return gpu.Texture;
        }
        var texture = new Texture2D(device, Math.Max(1, source.width), Math.Max(1, source.height), false, SurfaceFormat.Color)
        {
            Name = source.name,
        };
        Upload(texture, source, ref scratch);
        source.NativeHandle = new GpuTexture(texture, source.Version);
        return texture;
    }

    /// <summary>About how many bytes go up at once: big pictures are sent in bands of rows through a small buffer.</summary>
    private const int BandBytes = 1 << 20;

    private static void Upload(Texture2D target, Texture source, ref byte[] scratch)
    {
        var w = source.width;
        var h = source.height;
        var rowBytes = w * 4;
        if (rowBytes == 0 || h == 0 || source.Rgba.Length < rowBytes * h) return;
        var bandRows = Math.Clamp(BandBytes / rowBytes, 1, h);
        if (scratch.Length < bandRows * rowBytes) scratch = new byte[bandRows * rowBytes];
        for (var top = 0; top < h; top += bandRows)
        {
            var rows = Math.Min(bandRows, h - top);
            var count = rows * rowBytes;
            Premultiply(source.Rgba, top * rowBytes, scratch, count);
            target.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, top, w, rows), scratch, 0, count);
        }
    }

    /// <summary>
    /// Copies straight-alpha RGBA (from a byte offset) into premultiplied RGBA, each channel rounded to the nearest of c·a/255. Opaque and
    /// fully clear pixels, most of any picture, take a short way.
    /// </summary>
    internal static void Premultiply(byte[] rgba, int from, byte[] into, int count)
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
        var source = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(from, count));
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
