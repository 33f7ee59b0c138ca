using System.Numerics;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // 9:16 fills the window
    [InlineData(900, 2100, 0, 0, 900, 2100)] // exactly 9:21
    [InlineData(600, 800, 0, 0, 600, 800)] // exactly 3:4
    [InlineData(1000, 1000, 0, 0, 1000, 1000)] // square and landscape fill the window too
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(2100, 900, 0, 0, 2100, 900)] // exactly 21:9
    [InlineData(3000, 900, 450, 0, 2100, 900)] // wider than 21:9: bars left and right
    [InlineData(300, 1000, 0, 150, 300, 700)] // taller than 9:21: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)] // a minimised window still has a game area
    public void Fit_fills_shapes_from_9_21_to_21_9_and_letterboxes_beyond_them(int w, int h, int x, int y, int width, int height)
    {
        Assert.Equal(new GameArea(x, y, width, height), GameArea.Fit(w, h));
    }

    [Fact]
    public void Window_positions_become_game_pixels_from_the_lower_left_corner()
    {
        var area = GameArea.Fit(3000, 900); // game area 2100 × 900 starting 450 pixels in

        Assert.Equal(new Vector2(0, 900), area.FromWindow(450, 0)); // top-left corner of the area
        Assert.Equal(new Vector2(2100, 0), area.FromWindow(2550, 900)); // bottom-right corner
        Assert.Equal(new Vector2(-350, 800), area.FromWindow(100, 100)); // on a bar: outside the area
    }

    [Theory]
    [InlineData(1280, 1024, 489, 870)]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(400, 1024, 400, 711)] // a screen too narrow for the default height keeps the shape
    public void The_default_window_is_9_16_at_85_percent_of_the_screen_height(int sw, int sh, int w, int h)
    {
        Assert.Equal((w, h), DesktopHost.DefaultWindowSize(sw, sh));
    }
}
