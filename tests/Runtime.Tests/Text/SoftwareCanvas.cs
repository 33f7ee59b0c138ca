using System.Numerics;
using SparkleSalon.Runtime;
using StbImageWriteSharp;

namespace SparkleSalon.Runtime.Tests.Text;

/// <summary>
/// A small software renderer of the runtime's quads for looking at drawings in tests: each quad is treated as the
/// parallelogram of its corners P0, P1 and P3, sampled nearest, tinted and blended over what is there. World y
/// grows upward; the picture's rows run from the top.
/// </summary>
public sealed class SoftwareCanvas(int width, int height, Color background) : IDrawSink
{
    private readonly Vector4[] _pixels = Enumerable.Repeat(new Vector4(background.r, background.g, background.b, 1), width * height).ToArray();

    public int Width => width;
    public int Height => height;

    /// <summary>The colour at a pixel, x from the left, y from the bottom.</summary>
    public Color this[int x, int y]
    {
        get
        {
            var p = _pixels[(height - 1 - y) * width + x];
            return new Color(p.X, p.Y, p.Z, p.W);
        }
    }

    public void DrawQuad(Texture texture, in Quad quad)
    {
        var origin = quad.P0;
        var across = quad.P3 - quad.P0;
        var up = quad.P1 - quad.P0;
        var det = across.X * up.Y - across.Y * up.X;
        if (MathF.Abs(det) < 1e-6f) return;
        var min = Vector2.Min(Vector2.Min(quad.P0, quad.P1), Vector2.Min(quad.P2, quad.P3));
        var max = Vector2.Max(Vector2.Max(quad.P0, quad.P1), Vector2.Max(quad.P2, quad.P3));
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y));
        var tint = new Vector4(quad.Color.r, quad.Color.g, quad.Color.b, quad.Color.a);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - origin;
                var s = (d.X * up.Y - d.Y * up.X) / det;
                var t = (across.X * d.Y - across.Y * d.X) / det;
                if (s < 0 || s >= 1 || t < 0 || t >= 1) continue;
                // s runs P0 → P3, t runs P0 → P1.
                var uv = quad.Uv0 + (quad.Uv3 - quad.Uv0) * s + (quad.Uv1 - quad.Uv0) * t;
                var tx = Math.Clamp((int)(uv.X * texture.width), 0, texture.width - 1);
                var ty = Math.Clamp((int)(uv.Y * texture.height), 0, texture.height - 1);
                var i = (ty * texture.width + tx) * 4;
                var texel = new Vector4(texture.Rgba[i], texture.Rgba[i + 1], texture.Rgba[i + 2], texture.Rgba[i + 3]) / 255f;
                var src = texel * tint;
                ref var dst = ref _pixels[(height - 1 - y) * width + x];
                var a = src.W;
                dst = new Vector4(src.X * a + dst.X * (1 - a), src.Y * a + dst.Y * (1 - a), src.Z * a + dst.Z * (1 - a), 1);
            }
    }

    public void PushClip(Rect screenRect) { }

    public void PopClip() { }

    /// <summary>Writes the picture as a PNG.</summary>
    public void SavePng(string path)
    {
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f;
            bytes[i * 4] = (byte)MathF.Round(p.X);
            bytes[i * 4 + 1] = (byte)MathF.Round(p.Y);
            bytes[i * 4 + 2] = (byte)MathF.Round(p.Z);
            bytes[i * 4 + 3] = 255;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
