using System.Buffers;
using Microsoft.Xna.Framework.Graphics;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Reads a drawn picture back from the GPU a band of rows at a time, straight into the 24-bit RGB picture the PNG
/// encoder takes, so the only picture-sized memory a capture makes is its result. (MonoGame's GetData would read the
/// whole texture into an array of its own, to be copied into an RGBA array of ours and again into RGB: for a
/// 1080 × 1920 photo that is 23 MB of arrays for a 6 MB picture.)
/// </summary>
public static class ScreenCapture
{
    /// <summary>RGBA bytes read per band: a pooled buffer well under the large object heap's threshold.</summary>
    private const int BandBytes = 64 * 1024;

    /// <summary>
    /// A render target's pixels as a 24-bit RGB picture in an array, rows from the top. The target must be the one
    /// bound now, or one that keeps its contents (binding a target that discards them clears it, so such a target is
    /// read while it is still bound); the bindings are as they were afterwards.
    /// </summary>
    public static Picture Read(RenderTarget2D target)
    {
        var picture = new Picture(target.Width, target.Height, new byte[target.Width * target.Height * 3]);
        ReadInto(target, picture);
        return picture;
    }

    /// <summary>
    /// As <see cref="Read"/>, into a picture in native memory that the caller disposes: a photo's pixels, freed as soon
    /// as it is saved.
    /// </summary>
    public static Picture ReadIntoNativeMemory(RenderTarget2D target)
    {
        var picture = Picture.InNativeMemory(target.Width, target.Height);
        try
        {
            ReadInto(target, picture);
            return picture;
        }
        catch
        {
            picture.Dispose();
            throw;
        }
    }

    private static void ReadInto(RenderTarget2D target, Picture picture)
    {
        var device = target.GraphicsDevice;
        var bound = device.GetRenderTargets();
        var isBound = bound.Length == 1 && ReferenceEquals(bound[0].RenderTarget, target);
        if (!isBound && target.RenderTargetUsage != RenderTargetUsage.PreserveContents)
            throw new InvalidOperationException("a render target that discards its contents is read only while it is bound");
        if (!isBound) device.SetRenderTarget(target);
        try
        {
            ReadBound(picture.Width, picture.Height, picture.Pixels);
        }
        finally
        {
            if (!isBound) device.SetRenderTargets(bound);
        }
    }

    /// <summary>
    /// The bound framebuffer's top-left <paramref name="width"/> × <paramref name="height"/> pixels into
    /// <paramref name="rgb"/>. A render target's rows are stored top row first (MonoGame draws into targets upside
    /// down for GL), so GL's row 0 is the top.
    /// </summary>
    private static void ReadBound(int width, int height, Span<byte> rgb)
    {
        var rowBytes = width * 4;
        var rowsPerBand = Math.Clamp(BandBytes / rowBytes, 1, height);
        var band = ArrayPool<byte>.Shared.Rent(rowsPerBand * rowBytes);
        try
        {
            using var gl = new GlPixelReader();
            for (var top = 0; top < height; top += rowsPerBand)
            {
                var rows = Math.Min(rowsPerBand, height - top);
                var rgba = band.AsSpan(0, rows * rowBytes);
                gl.ReadRgba(0, top, width, rows, rgba);
                var output = rgb.Slice(top * width * 3, rows * width * 3);
                for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3)
                {
                    output[o] = rgba[i];
                    output[o + 1] = rgba[i + 1];
                    output[o + 2] = rgba[i + 2];
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(band);
        }
    }
}
