/*
 * Checks how placeholders in translated patterns are filled, and that a broken pattern comes back
 * unchanged with one warning instead of throwing, so a bad translation still shows something.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

public class TextFormatTests
{
    [Theory]
    [InlineData("{0} x {1} =", new object[] { 7, 8 }, "7 x 8 =")]
    [InlineData("{0} / {1}", new object[] { "Yes", "No" }, "Yes / No")]
    [InlineData("Do you want to quit {0}?", new object[] { "Sparkle Salon" }, "Do you want to quit Sparkle Salon?")]
    [InlineData("{1}{0}{1}", new object[] { "a", "b" }, "bab")]
    [InlineData("{{0}} is {0}", new object[] { "zero" }, "{0} is zero")]
    [InlineData("}}{{", new object[0], "}{")]
    [InlineData("no placeholders", new object[] { "unused" }, "no placeholders")]
    public void Placeholders_are_filled_and_doubled_braces_are_literal(string pattern, object[] args, string expected) =>
        Assert.Equal(expected, TextFormat.Format(pattern, args));

    /// <summary>
    /// Each row breaks in its own way: with two arguments {2} is out of range, since indexes end at
    /// 1; the others have an unclosed brace, a stray closing one, or a name for a number.
    /// </summary>
    [Theory]
    [InlineData("{0} {2}", 2)]
    [InlineData("{0", 1)]
    [InlineData("quit {0}}", 1)]
    [InlineData("{x}", 1)]
    [InlineData("a { b", 0)]
    public void A_bad_pattern_is_logged_and_shown_as_it_is(string pattern, int argCount)
    {
        // The formatter is static, so the running fixture is what catches its warning.
        using var fixture = new TextFixture();
        var args = Enumerable.Range(0, argCount).Select(i => (object)("arg" + i)).ToArray();

        Assert.Equal(pattern, TextFormat.Format(pattern, args));

        var warning = Assert.Single(fixture.Problems());
        Assert.Contains(pattern, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_pattern_formats_to_nothing() => Assert.Equal("", TextFormat.Format(null, "x"));
}
