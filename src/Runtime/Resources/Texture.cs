namespace SparkleSalon.Runtime;

/// <summary>
/// A decoded picture: RGBA bytes, rows from the top as in the file. The renderer keeps its own GPU copy in
/// <see cref="Native"/>; game code reads pixels with <see cref="GetPixel"/>, rows counted from the bottom.
/// </summary>
public sealed class Texture(string name, int width, int height, byte[] rgba)
{
    public string name { get; } = name;
    public int width { get; } = width;
    public int height { get; } = height;

    /// <summary>RGBA bytes, rows from the top.</summary>
    public byte[] Rgba { get; } = rgba;

    /// <summary>Goes up whenever the pixels change after creation, so the renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The renderer's own copy (set and owned by the host).</summary>
    internal object? Native { get; set; }

    /// <summary>Host access to the renderer's copy.</summary>
    public object? NativeHandle
    {
        get => Native;
        set => Native = value;
    }

    /// <summary>The colour of a pixel; x from the left, y from the bottom; outside the picture: clear.</summary>
    public Color GetPixel(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return Color.clear;
        var row = height - 1 - y;
        var i = (row * width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>A one-pixel white texture, for plain-colour images.</summary>
    public static Texture White { get; } = new("white", 1, 1, [255, 255, 255, 255]);
}
