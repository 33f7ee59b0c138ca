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

    /// <summary>The encoder's bytes as its own stream writer gives them, the bytes photos were always saved with.</summary>
    private static byte[] EncoderBytes(byte[] rgb, int width, int height)
    {
        using var direct = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(rgb, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, direct);
        return direct.ToArray();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 23)]
    [InlineData(1080, 1920)]
    public void A_picture_encodes_to_the_bytes_of_the_encoders_own_writer(int width, int height)
    {
        // Smooth rows with noise in them, so that the encoder's filters and its compression both have work to do.
        var rgb = new byte[width * height * 3];
        var noise = new Random(width + height);
        for (var i = 0; i < rgb.Length; i += 3)
            (rgb[i], rgb[i + 1], rgb[i + 2]) = ((byte)(i / 3 % width), (byte)noise.Next(0, 12), (byte)(i / 3 / width));

        Assert.Equal(EncoderBytes(rgb, width, height), PngFile.Encode(new Picture(width, height, rgb)));
    }

    [Fact]
    public void A_picture_in_native_memory_encodes_as_the_same_pixels_in_an_array_and_is_freed_once()
    {
        var rgb = new byte[37 * 23 * 3];
        new Random(7).NextBytes(rgb);
        var native = Picture.InNativeMemory(37, 23);
        rgb.CopyTo(native.Pixels);

        Assert.Equal(EncoderBytes(rgb, 37, 23), PngFile.Encode(native));
        Assert.Throws<InvalidOperationException>(() => native.Rgb);
        native.Dispose();
        native.Dispose();
        Assert.Throws<ObjectDisposedException>(() => native.Pixels.Length);
    }
}
