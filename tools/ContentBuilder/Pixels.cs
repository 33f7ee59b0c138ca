using SkiaSharp;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// A picture in memory: straight (not premultiplied) RGBA bytes, rows from the top. The unit the build passes
/// between rasterising, packing and writing PNG files.
/// </summary>
public sealed class Pixels
{
    public Pixels(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"picture size {width}x{height} is empty");
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight RGBA bytes, rows from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>Alpha of a pixel (x from the left, y from the top).</summary>
    public byte AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3];

    /// <summary>
    /// The smallest rectangle (left, top, width, height) holding every pixel that is not fully clear, grown by
    /// <paramref name="margin"/> within the picture; a wholly clear picture gives its top-left pixel.
    /// </summary>
    public (int left, int top, int width, int height) VisibleBounds(int margin)
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (Rgba[(y * Width + x) * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        if (maxX < 0) return (0, 0, 1, 1);
        minX = Math.Max(0, minX - margin);
        minY = Math.Max(0, minY - margin);
        maxX = Math.Min(Width - 1, maxX + margin);
        maxY = Math.Min(Height - 1, maxY + margin);
        return (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>A copy of the rectangle (left, top, width, height).</summary>
    public Pixels Crop(int left, int top, int width, int height)
    {
        var crop = new Pixels(width, height);
        for (var row = 0; row < height; row++)
            Buffer.BlockCopy(Rgba, ((top + row) * Width + left) * 4, crop.Rgba, row * width * 4, width * 4);
        return crop;
    }

    /// <summary>Copies a whole picture into this one with its top-left corner at (x, y).</summary>
    public void Blit(Pixels source, int x, int y)
    {
        for (var row = 0; row < source.Height; row++)
            Buffer.BlockCopy(source.Rgba, row * source.Width * 4, Rgba, ((y + row) * Width + x) * 4, source.Width * 4);
    }

    /// <summary>
    /// Repeats the outermost pixels of the rectangle (x, y, w, h) outward by <paramref name="border"/> pixels on
    /// every side, so that filtering at the edge of a packed sprite never samples its neighbour.
    /// </summary>
    public void Extrude(int x, int y, int w, int h, int border)
    {
        for (var row = y; row < y + h; row++)
            for (var i = 1; i <= border; i++)
            {
                CopyPixel(x, row, x - i, row);
                CopyPixel(x + w - 1, row, x + w - 1 + i, row);
            }
        for (var i = 1; i <= border; i++)
        {
            var rowBytes = (w + 2 * border) * 4;
            Buffer.BlockCopy(Rgba, (y * Width + x - border) * 4, Rgba, ((y - i) * Width + x - border) * 4, rowBytes);
            Buffer.BlockCopy(Rgba, ((y + h - 1) * Width + x - border) * 4, Rgba, ((y + h - 1 + i) * Width + x - border) * 4, rowBytes);
        }
    }

    /// <summary>
    /// Gives fully transparent pixels next to visible ones the average colour of those neighbours (alpha stays 0),
    /// a few pixels deep, so a scaled, filtered sprite has no dark fringe around its edge.
    /// </summary>
    public void BleedColourIntoTransparent(int passes = 3)
    {
        var done = new bool[Width * Height];
        for (var i = 0; i < done.Length; i++) done[i] = Rgba[i * 4 + 3] != 0;
        var next = new List<(int index, byte r, byte g, byte b)>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                {
                    var index = y * Width + x;
                    if (done[index]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                            var ni = ny * Width + nx;
                            if (!done[ni]) continue;
                            r += Rgba[ni * 4]; g += Rgba[ni * 4 + 1]; b += Rgba[ni * 4 + 2]; n++;
                        }
                    if (n > 0) next.Add((index, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            if (next.Count == 0) return;
            foreach (var (index, r, g, b) in next)
            {
                Rgba[index * 4] = r; Rgba[index * 4 + 1] = g; Rgba[index * 4 + 2] = b;
                done[index] = true;
            }
        }
    }

    /// <summary>Writes the picture as a PNG file (straight alpha, as stored).</summary>
    public void SavePng(string path)
    {
        using var image = ToImage();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var temp = path + ".tmp";
        using (var file = File.Create(temp)) data.SaveTo(file);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads a PNG file.</summary>
    public static Pixels LoadPng(string path)
    {
        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a readable picture");
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new Pixels(decoded.Width, decoded.Height);
        using var image = SKImage.FromBitmap(decoded);
        unsafe
        {
            fixed (byte* p = pixels.Rgba)
                if (!image.ReadPixels(info, (nint)p, info.RowBytes, 0, 0)) throw new InvalidDataException($"{path}: pixels could not be read");
        }
        return pixels;
    }

    /// <summary>A Skia image of these pixels (for drawing into sheets and previews).</summary>
    public SKImage ToImage()
    {
        // Premultiplied, so scaled drawing (and its mipmaps) never mixes in the colour of clear pixels.
        var straight = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var data = SKData.CreateCopy(Rgba))
        using (var source = SKImage.FromPixels(straight, data, straight.RowBytes) ?? throw new InvalidOperationException("image could not be made"))
            if (!source.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0)) throw new InvalidOperationException("image could not be converted");
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>Reads back what a premultiplied Skia surface holds as straight pixels.</summary>
    public static Pixels FromSurface(SKSurface surface, int width, int height)
    {
        var pixels = new Pixels(width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels.Rgba)
                if (!surface.ReadPixels(info, (nint)p, info.RowBytes, 0, 0)) throw new InvalidOperationException("surface could not be read");
        }
        return pixels;
    }

    private void CopyPixel(int fromX, int fromY, int toX, int toY) =>
        Buffer.BlockCopy(Rgba, (fromY * Width + fromX) * 4, Rgba, (toY * Width + toX) * 4, 4);
}
