using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime;

/// <summary>
/// A small software renderer of the runtime's quads, for looking at a scene in a test: a window of the world
/// (lower-left corner <paramref name="origin"/>, one pixel per world unit) drawn over a plain background. Each quad
/// is the parallelogram of its corners P0, P1 and P3, sampled bilinearly with premultiplied alpha (so soft edges
/// show no fringes), tinted and blended over what is there. Clips are ignored. Tests and previews draw the
/// headless host's frames into it (<see cref="HeadlessHost.DrawSink"/>).
/// </summary>
public sealed class SoftwareDrawSink(int width, int height, Vector2 origin, Color background) : IDrawSink
{
    private readonly Vector4[] _pixels = Enumerable.Repeat(new Vector4(background.r, background.g, background.b, 1), width * height).ToArray();

    public int Width => width;
    public int Height => height;

    /// <summary>A picture of the world from its lower-left corner (0, 0).</summary>
    public SoftwareDrawSink(int width, int height, Color background) : this(width, height, Vector2.Zero, background) { }

    /// <summary>The colour at a pixel, x from the left, y from the bottom.</summary>
    public Color this[int x, int y]
    {
        get
        {
            var p = _pixels[(height - 1 - y) * width + x];
            return new Color(p.X, p.Y, p.Z, p.W);
        }
    }

    /// <summary>The colour at a world point inside the window (clear outside it).</summary>
    public Color At(Vector2 world)
    {
        var x = (int)MathF.Floor(world.X - origin.X);
        var y = (int)MathF.Floor(world.Y - origin.Y);
        if (x < 0 || y < 0 || x >= width || y >= height) return Color.clear;
        var p = _pixels[(height - 1 - y) * width + x];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    public void DrawQuad(Texture texture, in Quad quad)
    {
        var p0 = quad.P0 - origin;
        var across = quad.P3 - quad.P0;
        var up = quad.P1 - quad.P0;
        var det = across.X * up.Y - across.Y * up.X;
        if (MathF.Abs(det) < 1e-6f) return;
        var min = Vector2.Min(Vector2.Min(quad.P0, quad.P1), Vector2.Min(quad.P2, quad.P3)) - origin;
        var max = Vector2.Max(Vector2.Max(quad.P0, quad.P1), Vector2.Max(quad.P2, quad.P3)) - origin;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y));
        // The tint premultiplied too, so that its alpha scales the colour as well as the coverage.
        var c = quad.Color;
        var tint = new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - p0;
                var s = (d.X * up.Y - d.Y * up.X) / det;   // 0 at P0, 1 at P3
                var t = (across.X * d.Y - across.Y * d.X) / det; // 0 at P0, 1 at P1
                if (s < 0 || s >= 1 || t < 0 || t >= 1) continue;
                var uv = quad.Uv0 + (quad.Uv3 - quad.Uv0) * s + (quad.Uv1 - quad.Uv0) * t;
                var src = Sample(texture, uv) * tint;
                ref var dst = ref _pixels[(height - 1 - y) * width + x];
                var a = src.W;
                dst = new Vector4(src.X + dst.X * (1 - a), src.Y + dst.Y * (1 - a), src.Z + dst.Z * (1 - a), 1);
            }
    }

    /// <summary>A bilinear, premultiplied sample; uv from the top-left, edges clamped.</summary>
    private static Vector4 Sample(Texture texture, Vector2 uv)
    {
        var fx = uv.X * texture.width - 0.5f;
        var fy = uv.Y * texture.height - 0.5f;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var ax = fx - ix;
        var ay = fy - iy;
        var top = Vector4.Lerp(Texel(texture, ix, iy), Texel(texture, ix + 1, iy), ax);
        var bottom = Vector4.Lerp(Texel(texture, ix, iy + 1), Texel(texture, ix + 1, iy + 1), ax);
        return Vector4.Lerp(top, bottom, ay);
    }

    private static Vector4 Texel(Texture texture, int x, int y)
    {
        x = Math.Clamp(x, 0, texture.width - 1);
        y = Math.Clamp(y, 0, texture.height - 1);
        var i = (y * texture.width + x) * 4;
        var rgba = texture.Pixels;
        var a = rgba[i + 3] / 255f;
        return new Vector4(rgba[i] / 255f * a, rgba[i + 1] / 255f * a, rgba[i + 2] / 255f * a, a);
    }

    public void PushClip(Rect screenRect) { }

    public void PopClip() { }

    /// <summary>Writes the picture as a PNG.</summary>
    public void SavePng(string path)
    {
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f;
            rgb[i * 3] = (byte)MathF.Round(p.X);
            rgb[i * 3 + 1] = (byte)MathF.Round(p.Y);
            rgb[i * 3 + 2] = (byte)MathF.Round(p.Z);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, PngFile.Encode(new Picture(width, height, rgb)));
    }
}
