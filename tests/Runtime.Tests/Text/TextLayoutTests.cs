/*
 * Checks how a text is split into lines, ordered, aligned, fitted and truncated inside its
 * rectangle, and when the layout is made anew. Widths are mostly measured from a probe label's
 * preferredWidth, with a unit added or taken away, so the expected breaks follow from the real
 * fonts and not from fixed numbers. Lines point into the source text by start and length, in
 * logical order, while glyphs are held in visual order. Reading label.layout gives a result that
 * matches the label's current properties, so tests change a property and simply read it again.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Slack for rounding when positions and widths are compared as floats.
    /// </summary>
    private const float Tolerance = 0.01f;

    private static string LineText(string text, TextLine line) => text.Substring(line.start, line.length);

    [Fact]
    public void Lines_wrap_at_the_last_space_that_fits_and_leave_trailing_spaces_out()
    {
        using var fixture = new TextFixture();
        // The probe is only 10 wide, yet preferredWidth gives the width of the text on one line,
        // unaffected by wrapping.
        var twoWords = fixture.Label("aaa bbb", new(10, 100)).preferredWidth;
        const string text = "aaa bbb   ccc";
        var label = fixture.Label(text, new(twoWords + 1, 400));

        var lines = label.layout.lines;

        Assert.Equal(["aaa bbb", "ccc"], lines.Select(l => LineText(text, l)));
        // The three spaces after "bbb" count neither in the line's text nor in its width;
        // otherwise right-aligned or centred lines would be shifted.
        Assert.Equal(twoWords, lines[0].width, Tolerance);
        Assert.All(lines, l => Assert.True(l.width <= twoWords + 1));
    }

    [Fact]
    public void Line_feeds_start_paragraphs_and_empty_ones_keep_their_line()
    {
        using var fixture = new TextFixture();
        const string text = "one\n\ntwo";
        var label = fixture.Label(text, new(600, 400));

        var lines = label.layout.lines;

        Assert.Equal(["one", "", "two"], lines.Select(l => LineText(text, l)));
        // Baselines fall from line to line because y grows upward. The equal steps checked next
        // show that the empty line is as high as the others.
        Assert.True(lines[0].baseline > lines[1].baseline && lines[1].baseline > lines[2].baseline);
        Assert.Equal(lines[0].baseline - lines[1].baseline, lines[1].baseline - lines[2].baseline, Tolerance);
    }

    [Fact]
    public void Words_break_after_a_hyphen_but_not_after_a_one_letter_prefix()
    {
        using var fixture = new TextFixture("he");
        float Width(string t) => fixture.Label(t, new(10, 100)).preferredWidth;
        List<string> Lines(Runtime.Text l) => l.layout.lines.Select(line => l.text.Substring(line.start, line.length)).ToList();

        // One unit too narrow for the whole word, which forces a break, and the hyphen is the only
        // good place for it.
        var hyphenated = fixture.Label("well-known", new(Width("well-known") - 1, 400));
        const string prefixed = "לצאת מ-Sparkle";
        // Wide enough for either "לצאת מ-" or "מ-Sparkle", so breaking after the hyphen would fit
        // as well. Only the rule about one-letter prefixes sends the prefix down with its word.
        var prefix = fixture.Label(prefixed, new(Math.Max(Width("לצאת מ-"), Width("מ-Sparkle")) + 1, 400));

        Assert.Equal(["well-", "known"], Lines(hyphenated));
        Assert.Equal(["לצאת", "מ-Sparkle"], Lines(prefix));
    }

    [Fact]
    public void A_word_wider_than_the_rectangle_is_broken_inside_it()
    {
        using var fixture = new TextFixture();
        var label = fixture.Label("Supercalifragilistic", new(150, 400));

        Assert.True(label.layout.lines.Count > 1);
        Assert.All(label.layout.lines, l => Assert.True(l.width <= 150 + Tolerance));
        // The lengths add up to the whole word, so breaking inside it loses and repeats nothing.
        Assert.Equal("Supercalifragilistic".Length, label.layout.lines.Sum(l => l.length));
    }

    [Fact]
    public void Chinese_wraps_between_characters_and_keeps_closing_punctuation_on_its_line()
    {
        using var fixture = new TextFixture("zh");
        const string text = "请给我们评分！这能帮助我们做出更多游戏。";
        var label = fixture.Label(text, new(250, 800), fontSize: 40);

        var lines = label.layout.lines;

        Assert.True(lines.Count >= 3);
        Assert.All(lines, l => Assert.True(l.width <= 250 + Tolerance));
        // A line may not begin with closing punctuation, even where the character before it would
        // just have filled the line above.
        Assert.All(lines, l => Assert.DoesNotContain(text[l.start], "！。，"));
        // The text has no spaces to leave out at the breaks, so each character must belong to a
        // line.
        Assert.Equal(text.Length, lines.Sum(l => l.length));
    }

    [Theory]
    // The last character would be alone on its line at the width of all the others: the line above gives it one.
    [InlineData("ja", "今後は表示しない", "今後は表示しな", new[] { "今後は表示し", "ない" })]
    [InlineData("zh", "点一下正确的答案", "点一下正确的答", new[] { "点一下正确的", "答案" })]
    // A lone question mark or word of one letter joins the word before it.
    [InlineData("en", "Do you like it ?", "Do you like it", new[] { "Do you like", "it ?" })]
    // Japanese written with spaces between its words breaks at the spaces only.
    [InlineData("ja", "おとなの ひとに きいてね", "おとなの ひとに き", new[] { "おとなの ひとに", "きいてね" })]
    public void No_line_is_a_single_character_or_lone_punctuation_and_spaced_japanese_breaks_at_its_spaces(
        string language, string text, string widthOf, string[] expected)
    {
        using var fixture = new TextFixture(language);
        // Room for exactly the widthOf text. In the first row this is all but the last character,
        // so plain filling would leave "い" alone on the second line.
        var width = fixture.Label(widthOf, new(10, 100)).preferredWidth + 1;
        var layout = fixture.Label(text, new(width, 800)).layout;
        Assert.Equal(expected, layout.lines.Select(l => LineText(text, l)));
        Assert.All(layout.lines, l => Assert.True(l.width <= width + Tolerance));
    }

    [Fact]
    public void Right_to_left_lines_are_ordered_each_on_its_own_after_wrapping()
    {
        using var fixture = new TextFixture("he");
        var twoWords = fixture.Label("שלום עולם", new(10, 100)).preferredWidth;
        const string text = "שלום עולם (יפה)";
        var label = fixture.Label(text, new(twoWords + 1, 400), alignment: TextAnchor.UpperRight);
        var layout = label.layout;

        // Joins the code points in glyph order, which is left to right on the screen. The cast to
        // char is enough because these characters each fit in one UTF-16 unit.
        string Visual(TextLine l) => string.Concat(layout.glyphs.GetRange(l.firstGlyph, l.glyphCount).Select(g => (char)g.codepoint));

        Assert.Equal(["שלום עולם", "(יפה)"], layout.lines.Select(l => LineText(text, l)));
        // The brackets are already mirrored in the glyphs: the word inside is reversed, yet the
        // line still opens with "(" on the left. Reordering the text before wrapping would put the
        // wrong word on the first line.
        Assert.Equal(["םלוע םולש", "(הפי)"], layout.lines.Select(Visual));
        Assert.All(layout.lines, l => Assert.True(l.rightToLeft));
        Assert.All(layout.lines, l => Assert.Equal(label.rectTransform.rect.xMax, l.x + l.width, Tolerance));
        var glyphs = layout.glyphs.GetRange(layout.lines[0].firstGlyph, layout.lines[0].glyphCount);
        Assert.True(glyphs.Zip(glyphs.Skip(1)).All(p => p.Second.x > p.First.x), "glyphs advance left to right");
    }

    public static TheoryData<TextAnchor> Anchors() => new(Enum.GetValues<TextAnchor>());

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Alignment_places_the_lines_in_the_rectangle(TextAnchor anchor)
    {
        using var fixture = new TextFixture();
        var label = fixture.Label("Hi there\nSparkle Salon", new(600, 400), fontSize: 40, alignment: anchor);
        var rect = label.rectTransform.rect;
        var face = fixture.Fonts.Chain(FontStyle.Normal).primary!;
        // Scales font units to the font size of 40. Descent is negative, as it is added to a
        // baseline to reach the bottom of the block.
        var ascent = face.ascent / face.unitsPerEm * 40;
        var descent = face.descent / face.unitsPerEm * 40;
        var lines = label.layout.lines;

        foreach (var line in lines)
        {
            // The remainder by 3 is the column and the quotient the row: MiddleRight is 5, so it
            // gives 2, the right edge, here and 1, the vertical middle, below.
            var expectedX = ((int)anchor % 3) switch
            {
                0 => rect.xMin,
                1 => rect.center.X - line.width / 2,
                _ => rect.xMax - line.width,
            };
            Assert.Equal(expectedX, line.x, Tolerance);
        }
        // The block runs from the ascent above the first baseline to the descent below the last,
        // and it is this block, not the baselines, that is aligned.
        var blockTop = lines[0].baseline + ascent;
        var blockBottom = lines[^1].baseline + descent;
        switch ((int)anchor / 3)
        {
            case 0: Assert.Equal(rect.yMax, blockTop, Tolerance); break;
            case 1: Assert.Equal(rect.center.Y, (blockTop + blockBottom) / 2, Tolerance); break;
            default: Assert.Equal(rect.yMin, blockBottom, Tolerance); break;
        }
        Assert.Equal(blockTop - blockBottom, label.layout.height, Tolerance);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        using var fixture = new TextFixture();
        const string text = "Sparkle Salon is made for children aged 3 to 8. It collects no data.";
        var label = fixture.Label(text, new(400, 200));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 80;

        var used = label.fontSizeUsed;
        // Leaves out both limits, so the size must come from a real search and not from stopping
        // at 10 or 80.
        Assert.InRange(used, 11, 79);
        Assert.True(label.layout.height <= 200);

        // The same text without best fit, one size larger, must be too high. Together with the
        // check above, this proves that the size used is the largest that fits.
        var bigger = fixture.Label(text, new(400, 200), fontSize: used + 1);
        Assert.True(bigger.layout.height > 200);
    }

    [Theory]
    [InlineData("Hi", 80, 1)]
    [InlineData("Supercalifragilistic", 0, 1)]
    public void Best_fit_keeps_short_texts_at_the_largest_size_and_shrinks_long_words_instead_of_breaking_them(string text, int expectedSize, int expectedLines)
    {
        using var fixture = new TextFixture();
        var label = fixture.Label(text, new(300, 300));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 80;

        // An expected size of 0 stands for "not fixed": the long word must only end up below the
        // maximum of 80.
        if (expectedSize > 0) Assert.Equal(expectedSize, label.fontSizeUsed);
        else Assert.InRange(label.fontSizeUsed, 10, 79);
        // At large sizes the long word could fit the height by being broken, so a single line
        // shows that such sizes were turned down.
        Assert.Equal(expectedLines, label.layout.lines.Count);
        Assert.True(label.layout.width <= 300 + Tolerance);
    }

    [Fact]
    public void Truncation_drops_the_lines_below_the_rectangle()
    {
        using var fixture = new TextFixture();
        var probe = fixture.Label("a\nb", new(300, 1000));
        var twoLines = probe.layout.height;
        // Room for two lines and one unit more, so the third cannot fit.
        var label = fixture.Label("a\nb\nc", new(300, twoLines + 1));
        label.verticalOverflow = VerticalWrapMode.Truncate;

        Assert.Equal(2, label.layout.lines.Count);

        // Switching back brings the third line back, so truncation only affects the layout and
        // leaves the text whole.
        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, label.layout.lines.Count);
    }

    [Fact]
    public void Changing_the_text_or_the_rectangle_lays_it_out_again()
    {
        using var fixture = new TextFixture();
        var label = fixture.Label("aaa bbb", new(1000, 100));
        Assert.Single(label.layout.lines);

        // Half the width of "aaa bbb" is one word and half a space, which holds either word but
        // not both. The layout was already read above, so this also shows that the older one is
        // not kept.
        label.rectTransform.sizeDelta = new Vector2(label.preferredWidth / 2, 100);
        Assert.Equal(2, label.layout.lines.Count);

        label.text = "aaa";
        Assert.Single(label.layout.lines);
    }

    [Fact]
    public void A_copied_label_lays_itself_out_on_its_own()
    {
        using var fixture = new TextFixture();
        var original = Ui.Text("Label", fixture.Canvas.transform, "Sparkle", 40, new(600, 100));
        // Reading the layout before copying matters: the copy is made from a label that already
        // has one, and sharing it would let "Hi" overwrite the glyphs of the original.
        Assert.Equal(7, original.layout.glyphs.Count);

        var copy = GameObject.Instantiate(original, fixture.Canvas.transform);
        copy.text = "Hi";

        Assert.Equal(2, copy.layout.glyphs.Count);
        Assert.Equal(7, original.layout.glyphs.Count);
        Assert.Equal("Sparkle", string.Concat(original.layout.glyphs.Select(g => (char)g.codepoint)));
    }
}
