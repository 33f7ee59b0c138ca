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
        GpuTexture.Premultiply(straight, 8, lastTwo, 8);

        Assert.Equal([255, 128, 0, 255, 0, 0, 0, 0, 100, 50, 25, 128, 0, 0, 0, 1], premultiplied);
        Assert.Equal([100, 50, 25, 128, 0, 0, 0, 1], lastTwo);
    }

    [Fact]
    public void Half_size_pixels_average_two_by_two_by_their_alpha_and_an_odd_edge_by_itself()
    {
        // 3 x 3: opaque red, clear green, opaque blue / half-clear white, opaque black, opaque blue / a last row.
        byte[] straight =
        [
            255, 0, 0, 255, 0, 255, 0, 0, 0, 0, 255, 255,
            255, 255, 255, 128, 0, 0, 0, 255, 0, 0, 255, 255,
            10, 20, 30, 255, 50, 60, 70, 255, 90, 100, 110, 255,
        ];
        var half = new byte[2 * 2 * 4];
        GpuTexture.PremultiplyHalf(straight, 3, 3, 0, 2, half);
        var lastRow = new byte[2 * 4];
        GpuTexture.PremultiplyHalf(straight, 3, 3, 1, 1, lastRow);

        // The clear green adds nothing but clearness; the white counts for half of itself.
        Assert.Equal([(255 + 128 + 2) / 4, 128 / 4, 128 / 4, (255 + 128 + 255 + 2) / 4], half[..4]);
        Assert.Equal([0, 0, 255, 255], half[4..8]); // the last column with itself
        Assert.Equal([30, 40, 50, 255], half[8..12]); // the last row with itself
        Assert.Equal([90, 100, 110, 255], half[12..]); // the corner: one pixel
        Assert.Equal(half[8..], lastRow);
    }

    [Fact]
    public void Three_quarter_size_pixels_average_the_area_they_cover()
    {
        // 5 x 1 opaque grey levels 0, 40, 80, 120, 200: four across become three, the fifth repeats at the edge.
        byte[] straight = [0, 0, 0, 255, 40, 40, 40, 255, 80, 80, 80, 255, 120, 120, 120, 255, 200, 200, 200, 255];
        var copy = new byte[4 * 4];
        GpuTexture.PremultiplyThreeQuarters(straight, 5, 1, 0, 1, copy);

        Assert.Equal([10, 60, 110, 200], new[] { copy[0], copy[4], copy[8], copy[12] });
        Assert.All(new[] { copy[3], copy[7], copy[11], copy[15] }, a => Assert.Equal(255, a));

        // A clear pixel adds only clearness: 3 quarters of clear beside 1 of opaque white.
        byte[] edge = [9, 9, 9, 0, 255, 255, 255, 255];
        var faded = new byte[2 * 4];
        GpuTexture.PremultiplyThreeQuarters(edge, 2, 1, 0, 1, faded);
        Assert.Equal([64, 64, 64, 64], faded[..4]);
    }
}
