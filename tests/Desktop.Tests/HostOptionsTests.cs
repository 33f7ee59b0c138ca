/*
 * Checks the desktop host's command-line parser from both sides: a full or empty argument list
 * must give options, while a malformed one must give null and a message in the out parameter. Each
 * test calls the static parser directly, so the tests share no state and need no order.
 */
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = HostOptions.Parse(["--size", "540x960", "--fullscreen", "--lang", "fr", "--screenshot", "/tmp/a.png", "--after", "1.5", "--scene", "3"], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((540, 960), o.Size);
        Assert.True(o.FullScreen);
        Assert.Equal("fr", o.Language);
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal(1.5, o.ScreenshotAfter);
        Assert.Equal(3, o.Scene);
    }

    [Fact]
    public void No_options_mean_the_defaults()
    {
        var o = HostOptions.Parse([], out _);

        // The expected object is a fresh instance, so this holds only while HostOptions compares
        // by value; a member compared by reference could break it.
        Assert.Equal(new HostOptions(), o);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "-5x960")]
    [InlineData("--after", "1")] // without --screenshot
    [InlineData("--screenshot", "a.png", "--after", "soon")]
    [InlineData("--screenshot", "a.png", "--after", "-1")]
    [InlineData("--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--lang")]
    [InlineData("--scene", "x")]
    public void Options_that_are_not_understood_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
