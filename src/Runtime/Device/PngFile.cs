using StbImageWriteSharp;

namespace SparkleSalon.Runtime;

/// <summary>Encodes pictures as PNG files (the gallery photo, developer screenshots).</summary>
public static class PngFile
{
    /// <summary>A 24-bit RGB picture (rows from the top) as PNG bytes.</summary>
    public static byte[] Encode(Picture picture)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(picture.Rgb, picture.Width, picture.Height, ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }
}
