using Microsoft.Xna.Framework.Graphics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using Texture = SparkleSalon.Runtime.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Desktop.Tests;

/// <summary>Reading a drawn picture back in bands gives the picture as it is, rows from the top, and a photo's PNG as before.</summary>
[Collection(GraphicsCollection.Name)]
public class ScreenCaptureTests(GraphicsFixture graphics)
{
    /// <summary>
    /// Known pixels put straight into a target come back as they are: one band, several with a short last one, and
    /// the photo's size, into an array and into native memory. The target is not bound when read, and the back buffer
    /// is bound again afterwards.
    /// </summary>
    [WindowTheory]
    [InlineData(1, 1)]
    [InlineData(301, 157)]
    [InlineData(1080, 1920)]
    public void Known_pixels_come_back_as_they_are_in_order(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        new Random(width * 31 + height).NextBytes(rgba);
        Picture? picture = null;
        byte[]? native = null;
        var boundAfter = -1;
        graphics.OnWindowThread(() =>
        {
            var device = graphics.GraphicsDevice;
            using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            target.SetData(rgba);
            picture = ScreenCapture.Read(target);
            using (var inNative = ScreenCapture.ReadIntoNativeMemory(target)) native = inNative.Pixels.ToArray();
            boundAfter = device.GetRenderTargets().Length;
        });
        Assert.Equal((width, height), (picture!.Width, picture.Height));
        Assert.Equal(0, boundAfter);
        var expected = new byte[width * height * 3];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3) (expected[o], expected[o + 1], expected[o + 2]) = (rgba[i], rgba[i + 1], rgba[i + 2]);
        Assert.Equal(expected, picture.Rgb);
        Assert.Equal(expected, native);
    }

    /// <summary>
    /// A scene of blended, filtered sprites drawn at the photo's size gives the same PNG file, byte for byte, as
    /// MonoGame's whole-texture read of the same target does.
    /// </summary>
    [WindowFact]
    public void A_drawn_photo_encodes_to_the_same_png_as_a_whole_texture_read()
    {
        const int width = 1080, height = 1920;
        var sprite = Gradient(5, 7);
        Picture? banded = null, whole = null;
        graphics.OnWindowThread(() =>
        {
            var device = graphics.GraphicsDevice;
            using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            using var renderer = new QuadRenderer(device);
            device.SetRenderTarget(target);
            device.Clear(new XnaColor(30, 60, 90));
            renderer.Begin(width, height);
            renderer.DrawQuad(sprite, At(0, 0, width, height, Color.white));
            renderer.DrawQuad(sprite, At(100.5f, 333.25f, 700, 900, new Color(1, 0.8f, 0.6f, 0.55f)));
            renderer.DrawQuad(Texture.White, At(900, 1800, 300, 300, new Color(0.2f, 0.9f, 0.4f, 0.3f)));
            renderer.End();
            banded = ScreenCapture.Read(target);
            device.SetRenderTarget(null);
            var rgba = new byte[width * height * 4];
            target.GetData(rgba);
            var rgb = new byte[width * height * 3];
            for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3) (rgb[o], rgb[o + 1], rgb[o + 2]) = (rgba[i], rgba[i + 1], rgba[i + 2]);
            whole = new Picture(width, height, rgb);
        });
        Assert.Equal(whole!.Rgb, banded!.Rgb);
        Assert.Equal(PngFile.Encode(whole), PngFile.Encode(banded));
    }

    /// <summary>Binding a target that discards its contents would clear it: such a target is refused unless it is bound, and left as it was.</summary>
    [WindowFact]
    public void An_unbound_target_that_discards_its_contents_is_refused_and_left_as_it_was()
    {
        var kept = new byte[4 * 4 * 4];
        Array.Fill(kept, (byte)200);
        var after = new byte[kept.Length];
        Exception? refused = null;
        graphics.OnWindowThread(() =>
        {
            using var target = new RenderTarget2D(graphics.GraphicsDevice, 4, 4, false, SurfaceFormat.Color, DepthFormat.None);
            target.SetData(kept);
            refused = Record.Exception(() => ScreenCapture.Read(target));
            target.GetData(after);
        });
        Assert.IsType<InvalidOperationException>(refused);
        Assert.Equal(kept, after);
    }

    private static Texture Gradient(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 255 / w), (byte)(y * 255 / h), (byte)((x + y) * 20), (byte)(120 + x * 20));
            }
        return new Texture("capture-gradient", w, h, rgba);
    }

    private static Quad At(float x, float y, float w, float h, Color color) => new()
    {
        P0 = new(x, y), P1 = new(x, y + h), P2 = new(x + w, y + h), P3 = new(x + w, y),
        Uv0 = new(0, 1), Uv1 = new(0, 0), Uv2 = new(1, 0), Uv3 = new(1, 1),
        Color = color,
    };
}
