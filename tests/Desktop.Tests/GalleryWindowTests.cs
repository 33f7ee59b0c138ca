using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The developer gallery in a real window: every language's sample drawn with real glyphs.</summary>
public class GalleryWindowTests
{
    [WindowFact]
    public void Every_language_sample_is_drawn_with_real_glyphs_in_the_window()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"sparkle-gallery-{Guid.NewGuid():N}.png");
        using var run = GameProcess.Start("--gallery", "--size", "540x960", "--screenshot", shot, "--after", "1");
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));

        // No character of any sample fell through to the missing-glyph box.
        Assert.DoesNotContain("drawn as a box", run.Output, StringComparison.Ordinal);

        // The twelve sample lines sit in rows of 40 px from y = 64 (at this window size); each row has dark ink.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        File.Delete(shot);
        for (var row = 0; row < 12; row++)
        {
            var ink = 0;
            for (var y = 64 + row * 40; y < 64 + row * 40 + 36; y++)
                for (var x = 70; x < 530; x++)
                {
                    var i = (y * image.Width + x) * 3;
                    if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 300) ink++;
                }
            Assert.True(ink > 300, $"row {row} of the samples has only {ink} dark pixels\n{run.Output}");
        }
    }
}
