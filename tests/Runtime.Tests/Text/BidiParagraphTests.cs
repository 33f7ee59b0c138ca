using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

/// <summary>
/// Wrapped paragraphs of mixed Hebrew, Latin and numbers: the paragraph reads in the interface's direction, its
/// levels are resolved over the whole paragraph, and each line is then ordered on its own. Expected lines are
/// written as they read from left to right on the screen.
/// </summary>
public class BidiParagraphTests
{
    /// <summary>A label of <paramref name="text"/> wrapped at the width of <paramref name="firstLine"/>.</summary>
    private static (List<string> logical, List<string> visual, List<bool> rightToLeft) Lay(
        TextFixture fixture, string text, string firstLine, TextDirection direction)
    {
        fixture.Fonts.interfaceDirection = direction;
        var width = fixture.Label(firstLine, new(10, 100)).preferredWidth + 1;
        var layout = fixture.Label(text, new(width, 1000)).layout;
        return (layout.lines.Select(l => text.Substring(l.start, l.length)).ToList(),
            layout.lines.Select(l => string.Concat(layout.glyphs.GetRange(l.firstGlyph, l.glyphCount).Select(g => char.ConvertFromUtf32(g.codepoint)))).ToList(),
            layout.lines.Select(l => l.rightToLeft).ToList());
    }

    public static TheoryData<string, string, string[], string[]> Paragraphs() => new()
    {
        // The parents' text: it begins with the Latin name, and still reads right to left. The name sits at the
        // right end of line 1, the full stop at the left end of line 2, and "3" and "8" each keep their place.
        {
            "Sparkle Salon מיועד לילדים בגילאי 3 עד 8. הוא אינו אוסף מידע.", "Sparkle Salon מיועד לילדים",
            ["Sparkle Salon מיועד לילדים", "בגילאי 3 עד 8. הוא אינו אוסף", "מידע."],
            ["םידליל דעוימ Sparkle Salon", "ףסוא וניא אוה .8 דע 3 יאליגב", ".עדימ"]
        },
        // A comma between two Latin words belongs to the Latin run in the paragraph, so it stays right of "abc"
        // at the end of the line too (ordering the line on its own would have sent it to the far left).
        {
            "שלום abc, def ghi עולם", "שלום abc,",
            ["שלום abc,", "def ghi", "עולם"],
            ["abc, םולש", "def ghi", "םלוע"]
        },
        // A number on a line of its own keeps its digits in order; the question mark closes the Hebrew sentence
        // at its left.
        {
            "לצאת מ-Sparkle Salon? יש 12 משחקים!", "לצאת מ-Sparkle Salon?",
            ["לצאת מ-Sparkle Salon?", "יש 12 משחקים!"],
            ["?Sparkle Salon-מ תאצל", "!םיקחשמ 12 שי"]
        },
    };

    [Theory]
    [MemberData(nameof(Paragraphs))]
    public void A_wrapped_hebrew_paragraph_reads_right_to_left_line_by_line(string text, string firstLine, string[] lines, string[] visual)
    {
        using var fixture = new TextFixture("he");
        var (logical, seen, rightToLeft) = Lay(fixture, text, firstLine, TextDirection.RightToLeft);
        Assert.Equal(lines, logical);
        Assert.Equal(visual, seen);
        Assert.All(rightToLeft, Assert.True);
    }

    [Fact]
    public void A_latin_interface_reads_left_to_right_even_when_a_paragraph_begins_in_hebrew()
    {
        using var fixture = new TextFixture();
        var (logical, seen, rightToLeft) = Lay(fixture, "שלום Sparkle Salon, 3 abc", "שלום Sparkle Salon,", TextDirection.LeftToRight);
        Assert.Equal(["שלום Sparkle Salon,", "3 abc"], logical);
        Assert.Equal(["םולש Sparkle Salon,", "3 abc"], seen);
        Assert.All(rightToLeft, Assert.False);
    }

    [Fact]
    public void Without_an_interface_direction_each_paragraph_takes_its_first_strong_character()
    {
        using var fixture = new TextFixture();
        var (_, seen, rightToLeft) = Lay(fixture, "Sparkle שלום\nשלום Sparkle", "Sparkle שלום", TextDirection.Auto);
        Assert.Equal(["Sparkle םולש", "Sparkle םולש"], seen);
        Assert.Equal([false, true], rightToLeft);
    }

    [Fact]
    public void A_label_of_its_own_direction_keeps_it_in_a_right_to_left_interface()
    {
        using var fixture = new TextFixture("he");
        fixture.Fonts.interfaceDirection = TextDirection.RightToLeft;
        var sum = fixture.Label("3 x 4 =", new(1000, 100));
        sum.direction = TextDirection.LeftToRight;
        var interfaceText = fixture.Label("3 x 4 =", new(1000, 100));
        string Visual(Runtime.Text t) => string.Concat(t.layout.glyphs.Select(g => char.ConvertFromUtf32(g.codepoint)));
        Assert.Equal("3 x 4 =", Visual(sum));
        Assert.Equal("= x 4 3".Length, Visual(interfaceText).Length);
        Assert.NotEqual("3 x 4 =", Visual(interfaceText));
    }

    [Fact]
    public void Changing_the_interface_direction_lays_a_label_out_again()
    {
        using var fixture = new TextFixture("he");
        var label = fixture.Label("Sparkle שלום", new(1000, 100));
        Assert.False(label.layout.lines[0].rightToLeft);
        fixture.Fonts.interfaceDirection = TextDirection.RightToLeft;
        Assert.True(label.layout.lines[0].rightToLeft);
    }
}
