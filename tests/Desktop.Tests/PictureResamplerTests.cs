using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class PictureResamplerTests
{
    /// <summary>The whole copy of a straight-alpha picture at a detail, premultiplied RGBA, rows from the top.</summary>
    private static byte[] Copy(byte[] rgba, int width, int height, int detail)
    {
        var resampler = new PictureResampler(width, height, detail);
        var copy = new byte[resampler.Width * resampler.Height * 4];
        resampler.Rows(rgba, 0, resampler.Height, copy);
        return copy;
    }

    private static byte[] Flat(int width, int height, byte r, byte g, byte b, byte a)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        return rgba;
    }

    [Theory]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(128, 64, 16, 64, 32)] // half: divides exactly
    [InlineData(257, 129, 16, 129, 65)] // odd: the last texel covers half a pixel past the edge
    [InlineData(300, 7, 21, 197, 5)] // 300 · 21 / 32 = 196.9
    [InlineData(1300, 2400, 17, 691, 1275)]
    [InlineData(129, 130, 8, 33, 33)] // the least detail: a quarter
    [InlineData(100, 3, 31, 97, 3)]
    public void Sizes_round_up_and_a_flat_colour_stays_flat_to_every_edge(int width, int height, int detail, int w, int h)
    {
        // Half-clear orange: premultiplied it is 100, 50, 0 with alpha 128 exactly as a whole copy would have it.
        var copy = Copy(Flat(width, height, 200, 100, 0, 128), width, height, detail);

        Assert.Equal((w, h), (PictureResampler.SizeOf(width, detail), PictureResampler.SizeOf(height, detail)));
        Assert.Equal(w * h * 4, copy.Length);
        for (var i = 0; i < copy.Length; i += 4)
            Assert.True(copy[i] == 100 && copy[i + 1] == 50 && copy[i + 2] == 0 && copy[i + 3] == 128, $"texel {i / 4} is {copy[i]},{copy[i + 1]},{copy[i + 2]},{copy[i + 3]}");
    }

    [Fact]
    public void Half_size_texels_average_two_by_two_by_their_alpha_and_an_odd_edge_by_itself()
    {
        // 3 x 3: opaque red, clear green, opaque blue / half-clear white, opaque black, opaque blue / a last row.
        byte[] straight =
        [
            255, 0, 0, 255, 0, 255, 0, 0, 0, 0, 255, 255,
            255, 255, 255, 128, 0, 0, 0, 255, 0, 0, 255, 255,
            10, 20, 30, 255, 50, 60, 70, 255, 90, 100, 110, 255,
        ];
        var half = Copy(straight, 3, 3, 16);
        var lastRow = new byte[2 * 4];
        new PictureResampler(3, 3, 16).Rows(straight, 1, 1, lastRow);

        // The clear green adds nothing but clearness; the white counts for half of itself.
        Assert.Equal([(255 + 128 + 2) / 4, 128 / 4, 128 / 4, (255 + 128 + 255 + 2) / 4], half[..4]);
        Assert.Equal([0, 0, 255, 255], half[4..8]); // the last column with itself
        Assert.Equal([30, 40, 50, 255], half[8..12]); // the last row with itself
        Assert.Equal([90, 100, 110, 255], half[12..]); // the corner: one pixel
        Assert.Equal(half[8..], lastRow); // a band from a later row is the same as those rows of the whole
    }

    [Fact]
    public void A_texel_averages_the_share_of_each_pixel_it_covers()
    {
        // 5 x 1 opaque grey levels 0, 40, 80, 120, 200 at three quarters: four across become three (weights 3:1, 2:2,
        // 1:3), the fifth repeats past the edge.
        byte[] greys = [0, 0, 0, 255, 40, 40, 40, 255, 80, 80, 80, 255, 120, 120, 120, 255, 200, 200, 200, 255];
        var copy = Copy(greys, 5, 1, 24);
        Assert.Equal([10, 60, 110, 200], new[] { copy[0], copy[4], copy[8], copy[12] });
        Assert.All(new[] { copy[3], copy[7], copy[11], copy[15] }, a => Assert.Equal(255, a));

        // At 21 of 32 a texel spans 32/21 pixels: the first takes all of pixel 0 (21 parts) and 11 of pixel 1.
        byte[] blackWhite = [0, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255];
        var third = Copy(blackWhite, 3, 1, 21);
        Assert.Equal((255 * 11 * 32 + 512) >> 10, third[0]);

        // A clear pixel adds only clearness, whatever colour it keeps: a quarter of opaque white beside clear red.
        byte[] edge = [255, 0, 0, 0, 255, 255, 255, 255];
        var faded = Copy(edge, 2, 1, 24);
        Assert.Equal([64, 64, 64, 64], faded[..4]);
    }

    [Theory]
    [InlineData(0, 10, 16)]
    [InlineData(10, 10, 0)]
    [InlineData(10, 10, 33)]
    public void Sizes_and_details_out_of_range_are_refused(int width, int height, int detail) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PictureResampler(width, height, detail));
}
