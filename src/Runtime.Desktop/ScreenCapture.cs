using Microsoft.Xna.Framework.Graphics;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>Reads a drawn picture back from the GPU.</summary>
public static class ScreenCapture
{
    /// <summary>A render target's pixels as a 24-bit RGB picture, rows from the top.</summary>
    public static Picture Read(RenderTarget2D target)
    {
        var w = target.Width;
        var h = target.Height;
        var rgba = new byte[w * h * 4];
        target.GetData(rgba);
        var rgb = new byte[w * h * 3];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3)
        {
            rgb[o] = rgba[i];
            rgb[o + 1] = rgba[i + 1];
            rgb[o + 2] = rgba[i + 2];
        }
        return new Picture(w, h, rgb);
    }
}
