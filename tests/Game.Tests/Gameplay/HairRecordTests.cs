/*
 * Pins how the texts and numbers of hair and panel records turn into positions, angles, colours
 * and curl states, and how sprite names are ordered. The records are built in place or read from a
 * JSON string, so no host or resource folder is needed. For texts that cannot be parsed, two ways
 * are checked side by side: the TryParse method returns false, and the property throws a
 * FormatException.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The records of the hair and panel files: their derived values and the name ordering.</summary>
public sealed class HairRecordTests
{
    /// <summary>
    /// Both numbers are doubled after parsing, so "{-12.5, 40}" gives (-25, 80). Blanks around the
    /// numbers and exponents are accepted: -1e1 is -10 and becomes -20.
    /// </summary>
    [Theory]
    [InlineData("{-12.5, 40}", -25f, 80f)]
    [InlineData("3,7", 6f, 14f)]
    [InlineData("  { 0.25 ,-1e1 }", 0.5f, -20f)]
    public void Position_is_twice_the_two_numbers_with_or_without_braces(string text, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), new HairCharacter { position = text }.Position);
    }

    /// <summary>
    /// "1,5,2" shows why a decimal comma cannot work: the comma separates the numbers, so this is
    /// three of them and not 1.5 and 2.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12")]
    [InlineData("1,2,3")]
    [InlineData("{1;2}")]
    [InlineData("1,5,2")]
    [InlineData("one, two")]
    public void A_position_that_is_not_two_numbers_is_refused(string text)
    {
        Assert.False(HairCharacter.TryParsePosition(text, out _));
        Assert.Throws<FormatException>(() => new HairCharacter { position = text }.Position);
    }

    [Fact]
    public void Decimal_point_is_a_point_whatever_the_culture()
    {
        // The culture is restored in the finally block even when the assertion fails, so it cannot
        // leak into other tests. German uses the point to group digits, so parsing by culture
        // would read "1.5" as 15.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(new Vector2(3, -1), new HairCharacter { position = "1.5, -0.5" }.Position);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The result is 360 minus the value and is not wrapped: 0 gives 360 and -45 gives 405. Code
    /// that compares these angles has to allow for whole turns.
    /// </summary>
    [Theory]
    [InlineData(30f, 330f)]
    [InlineData(0f, 360f)]
    [InlineData(-45f, 405f)]
    public void Rotation_turns_by_360_less_the_clockwise_degrees(float rotation, float angle)
    {
        Assert.Equal(angle, new HairCharacter { rotation = rotation }.Rotation);
    }

    [Fact]
    public void Colour_and_style_come_from_their_members()
    {
        var record = new HairCharacter { r = 255, g = 0, b = 51, style = 2 };
        // Each channel is divided by 255, so 51 becomes 0.2, and alpha is 1.
        Assert.Equal(new Color(1, 0, 0.2f, 1), record.Color);
        Assert.Equal(CurlState.SmallCurl, record.Style);
        // A style without a named state is carried over as its number, neither refused nor
        // replaced.
        Assert.Equal((CurlState)7, new HairCharacter { style = 7 }.Style);
    }

    [Fact]
    public void A_strand_record_reads_every_member_from_json()
    {
        // Every member has a value other than its type's default, so one that was not read would
        // show up as 0 or false.
        const string text = """
            {"data": [{"r": 10, "g": 20, "b": 30, "colorIndex": 4, "position": "{1, 2}", "rotation": 12.5,
                       "length": 80, "state": 1, "style": 3, "isFront": true, "extra": "ignored"}]}
            """;
        var record = Json.FromJson<HairCharacterData>(text).data.Single();
        Assert.Equal((10, 20, 30, 4, 12.5f, 80, 1, 3, true), (record.r, record.g, record.b, record.colorIndex, record.rotation, record.length, record.state, record.style, record.isFront));
        Assert.Equal(new Vector2(2, 4), record.Position);
    }

    [Theory]
    [InlineData("255 0 128", 1f, 0f, 128 / 255f)]
    [InlineData("0 0 0", 0f, 0f, 0f)]
    public void A_spray_colour_is_three_numbers_over_255(string text, float r, float g, float b)
    {
        Assert.Equal([new Color(r, g, b, 1)], new PanelData { colors = [text] }.Colors);
    }

    /// <summary>
    /// The parts are separated by exactly one blank, so a doubled or leading blank is refused like
    /// a missing number. 256 and -1 fall outside 0 to 255.
    /// </summary>
    [Theory]
    [InlineData("255  0 128")]
    [InlineData("255 0")]
    [InlineData("255 0 128 4")]
    [InlineData("256 0 0")]
    [InlineData("-1 0 0")]
    [InlineData("red 0 0")]
    [InlineData(" 1 2 3")]
    public void A_spray_colour_that_is_not_three_numbers_with_single_blanks_is_refused(string text)
    {
        Assert.False(PanelData.TryParseColor(text, out _));
        Assert.Throws<FormatException>(() => new PanelData { colors = [text] }.Colors);
    }

    [Fact]
    public void Spray_colours_keep_their_file_order()
    {
        // Blue stands before green, so a result sorted into red, green, blue would fail.
        var item = new PanelData { colors = ["255 0 0", "0 0 255", "0 255 0"] };
        Assert.Equal([Color.red, Color.blue, Color.green], item.Colors);
    }

    /// <summary>
    /// Length decides first, so 9 comes before 10 although "9" is the greater character; 12 and 11
    /// are equally long and are settled by their last digit. The longer "Highlights" name therefore
    /// lands after number 20.
    /// </summary>
    [Theory]
    [InlineData("hairSpriteStraight9", "hairSpriteStraight10", -1)]
    [InlineData("hairSpriteStraight10", "hairSpriteStraight9", 1)]
    [InlineData("hairSpriteStraight10", "hairSpriteStraight10", 0)]
    [InlineData("hairSpriteStraight12", "hairSpriteStraight11", 1)]
    [InlineData("hairSpriteStraight20", "hairSpriteStraightHighlights", -1)]
    public void Names_order_shorter_first_then_by_their_characters(string s1, string s2, int sign)
    {
        // Only the sign is compared, because a comparer may return any positive or negative
        // number.
        Assert.Equal(sign, Math.Sign(new StringCompare().Compare(s1, s2)));
    }
}
