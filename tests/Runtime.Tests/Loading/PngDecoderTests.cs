/*
 * Feeds PNG bytes built in memory by PngFixture to PngDecoder and holds the result against an
 * independent decoder, StbImageSharp, so no expected pixels are stored here. The picture tests go
 * through one helper that compares size and then bytes. The damaged files instead have to raise an
 * exception. Seeds are fixed, so a failure repeats with the same bytes.
 */
using StbImageSharp;

namespace SparkleSalon.Runtime.Tests.Loading;

/// <summary>The PNG reader gives the pixels the general decoder gives, for every colour type, row filter and transparency.</summary>
public sealed class PngDecoderTests
{
    /// <summary>
    /// The fixture cycles through this by row index. Going up and back down puts filter 4 after
    /// itself and gives the filters different neighbours above. Row 9 starts again at 0.
    /// </summary>
    private static readonly int[] EveryFilter = [0, 1, 2, 3, 4, 4, 3, 2, 1];

    private static void AssertDecodesLikeTheGeneralDecoder(byte[] png)
    {
        // Forcing four channels makes grey, RGB and palette pictures come out in the same RGBA
        // layout as texture.Rgba.
        var expected = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var texture = PngDecoder.Decode(png, "x");
        Assert.Equal((expected.Width, expected.Height), (texture.width, texture.height));
        Assert.Equal(expected.Data, texture.Rgba);
    }

    [Theory]
    [InlineData(6, 1, 255)]
    [InlineData(6, 1, 3)] // few sample values: the filters' predictors often tie
    [InlineData(6, 3, 255)] // the pixels split over several chunks
    [InlineData(2, 1, 255)]
    [InlineData(2, 1, 3)]
    [InlineData(4, 1, 255)]
    [InlineData(0, 1, 255)]
    public void Every_colour_type_and_row_filter_gives_the_same_pixels(int colorType, int dataChunks, int maxSample)
    {
        // An odd width, so that no row is a whole number of words.
        var rows = PngFixture.RandomRows(13, EveryFilter.Length * 2, colorType, seed: colorType * 7 + dataChunks, maxSample: maxSample);
        AssertDecodesLikeTheGeneralDecoder(PngFixture.Png(13, colorType, rows, EveryFilter, dataChunks: dataChunks));
    }

    [Fact]
    public void Palette_pictures_take_their_colours_and_alpha_from_the_palette()
    {
        var palette = new byte[5 * 3];
        new Random(3).NextBytes(palette);
        // maxSample 4 keeps each index within the five palette entries. Only entries 0 to 2 have
        // an alpha value, so 3 and 4 test the opaque default.
        var rows = PngFixture.RandomRows(9, 12, 3, seed: 4, maxSample: 4);
        AssertDecodesLikeTheGeneralDecoder(PngFixture.Png(9, 3, rows, EveryFilter, palette: palette, transparency: [0, 128, 255]));
    }

    [Theory]
    [InlineData(0, new byte[] { 0, 7 })]
    [InlineData(2, new byte[] { 0, 7, 0, 3, 0, 5 })]
    public void A_transparent_key_colour_becomes_clear(int colorType, byte[] key)
    {
        // Few sample values, so that the key colour turns up often.
        var rows = PngFixture.RandomRows(11, 10, colorType, seed: 5, maxSample: 7);
        var png = PngFixture.Png(11, colorType, rows, EveryFilter, transparency: key);
        AssertDecodesLikeTheGeneralDecoder(png);
        // Equal pixels alone would also pass if no pixel matched the key, so one alpha byte must
        // be 0. An RGB match is 1 in 512 per pixel, so a new seed or size can break this.
        Assert.Contains(PngDecoder.Decode(png, "x").Rgba.Where((_, i) => i % 4 == 3), a => a == 0);
    }

    [Fact]
    public void Sixteen_bit_pictures_are_read_too()
    {
        var rows = PngFixture.RandomRows(5, 6, 6, seed: 6, depth: 16);
        AssertDecodesLikeTheGeneralDecoder(PngFixture.Png(5, 6, rows, EveryFilter, depth: 16));
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = PngFixture.Png(8, 6, PngFixture.RandomRows(8, 8, 6, seed: 1), EveryFilter);
        var badFilter = PngFixture.Png(8, 6, PngFixture.RandomRows(8, 8, 6, seed: 1), [7]);
        var shortHeight = (byte[])good.Clone();
        // Height fills bytes 20 to 23, after 8 of signature, 8 of chunk head and 4 of width; 23 is
        // its lowest byte.
        shortHeight[23] = 200; // the header claims 200 rows; the data holds 8
        return new TheoryData<string, byte[]>
        {
            { "not a PNG", "GIF89a, a picture of another kind"u8.ToArray() },
            { "cut short", good[..(good.Length / 2)] },
            { "fewer rows than its height", shortHeight },
            { "an unknown row filter", badFilter },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_refused(string what, byte[] file)
    {
        // The text only labels the case in the test output.
        _ = what;
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file, "x"));
    }
}
