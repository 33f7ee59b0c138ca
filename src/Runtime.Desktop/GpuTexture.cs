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

    private static void Upload(Texture2D target, Texture source, ref byte[] scratch)
    {
        var count = source.width * source.height * 4;
        if (count == 0 || source.Rgba.Length < count) return;
        if (scratch.Length < count) scratch = new byte[count];
        Premultiply(source.Rgba, scratch, count);
        target.SetData(scratch, 0, count);
    }

    /// <summary>Copies straight-alpha RGBA into premultiplied RGBA.</summary>
    internal static void Premultiply(byte[] rgba, byte[] into, int count)
    {
        for (var i = 0; i < count; i += 4)
        {
            int a = rgba[i + 3];
            into[i] = (byte)((rgba[i] * a + 127) / 255);
            into[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            into[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            into[i + 3] = (byte)a;
        }
    }
}
