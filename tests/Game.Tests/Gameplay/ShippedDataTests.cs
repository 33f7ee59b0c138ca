using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The shipped hair files and panel file, read into their records as the game reads them.</summary>
public sealed class ShippedDataTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();

    public ShippedDataTests() => _host.Engine.MakeCurrent();

    private IEnumerable<string> Problems => _host.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    public static TheoryData<int> Characters => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Characters))]
    public void Each_hair_file_lays_out_a_full_head_of_strands_rooted_on_the_head(int character)
    {
        var strands = GameplayDataFiles.LoadHairCharacters(character);

        Assert.Empty(Problems);
        Assert.InRange(strands.Length, 60, 150);
        Assert.Contains(strands, s => s.isFront);
        Assert.Contains(strands, s => !s.isFront);
        Assert.All(strands, s =>
        {
            Assert.InRange(s.colorIndex, 0, 20);
            Assert.InRange(s.length, 20, 100); // percent of the template: 60 to 295 units
            Assert.True(s.state <= 0, "strands start with their hair");
            Assert.True(Enum.IsDefined(s.Style), $"style {s.style}");
            // Roots lie on the head (its outline reaches ±208 across and +236 up), in head units from its centre.
            var p = s.Position;
            Assert.True(p.X * p.X / (220f * 220f) + p.Y * p.Y / (245f * 245f) <= 1f, $"a root at {p} is off the head");
        });
    }

    [Fact]
    public void The_panel_file_has_single_colours_on_page_3_streaks_on_page_4_and_speckles_and_ready_colours_on_page_5()
    {
        var pages = GameplayDataFiles.LoadSprayPanels();

        Assert.Empty(Problems);
        Assert.All(pages.panel_3, item => Assert.Single(item.Colors));
        Assert.All(pages.panel_4, item => Assert.InRange(item.Colors.Length, 2, 3));
        Assert.All(pages.panel_5, item => Assert.True(item.Colors.Length >= 4 || item.colorIndex != 0, item.filename));
        Assert.Contains(pages.panel_5, item => item.colorIndex != 0);
        foreach (var page in new[] { pages.panel_3, pages.panel_4, pages.panel_5 })
        {
            Assert.NotEmpty(page);
            Assert.Equal(page.Length, page.Select(i => i.filename).Distinct().Count());
            Assert.All(page, item =>
            {
                Assert.InRange(item.colorIndex, 0, 20);
                Assert.EndsWith(".png", item.filename, StringComparison.Ordinal);
                // The spray toggle shows this picture and looks its item up by the picture's name.
                Assert.NotNull(Resources.Load<Sprite>("UI/Spray/" + item.filename[..^4]));
            });
        }
        Assert.Empty(Problems);
    }

    public void Dispose() => _host.Dispose();
}
