using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Content;

/// <summary>The hair lock folder as the strand loads it: complete, sortable, and readable for the stubble colour.</summary>
public sealed class HairSpriteContentTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    public static TheoryData<string> Families => new() { "Straight", "SmallCurl", "BigCurl" };

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_lock_number_is_a_tall_sprite_with_its_colour_at_the_stubble_row(string family)
    {
        for (var n = 0; n <= 20; n++)
        {
            var sprite = content.Resources.Load<Sprite>($"HairSprites/hairSprite{family}{n}");
            Assert.NotNull(sprite);
            var r = sprite.rect;
            Assert.True(r.height >= 230, $"hairSprite{family}{n} is {r.height} px tall");
            // The strand reads the stubble colour here (rows from the bottom of the sprite's rectangle).
            var stubble = sprite.texture.GetPixel((int)r.x + (int)r.width / 2, (int)r.yMax - 230);
            Assert.True(stubble.a > 0.99f, $"hairSprite{family}{n}: the stubble pixel is not opaque ({stubble})");
        }
    }

    [Fact]
    public void Folder_holds_three_families_of_twenty_one_locks_and_three_highlights_sized_to_the_locks_they_cover()
    {
        var sprites = content.Resources.LoadAll<Sprite>("HairSprites");
        foreach (var family in new[] { "Straight", "SmallCurl", "BigCurl" })
            Assert.Equal(22, sprites.Count(s => s.name.StartsWith("hairSprite" + family, StringComparison.Ordinal)));

        // The small-curl state shows the big-curl overlay and the reverse: each overlay must fit the lock under it.
        float Width(string name) => sprites.Single(s => s.name == name).rect.width;
        Assert.Equal(Width("hairSpriteStraight0"), Width("hairSpriteStraightHighlights"));
        Assert.Equal(Width("hairSpriteSmallCurl0"), Width("hairSpriteBigCurlHighlights"));
        Assert.Equal(Width("hairSpriteBigCurl0"), Width("hairSpriteSmallCurlHighlights"));
        var locks = sprites.Where(s => s.name.StartsWith("hairSprite", StringComparison.Ordinal)).ToList();
        Assert.All(locks, s => Assert.Equal(locks[0].rect.height, s.rect.height));
        // Besides the locks, the folder holds only the hair base's two root patches.
        Assert.Equal(["root_base", "root_stubble"], sprites.Except(locks).Select(s => s.name).Order(StringComparer.Ordinal));
        // One picture for them all, so strands side by side draw in one batch.
        Assert.Single(sprites.Select(s => s.texture).Distinct());
    }

    [Fact]
    public void The_tintable_lock_is_near_white_and_the_coloured_ones_are_not()
    {
        Color Middle(string name)
        {
            var sprite = content.Resources.Load<Sprite>("HairSprites/" + name)!;
            var r = sprite.rect;
            return sprite.texture.GetPixel((int)r.center.X, (int)r.center.Y);
        }
        var plain = Middle("hairSpriteStraight0");
        Assert.True(plain.r > 0.8f && plain.g > 0.8f && plain.b > 0.8f, $"lock 0 must be light to tint well ({plain})");
        Assert.True(MathF.Abs(plain.r - plain.b) < 0.05f, $"lock 0 must be neutral grey ({plain})");
        var black = Middle("hairSpriteStraight7");
        Assert.True(black.r < 0.4f, $"lock 7 is the black one ({black})");
    }

    [Theory]
    [InlineData("GamePlay/Hair/bubble")]
    [InlineData("GamePlay/Hair/stubble")]
    public void Bubble_and_stubble_pictures_exist(string path)
    {
        Assert.NotNull(content.Resources.Load<Sprite>(path));
        Assert.Empty(content.Problems);
    }
}
