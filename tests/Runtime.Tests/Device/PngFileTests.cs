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
}
