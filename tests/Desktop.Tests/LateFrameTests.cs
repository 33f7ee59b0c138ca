using System.Globalization;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The window's frame loop: when drawing takes longer than a frame, and when it draws only what changed.</summary>
public class LateFrameTests
{
    private static Dictionary<string, long> RunProbe(params string[] args)
    {
        var output = GameProcess.Run("dotnet", ["exec", Path.Combine(AppContext.BaseDirectory, "SparkleSalon.LateFrames.dll"), .. args]);
        var figures = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' '))
            .Where(parts => parts.Length == 2 && long.TryParse(parts[1], CultureInfo.InvariantCulture, out _))
            .ToDictionary(parts => parts[0], parts => long.Parse(parts[1], CultureInfo.InvariantCulture));
        Assert.True(figures.ContainsKey("shown"), output);
        return figures;
    }

    [WindowFact]
    public void A_scene_slower_to_draw_than_a_frame_is_drawn_once_per_shown_frame()
    {
        // Each draw takes 40 ms, well over a 1/60 s frame: the host falls behind at every frame and catches up.
        var figures = RunProbe("late", "40", "12");

        Assert.True(figures["shown"] >= 12);
        Assert.Equal(figures["shown"], figures["drawn"]);
        // The catch-up frames ran (the game keeps its pace) without drawing.
        Assert.True(figures["frames"] > figures["shown"]);
    }

    [WindowFact]
    public void A_window_drawn_only_where_the_frame_changed_shows_what_the_whole_frame_shows()
    {
        // Sprites glide, fade and stand still; every frame presented is compared with the same frame drawn whole.
        var figures = RunProbe("moving", "90");

        Assert.InRange(figures["presented"], 1, figures["shown"] - 1); // frames in which nothing moved are not presented
        Assert.Equal(0, figures["mismatched"]);
    }
}
