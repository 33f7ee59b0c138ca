using System.Globalization;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The salon in a real window with real mouse events, for each girl: a tap on the hair dryer switches it on, a
/// drag across her head blows her hair about, and the picture shows both.
/// </summary>
public class GameplayWindowTests
{
    // A 540 × 960 window shows the 1080 × 1920 layout at half size: the first page's tools stand 102 pixels apart
    // at y 875, the dryer fourth; her head's centre is at (270, 305).
    private const int Width = 540, Height = 960;
    private const int DryerX = 372, ToolsY = 875, HeadX = 270, HeadY = 305;

    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Tapping_the_dryer_and_dragging_over_her_head_blows_her_hair_about(int character)
    {
        var data = Path.Combine(Path.GetTempPath(), "sparkle-salon-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "sparkle-salon"));
        File.WriteAllText(Path.Combine(data, "sparkle-salon", "prefs.json"), $"{{\"character index\": {character}}}");
        using var game = GameProcess.StartWith(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data },
            "--scene", "4", "--size", $"{Width}x{Height}");
        // Its own window, by process id: other tests' games may have windows of the same name on this display.
        var pid = game.Id.ToString(CultureInfo.InvariantCulture);
        var id = GameProcess.Run("xdotool", "search", "--sync", "--pid", pid, "--name", "Sparkle Salon").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Thread.Sleep(3000); // she glides in and settles
        var before = Capture(id);

        Xdotool("mousemove", "--window", id, Num(DryerX), Num(ToolsY), "click", "1");
        Thread.Sleep(400);
        Xdotool("mousemove", "--window", id, Num(HeadX + 150), Num(HeadY - 40), "mousedown", "1");
        for (var step = 1; step <= 12; step++)
        {
            Xdotool("mousemove", "--window", id, Num(HeadX + 150 - step * 25), Num(HeadY - 40 - step * 4));
            Thread.Sleep(40);
        }
        Xdotool("mouseup", "1");
        Thread.Sleep(600);
        var after = Capture(id);
        GameProcess.Run("xdotool", "search", "--pid", pid, "--name", "Sparkle Salon", "windowclose");
        game.WaitForExit(TimeSpan.FromSeconds(20));
        Directory.Delete(data, recursive: true);

        // The dryer's toggle shows its glowing on look; the hair round her head moved.
        Assert.True(Changed(before, after, DryerX - 40, ToolsY - 40, 80, 80) > 0.15f, "the dryer toggle did not switch on\n" + game.Output);
        var hair = Changed(before, after, HeadX - 200, HeadY - 230, 400, 380);
        Assert.True(hair > 0.08f, $"only {hair:P0} of the head's picture changed\n{game.Output}");
        Assert.DoesNotContain(game.Output.Split('\n'), static line => line.StartsWith("error: ", StringComparison.Ordinal));
    }

    private static void Xdotool(params string[] args) => GameProcess.Run("xdotool", args);

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static ImageResult Capture(string window)
    {
        var file = Path.Combine(Path.GetTempPath(), $"sparkle-salon-{Guid.NewGuid():N}.png");
        GameProcess.Run("import", "-window", window, file);
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        File.Delete(file);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>The share of a rectangle's pixels (top-left origin) whose colour changed noticeably.</summary>
    private static float Changed(ImageResult a, ImageResult b, int left, int top, int width, int height)
    {
        var changed = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
            {
                var i = (y * a.Width + x) * 3;
                var d = Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
                if (d > 60) changed++;
            }
        return changed / (float)(width * height);
    }
}
