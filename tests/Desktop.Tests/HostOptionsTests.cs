/*
 * Pins down how HostOptions.Parse turns command-line arguments into options and how
 * HostOptions.Help describes them. Parse answers in two ways: on success it returns the options
 * and leaves the error null, on refusal it returns null and fills the error with a reason. The
 * tests cover accepted values, the interplay of the screen switches, the help text, the defaults
 * and the refused inputs. They share no state, so their order does not matter.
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

    [Theory]
    [InlineData(new[] { "--mute" }, false, true, false)]
    [InlineData(new[] { "--kiosk" }, true, false, true)] // kiosk fills the screen
    [InlineData(new[] { "--kiosk", "--window" }, false, false, true)] // unless a window is asked for
    [InlineData(new[] { "--window", "--kiosk" }, false, false, true)]
    [InlineData(new[] { "--fullscreen", "--window" }, false, false, false)] // the last of the two wins
    [InlineData(new[] { "--window", "--fullscreen" }, true, false, false)]
    public void The_run_switches_and_the_screen_choice_are_read(string[] args, bool fullScreen, bool mute, bool kiosk)
    {
        var o = HostOptions.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal((fullScreen, mute, kiosk), (o!.FullScreen, o.Mute, o.Kiosk));
        // WindowAsked holds when --window comes last or is followed by --kiosk. With --window then
        // --fullscreen it must be false: the later switch withdraws the request, which --kiosk
        // does not.
        Assert.Equal(args[^1] == "--window" || args is ["--window", "--kiosk"], o.WindowAsked);
    }

    [Fact]
    public void The_help_names_every_option_and_the_supported_languages()
    {
        var help = HostOptions.Help(["en", "fr"]);

        // The spaces round each name make it match a whole indented entry, so "--scene N" is not
        // satisfied by a longer word beginning the same way.
        foreach (var option in new[] { "--help", "--version", "--fullscreen", "--window", "--size WxH", "--lang CODE", "--mute", "--kiosk",
                     "--scene N", "--screenshot PATH", "--after SECONDS", "--gallery", "--face-preview N" })
            Assert.Contains("  " + option + " ", help, StringComparison.Ordinal);
        Assert.Contains("one of en, fr", help, StringComparison.Ordinal);
        Assert.True(HostOptions.Parse(["--help"], out _)!.ShowHelp);
        Assert.True(HostOptions.Parse(["--version"], out _)!.ShowVersion);
    }

    [Fact]
    public void No_options_mean_the_defaults()
    {
        var o = HostOptions.Parse([], out _);

        // These are two separate objects, so the comparison rests on HostOptions comparing by
        // value.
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
    [InlineData("stray")]
    [InlineData("-m")]
    public void Options_that_are_not_understood_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
