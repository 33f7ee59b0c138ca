using SparkleSalon.Runtime;
using StbImageSharp;

namespace SparkleSalon.Runtime.Tests.Device;

public class PngFileTests
{
    [Fact]
    public void A_picture_comes_back_from_its_png_with_the_same_pixels_rows_from_the_top()
    {
        // Two rows of three pixels: the top row red, green, blue; the bottom row white, grey, black.
        byte[] rgb = [255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255, 128, 128, 128, 0, 0, 0];

        var png = PngFile.Encode(new Picture(3, 2, rgb));
        var decoded = ImageResult.FromMemory(png, ColorComponents.RedGreenBlue);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(rgb, decoded.Data);
    }

    [Fact]
    public void A_picture_in_native_memory_encodes_as_the_same_pixels_in_an_array_and_is_freed_once()
    {
        var rgb = new byte[37 * 23 * 3];
        new Random(7).NextBytes(rgb);
        var native = Picture.InNativeMemory(37, 23);
        rgb.CopyTo(native.Pixels);

        // As the encoder writes the array itself: the bytes photos were always saved with.
        using var direct = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(rgb, 37, 23, StbImageWriteSharp.ColorComponents.RedGreenBlue, direct);
        Assert.Equal(direct.ToArray(), PngFile.Encode(native));
        Assert.Equal(direct.ToArray(), PngFile.Encode(new Picture(37, 23, rgb)));
        Assert.Throws<InvalidOperationException>(() => native.Rgb);
        native.Dispose();
        native.Dispose();
        Assert.Throws<ObjectDisposedException>(() => native.Pixels.Length);
    }
}
