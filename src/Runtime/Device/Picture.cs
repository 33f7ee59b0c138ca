namespace SparkleSalon.Runtime;

/// <summary>A 24-bit RGB picture, rows from the top, three bytes per pixel.</summary>
public sealed class Picture(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgb { get; } = rgb;
}
