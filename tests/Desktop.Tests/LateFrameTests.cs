using System.Globalization;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The window's frame loop when drawing takes longer than a frame.</summary>
public class LateFrameTests
{
    [WindowFact]
    public void A_scene_slower_to_draw_than_a_frame_is_drawn_once_per_shown_frame()
    {
        // Each draw takes 40 ms, well over a 1/60 s frame: the host falls behind at every frame and catches up.
        var output = GameProcess.Run("dotnet", "exec", Path.Combine(AppContext.BaseDirectory, "SparkleSalon.LateFrames.dll"), "40", "12");
        var figures = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' '))
            .Where(parts => parts.Length == 2)
            .ToDictionary(parts => parts[0], parts => long.Parse(parts[1], CultureInfo.InvariantCulture));

        Assert.True(figures.ContainsKey("shown"), output);
        Assert.True(figures["shown"] >= 12, output);
        Assert.Equal(figures["shown"], figures["drawn"]);
        // The catch-up frames ran (the game keeps its pace) without drawing.
        Assert.True(figures["frames"] > figures["shown"], output);
    }
}
