using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The game needs a display, says so when there is none, and fills the whole screen without a window manager.</summary>
public class DisplayTests
{
    [Theory]
    [InlineData(null, ":0", null, null, false)] // before the window: a display is named
    [InlineData(null, null, "wayland-0", null, false)]
    [InlineData(null, null, null, "offscreen", false)] // a driver asked for by name
    [InlineData(null, null, null, null, true)] // nothing names a display
    [InlineData(null, "", "", null, true)]
    [InlineData("x11", ":0", null, null, false)] // after the window: on a real display
    [InlineData("offscreen", ":77", null, null, true)] // SDL fell back to drawing nowhere
    [InlineData("dummy", null, null, null, true)]
    [InlineData("offscreen", null, null, "x11,offscreen", false)] // drawing nowhere on purpose
    public void A_window_nobody_can_see_is_a_missing_display(string? driver, string? display, string? wayland, string? asked, bool missing)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = asked };
        var problem = DisplayCheck.Problem(driver, name => environment.GetValueOrDefault(name));
        Assert.Equal(missing, problem is not null);
        if (missing) Assert.Contains("needs a display", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":59999", "DISPLAY=:59999 could not be opened")] // no X server has this display
    public void Without_a_display_the_program_says_so_and_fails_within_seconds(string display, string reason)
    {
        using var game = GameProcess.StartWith(new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" });
        var exit = game.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.True(exit is not null and not 0, $"exit code {exit?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none (still running after 10 s)"}\n{game.Output}");
        Assert.Contains($"needs a display to show its window, and there is none ({reason})", game.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fullscreen_and_F11_use_the_whole_screen_with_and_without_a_window_manager(bool windowManager)
    {
        // A display of the test's own, 1280 x 1024, with a window manager on it or none.
        using var display = new PrivateDisplay(windowManager);
        var screen = display.Run("xdotool", "getdisplaygeometry").Trim().Replace(' ', 'x');
        Assert.Equal("1280x1024", screen);
        using var game = GameProcess.StartWith(display.Environment, "--scene", "1", "--size", "270x480", "--fullscreen");
        var pid = game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var window = display.Run("xdotool", "search", "--sync", "--all", "--pid", pid, "--name", "Sparkle Salon").Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(window), game.Output);

        AssertGeometryBecomes(display, window, $"0,0 {screen}", game);
        display.Run("xdotool", "key", "--window", window, "F11");
        AssertGeometryBecomes(display, window, "270x480", game);
        display.Run("xdotool", "key", "--window", window, "F11");
        AssertGeometryBecomes(display, window, $"0,0 {screen}", game);
    }

    /// <summary>Waits until the window's place and size ("X,Y WxH", or only "WxH") are as expected.</summary>
    private static void AssertGeometryBecomes(PrivateDisplay display, string window, string expected, GameProcess game)
    {
        var seen = "";
        for (var i = 0; i < 200; i++)
        {
            var shell = display.Run("xdotool", "getwindowgeometry", "--shell", window)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
            if (shell.Count > 0)
            {
                var size = $"{shell["WIDTH"]}x{shell["HEIGHT"]}";
                seen = expected.Contains(' ', StringComparison.Ordinal) ? $"{shell["X"]},{shell["Y"]} {size}" : size;
                if (seen == expected) return;
            }
            Thread.Sleep(50);
        }
        Assert.Fail($"the window is {seen}, not {expected}\n{game.Output}");
    }
}
