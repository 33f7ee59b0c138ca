using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The face preview in a real window: every character's frames drawn in place over her eye openings.</summary>
public class FacePreviewWindowTests
{
    // The preview's grid at 1080 × 1920: four columns 260 apart round the centre, rows 330 apart from y = 220 (down),
    // heads at half size, so the eye openings are 26 × 30 half widths round (±44, +25) from a cell's centre.
    private const int Columns = 4;
    private const float HalfWidth = 26, HalfHeight = 30;

    private static (float x, float y) CellCentre(int cell) => (150 + cell % Columns * 260, 220 + cell / Columns * 330);

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Shut_frames_cover_the_eye_openings_whole_and_open_ones_show_the_whites(int character)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"sparkle-face-{Guid.NewGuid():N}.png");
        using var run = GameProcess.Start("--face-preview", character.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--size", "1080x1920", "--screenshot", shot, "--after", "0.5");
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        File.Delete(shot);
        Assert.Equal((1080, 1920), (image.Width, image.Height));

        // blink 02 keeps the whites and pupils behind its lids; happy, hairDry and relaxing 02 hide them.
        foreach (var (cell, name) in new[] { (2, "blink 02"), (8, "happy 02"), (12, "hairDry 02"), (16, "relaxing 02") })
            Assert.True(WhitePixels(image, cell) < 4, $"character {character}, {name}: {WhitePixels(image, cell)} white pixels in the eye openings\n{run.Output}");
        foreach (var (cell, name) in new[] { (0, "blink 00"), (4, "surprised 01"), (18, "happyFace") })
            Assert.True(WhitePixels(image, cell) > 300, $"character {character}, {name}: only {WhitePixels(image, cell)} white pixels in the eye openings");
    }

    /// <summary>Near-white pixels inside both eye openings of a cell.</summary>
    private static int WhitePixels(ImageResult image, int cell)
    {
        var (cx, cy) = CellCentre(cell);
        var count = 0;
        foreach (var side in new[] { -1, 1 })
        {
            var ex = cx + side * 44;
            var ey = cy + 25;
            for (var y = (int)(ey - HalfHeight); y <= ey + HalfHeight; y++)
                for (var x = (int)(ex - HalfWidth); x <= ex + HalfWidth; x++)
                {
                    var dx = (x - ex) / HalfWidth;
                    var dy = (y - ey) / HalfHeight;
                    if (dx * dx + dy * dy > 0.8f) continue;
                    var i = (y * image.Width + x) * 3;
                    if (image.Data[i] > 235 && image.Data[i + 1] > 235 && image.Data[i + 2] > 230) count++;
                }
        }
        return count;
    }
}
