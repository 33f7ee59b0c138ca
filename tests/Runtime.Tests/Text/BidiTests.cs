using System.Text;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

public class BidiTests
{
    /// <summary>The line as it appears from left to right: visual order, with mirrored brackets at odd levels.</summary>
    private static string Visual(string logical)
    {
        var cps = logical.EnumerateRunes().Select(r => r.Value).ToArray();
        var levels = new byte[cps.Length];
        var order = new int[cps.Length];
        var types = new BidiClass[cps.Length];
        Bidi.Reorder(cps, Bidi.ParagraphLevel(cps), levels, order, types);
        var sb = new StringBuilder();
        foreach (var i in order)
            sb.Append(char.ConvertFromUtf32((levels[i] & 1) == 1 ? Bidi.Mirror(cps[i]) : cps[i]));
        return sb.ToString();
    }

    [Theory]
    // pure Latin and pure Hebrew
    [InlineData("Hello, world!", "Hello, world!")]
    [InlineData("שלום עולם", "םלוע םולש")]
    // Hebrew with a Latin name inside, and the punctuation at the ends follows the paragraph
    [InlineData("שלום Sparkle Salon!", "!Sparkle Salon םולש")]
    [InlineData("לצאת מ-Sparkle Salon?", "?Sparkle Salon-מ תאצל")]
    [InlineData("!שלום", "םולש!")]
    // digits keep their order; separators and terminators inside a number stay with it
    [InlineData("יש 12 דקות", "תוקד 12 שי")]
    [InlineData("מחיר 3.5%", "3.5% ריחמ")]
    [InlineData("3 x 4 = ?", "3 x 4 = ?")]
    // brackets: mirrored in right-to-left text; a Latin word in brackets keeps the brackets with the Hebrew
    [InlineData("(שלום)", "(םולש)")]
    [InlineData("שלום (Sparkle) עולם", "םלוע (Sparkle) םולש")]
    // Hebrew inside a Latin sentence, and a number after Hebrew in a Latin sentence
    [InlineData("I said שלום to him.", "I said םולש to him.")]
    [InlineData("abc אבג 123", "abc 123 גבא")]
    // Hebrew with points: each letter's marks follow it, so they are drawn over it
    [InlineData("שָׁלוֹם", "םוֹלשָׁ")]
    public void Lines_read_in_visual_order(string logical, string expected) =>
        Assert.Equal(expected, Visual(logical));

    [Theory]
    [InlineData("שלום Sparkle", 1)]
    [InlineData("Sparkle שלום", 0)]
    [InlineData("123 שלום", 1)]
    [InlineData("123 !", 0)]
    public void Paragraph_direction_follows_its_first_strong_character(string text, int level) =>
        Assert.Equal(level, Bidi.ParagraphLevel(text.EnumerateRunes().Select(r => r.Value).ToArray()));

    [Fact]
    public void Trailing_spaces_of_a_right_to_left_line_stay_at_its_end()
    {
        var cps = "abc שלום  ".EnumerateRunes().Select(r => r.Value).ToArray();
        var levels = new byte[cps.Length];
        Bidi.Reorder(cps, 1, levels, new int[cps.Length], new BidiClass[cps.Length]);
        Assert.Equal([1, 1], levels[^2..]);
    }
}
