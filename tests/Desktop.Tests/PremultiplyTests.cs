/*
 * Checks the conversion from straight to premultiplied alpha, first the scaling of one channel
 * over the full byte range, then whole RGBA pixels.
 */
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class PremultiplyTests
{
    [Fact]
    public void Every_channel_and_alpha_pair_rounds_to_the_nearest_value()
    {
        for (uint a = 0; a <= 255; a++)
            for (uint c = 0; c <= 255; c++)
                Assert.Equal((uint)Math.Round(c * a / 255.0, MidpointRounding.AwayFromZero), GpuTexture.Scale(c, a));
    }

    [Fact]
    public void Pixels_keep_their_order_and_alpha()
    {
        byte[] straight = [255, 128, 0, 255, 200, 100, 50, 0, 200, 100, 50, 128, 10, 20, 30, 1];
        var premultiplied = new byte[straight.Length];

        GpuTexture.Premultiply(straight, 0, premultiplied, straight.Length);
        var lastTwo = new byte[8];
        // The offset applies to the source only: 8 bytes skip two pixels, and output starts at
        // index 0.
        GpuTexture.Premultiply(straight, 8, lastTwo, 8);

        // For alpha 128, 200 × 128 / 255 ≈ 100.4 gives 100.
        Assert.Equal([255, 128, 0, 255, 0, 0, 0, 0, 100, 50, 25, 128, 0, 0, 0, 1], premultiplied);
        Assert.Equal([100, 50, 25, 128, 0, 0, 0, 1], lastTwo);
    }
}
