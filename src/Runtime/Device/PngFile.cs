using StbImageWriteSharp;

namespace SparkleSalon.Runtime;

/// <summary>Encodes pictures as PNG files (the gallery photo, developer screenshots).</summary>
public static class PngFile
{
    /// <summary>A 24-bit RGB picture (rows from the top, in an array or in native memory) as PNG bytes.</summary>
    public static unsafe byte[] Encode(Picture picture)
    {
        using var stream = new MemoryStream();
        fixed (byte* rgb = picture.Pixels)
            new ImageWriter().WritePng(rgb, picture.Width, picture.Height, ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }
}
