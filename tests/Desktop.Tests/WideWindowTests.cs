using System.Globalization;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// Landscape windows, drawn by the real renderer: every scene's art reaches the window's edges. The game area is the
/// whole window (no bars), and no column of it is one plain colour from top to bottom, as a bar or the bare colour
/// behind a background picture that stops short would be.
/// </summary>
public class WideWindowTests
{
    /// <summary>Scene, window width and height (16:9 and 21:9).</summary>
    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var scene in new[] { SceneIds.Home, SceneIds.Select, SceneIds.Gameplay, SceneIds.Photo })
        {
            data.Add(scene, 1280, 720);
            data.Add(scene, 1260, 540);
        }
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void Every_scene_fills_a_landscape_window_to_its_edges(int scene, int width, int height)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"sparkle-wide-{Guid.NewGuid():N}.png");
        using var run = GameProcess.Start("--scene", scene.ToString(CultureInfo.InvariantCulture), "--size", $"{width}x{height}",
            "--screenshot", shot, "--after", "1.5");
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        File.Delete(shot);

        // The screenshot is of the game area: as large as the window, it leaves no room for bars.
        Assert.Equal((width, height), (image.Width, image.Height));
        var plain = new List<int>();
        for (var x = 0; x < image.Width; x++)
        {
            // Plain: every channel stays within a few steps of one value down the whole column.
            var spread = 0;
            for (var c = 0; c < 3; c++)
            {
                int min = 255, max = 0;
                for (var y = 0; y < image.Height; y++)
                {
                    var v = image.Data[(y * image.Width + x) * 3 + c];
                    (min, max) = (Math.Min(min, v), Math.Max(max, v));
                }
                spread = Math.Max(spread, max - min);
            }
            if (spread < 16) plain.Add(x);
        }
        Assert.True(plain.Count == 0, $"{plain.Count} columns are one plain colour, from x {plain.FirstOrDefault()} to {plain.LastOrDefault()}\n{run.Output}");
        Assert.DoesNotContain(run.Output.Split('\n'), static line => line.StartsWith("error: ", StringComparison.Ordinal));
    }
}
