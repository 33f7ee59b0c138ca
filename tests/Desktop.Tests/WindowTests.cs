using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The real program in a real window: what it draws and how it ends.</summary>
public class WindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void Screenshot_shows_the_splash_background_over_the_whole_game_area()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"sparkle-shot-{Guid.NewGuid():N}.png");
        using var run = GameProcess.Start("--scene", "1", "--size", "360x640", "--screenshot", shot, "--after", "0.5");

        Assert.Equal(0, run.WaitForExit(Limit));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        File.Delete(shot);
        Assert.Equal((360, 640), (image.Width, image.Height));
        // The splash background is a pale pink (252, 237, 244); allow for rounding in the pipeline.
        var pink = 0;
        for (var i = 0; i < image.Data.Length; i += 3)
            if (Math.Abs(image.Data[i] - 252) <= 2 && Math.Abs(image.Data[i + 1] - 237) <= 2 && Math.Abs(image.Data[i + 2] - 244) <= 2)
                pink++;
        Assert.True(pink > image.Width * image.Height * 0.9, $"only {pink} of {image.Width * image.Height} pixels show the background\n{run.Output}");
    }

    [WindowFact]
    public void Closing_the_window_ends_the_program_with_exit_code_zero()
    {
        using var game = GameProcess.Start("--scene", "1", "--size", "270x480");
        var found = GameProcess.Run("xdotool", "search", "--sync", "--name", "Sparkle Salon");
        Assert.False(string.IsNullOrWhiteSpace(found), game.Output);
        Thread.Sleep(500); // a few frames drawn, so the close meets a running game
        GameProcess.Run("xdotool", "search", "--name", "Sparkle Salon", "windowclose");

        Assert.Equal(0, game.WaitForExit(Limit));
    }

    [Fact]
    public void Unknown_option_prints_the_usage_line_and_fails()
    {
        using var game = GameProcess.Start("--bogus");
        Assert.Equal(2, game.WaitForExit(Limit));
        Assert.Contains("usage: SparkleSalon", game.Output);
    }
}
