using SkiaSharp;
using Svg.Skia;

namespace SparkleSalon.ContentBuilder;

/// <summary>Turns SVG text into pixels at the size its width and height attributes give (one unit = one pixel).</summary>
public static class SvgRasterizer
{
    /// <summary>Rasterises an SVG; <paramref name="origin"/> names the source in error messages.</summary>
    public static Pixels Render(string svgText, string origin)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ContentException($"{origin}: the SVG could not be read ({e.Message})");
        }
        if (picture is null) throw new ContentException($"{origin}: the SVG could not be read");
        var bounds = picture.CullRect;
        var width = (int)Math.Round(bounds.Width);
        var height = (int)Math.Round(bounds.Height);
        if (width <= 0 || height <= 0) throw new ContentException($"{origin}: the SVG has no width and height");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new ContentException($"{origin}: no surface of {width}x{height}");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawPicture(picture);
        surface.Canvas.Flush();
        var pixels = Pixels.FromSurface(surface, width, height);
        pixels.BleedColourIntoTransparent();
        return pixels;
    }
}
