/*
 * Starts the real program as a separate process and judges it from outside, by its exit code, its
 * printed output and the screenshot it writes. The screenshot and the finished output are checked
 * only after the process has ended within the shared limit. Cases that open a window are skipped
 * where there is no display, while those for wrong options, help and version run without one.
 */
using System.Globalization;
using SparkleSalon.Runtime.Desktop;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The real program in a real window: what it draws and how it ends.</summary>
public class WindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The expected size follows from the widest and tallest shapes: at 450 high the width stops at
    /// 450 × 21 / 9 = 1050, and at 300 wide the height stops at 300 × 21 / 9 = 700.
    /// </summary>
    [WindowTheory]
    [InlineData("360x640", 360, 640)]
    [InlineData("800x600", 800, 600)] // landscape: the whole window
    [InlineData("1260x450", 1050, 450)] // too wide: a 21:9 game area between bars
    [InlineData("300x900", 300, 700)] // too tall: a 9:21 game area between bars
    public void Screenshot_shows_the_splash_backdrop_over_the_game_area(string size, int width, int height)
    {
        // The Guid keeps cases and test runs that share the temporary folder from reading each
        // other's picture.
        var shot = Path.Combine(Path.GetTempPath(), $"sparkle-shot-{Guid.NewGuid():N}.png");
        using var run = GameProcess.Start("--scene", "1", "--size", size, "--screenshot", shot, "--after", "0.5");

        Assert.Equal(0, run.WaitForExit(Limit));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        File.Delete(shot);
        // The picture has the size of the game area, not of the window, so the bars are not in it.
        Assert.Equal((width, height), (image.Width, image.Height));
        // Most of the picture is the splash backdrop (the logo and the cat cover the rest); allow for rounding.
        var (r, g, b) = ((int)MathF.Round(SplashScene.Backdrop.r * 255), (int)MathF.Round(SplashScene.Backdrop.g * 255), (int)MathF.Round(SplashScene.Backdrop.b * 255));
        var backdrop = 0;
        // Three bytes a pixel, as the image was decoded to red, green and blue; a pixel counts
        // only if all three are within 2 of the backdrop.
        for (var i = 0; i < image.Data.Length; i += 3)
            if (Math.Abs(image.Data[i] - r) <= 2 && Math.Abs(image.Data[i + 1] - g) <= 2 && Math.Abs(image.Data[i + 2] - b) <= 2)
                backdrop++;
        Assert.True(backdrop > image.Width * image.Height * 0.5, $"only {backdrop} of {image.Width * image.Height} pixels show the backdrop\n{run.Output}");
    }

    [WindowFact]
    public void Closing_the_window_ends_the_program_with_exit_code_zero()
    {
        using var game = GameProcess.Start("--scene", "1", "--size", "270x480");
        var pid = game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // This program's own window: another test's window may still be closing on the same display.
        // (xdotool joins its conditions with "or" unless told --all.)
        var found = GameProcess.Run("xdotool", "search", "--sync", "--all", "--pid", pid, "--name", "Sparkle Salon");
        // With --sync, xdotool waits for a matching window, so a blank answer means that none was
        // found.
        Assert.False(string.IsNullOrWhiteSpace(found), game.Output);
        game.WaitForLine(DesktopHost.FirstFrameLine); // the close meets a running game
        GameProcess.Run("xdotool", "search", "--all", "--pid", pid, "--name", "Sparkle Salon", "windowclose");

        // The result is null if the program is still running at the limit, which the message tells
        // apart from a wrong exit code.
        var exit = game.WaitForExit(Limit);
        Assert.True(exit == 0, $"exit code {exit?.ToString(CultureInfo.InvariantCulture) ?? "none (still running)"}\n{game.Output}");
    }

    /// <summary>
    /// Each row becomes the program's whole argument list: an unknown option, a size that is no
    /// size, and a number that is refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--face-preview", "0")]
    public void An_option_that_is_not_understood_prints_one_line_and_the_usage_and_fails(params string[] args)
    {
        using var game = GameProcess.Start(args);
        Assert.Equal(2, game.WaitForExit(Limit));
        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly two lines, so a stack trace or an extra log line fails the test as well.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("SparkleSalon: ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("usage: SparkleSalon", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Help_and_version_print_and_end_with_zero()
    {
        using (var help = GameProcess.Start("--help"))
        {
            Assert.Equal(0, help.WaitForExit(Limit));
            Assert.Contains("--kiosk", help.Output, StringComparison.Ordinal);
            Assert.Contains("zh-Hant", help.Output, StringComparison.Ordinal); // the game's own language codes
        }
        using var version = GameProcess.Start("--version");
        Assert.Equal(0, version.WaitForExit(Limit));
        // Anchored at both ends, so the output may hold nothing but the name and a three-part
        // number.
        Assert.Matches(@"^Sparkle Salon \d+\.\d+\.\d+$", version.Output.Trim());
    }

    [WindowFact]
    public void A_language_without_texts_is_warned_about_and_the_device_language_is_used()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"sparkle-shot-{Guid.NewGuid():N}.png");
        // French is neither the language asked for nor the first in the warning's list, so falling
        // back to en instead of the device's language would be noticed.
        using var run = GameProcess.StartWith(new Dictionary<string, string> { ["LANG"] = "fr_FR.UTF-8" },
            "--lang", "xx", "--scene", "1", "--size", "270x480", "--screenshot", shot, "--after", "0.1");

        Assert.Equal(0, run.WaitForExit(Limit));
        File.Delete(shot);
        var warning = Assert.Single(run.Output.Split('\n'), l => l.Contains("--lang xx", StringComparison.Ordinal));
        Assert.StartsWith("warning:", warning, StringComparison.Ordinal);
        Assert.Contains("en, de,", warning, StringComparison.Ordinal);
        Assert.Contains("Language: fr", run.Output, StringComparison.Ordinal); // the device's language
    }
}
