using System.Globalization;
using SparkleSalon.Game.Tests.Content;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.App;

/// <summary>The splash atlas holds what the animation asks for, in the shapes the splash layout is built around.</summary>
public class SplashAtlasTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private SpriteAtlas Atlas => content.Resources.Load<SpriteAtlas>(SplashScene.AtlasPath)!;

    private Sprite Sprite(string name, string atlas = SplashScene.AtlasPath) =>
        content.Resources.Load<SpriteAtlas>(atlas)!.GetSprite(name) ?? throw new Xunit.Sdk.XunitException($"no sprite {name} in {atlas}");

    private static string Frame(string prefix, int number) => prefix + number.ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>Counts the visible pixels of a sprite in rows from <paramref name="fromRow"/> (from its bottom) up to <paramref name="toRow"/>.</summary>
    private static int Visible(Sprite s, int fromRow = 0, int toRow = int.MaxValue)
    {
        var r = s.rect;
        var count = 0;
        for (var y = Math.Max(0, fromRow); y < Math.Min((int)r.height, toRow); y++)
            for (var x = 0; x < (int)r.width; x++)
                if (s.texture.GetPixel((int)r.xMin + x, (int)r.yMin + y).a > 0.02f) count++;
        return count;
    }

    [Theory]
    [InlineData(CompanySplashManager.CAT_PEAKING, 39)]
    [InlineData(CompanySplashManager.CAT_JUMP, 17)]
    [InlineData(CompanySplashManager.CAT_PEAKS, 26)]
    public void Every_frame_exists_and_a_family_shares_one_size(string prefix, int count)
    {
        var size = Sprite(Frame(prefix, 1)).size;
        for (var i = 1; i <= count; i++) Assert.Equal(size, Sprite(Frame(prefix, i)).size);
        Assert.Null(Atlas.GetSprite(Frame(prefix, count + 1)));
    }

    [Fact]
    public void The_first_peeking_frame_is_empty_and_every_other_frame_shows_her()
    {
        // It also shows at the start of the leap and at the landing, where she is out of sight.
        Assert.Equal(0, Visible(Sprite(Frame(CompanySplashManager.CAT_PEAKING, 1))));
        for (var i = 2; i <= 39; i++) Assert.True(Visible(Sprite(Frame(CompanySplashManager.CAT_PEAKING, i))) > 2000, $"peeking frame {i}");
        for (var i = 2; i <= 26; i++) Assert.True(Visible(Sprite(Frame(CompanySplashManager.CAT_PEAKS, i))) > 2000, $"peek-over frame {i}");
    }

    [Fact]
    public void The_paw_pictures_share_a_canvas_and_the_letters_are_white_blocks()
    {
        // The paws image keeps its size when the animation swaps its sprite.
        Assert.Equal(Sprite(CompanySplashManager.PawRight).size, Sprite(CompanySplashManager.PawsBoth).size);
        foreach (var name in SplashScene.LetterSprites)
        {
            var s = Sprite(name, SplashScene.LogoAtlasPath);
            float visible = 0, light = 0;
            for (var y = 0; y < (int)s.rect.height; y += 2)
                for (var x = 0; x < (int)s.rect.width; x += 2)
                {
                    var c = s.texture.GetPixel((int)s.rect.xMin + x, (int)s.rect.yMin + y);
                    if (c.a < 0.5f) continue;
                    visible++;
                    if (c.r > 0.85f && c.g > 0.82f && c.b > 0.85f) light++;
                }
            Assert.True(light / visible > 0.6f, $"{name}: {light / visible:P0} near-white; the tint must decide its colour");
        }
    }
}
