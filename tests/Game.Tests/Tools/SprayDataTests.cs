using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Tools;

/// <summary>Spray records read from panel items: the stepped gradient, the sprite number and the lookup by page and picture.</summary>
public sealed class SprayDataTests
{
    [Fact]
    public void A_spray_s_colours_become_a_stepped_gradient_with_key_j_at_j_plus_1_over_n()
    {
        var item = new PanelData { filename = "s.png", colorIndex = 0, colors = ["255 0 0", "0 255 0", "0 0 255"] };

        var data = SprayData.FromItem(item);

        var g = data.sprayGradient!;
        Assert.Equal(GradientMode.Fixed, g.mode);
        Assert.Equal([1 / 3f, 2 / 3f, 1f], g.colorKeys.Select(k => k.time));
        Assert.Equal(new Color(1, 0, 0), g.Evaluate(0f));
        Assert.Equal(new Color(1, 0, 0), g.Evaluate(1 / 3f));
        Assert.Equal(new Color(0, 1, 0), g.Evaluate(0.34f));
        Assert.Equal(new Color(0, 0, 1), g.Evaluate(0.9f));
        Assert.Equal(0, data.hairSpriteNumber);
    }

    [Theory]
    [InlineData(3, "a", 0, 1)]
    [InlineData(5, "b", 7, 1)]
    [InlineData(4, "a", 0, -1)] // the picture is on another page
    [InlineData(6, "a", 0, -1)] // only pages 3 to 5 hold sprays
    [InlineData(3, "a.png", 0, -1)] // the file name is the picture's name followed by ".png"
    public void A_spray_is_found_by_page_and_picture_name(int page, string picture, int sprite, int keys)
    {
        var panels = new PanelsData
        {
            panel_3 = [new PanelData { filename = "a.png", colors = ["1 2 3"] }],
            panel_5 = [new PanelData { filename = "b.png", colorIndex = 7, colors = ["4 5 6"] }],
        };

        var data = SprayData.Find(panels, page, picture);

        Assert.Equal(keys < 0, data.IsEmpty);
        Assert.Equal(sprite, data.hairSpriteNumber);
        Assert.Equal(Math.Max(keys, 0), data.KeyCount);
    }

    [Fact]
    public void A_spray_without_colours_colours_nothing()
    {
        Assert.False(SprayData.FromItem(new PanelData { colors = [] }).TryGetStrandColor(1, 1, out _));
        Assert.False(default(SprayData).TryGetStrandColor(1, 1, out _));
    }
}
