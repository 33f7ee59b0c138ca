/*
 * Loads interface pictures by path through the shared resource loader and checks their sizes and
 * their pixels. Picture is the step the tests share: it fails with the path when a picture is
 * missing, and otherwise hands over the texture to measure. The names come from three places: the
 * language files on disk, the table SwappedPairs builds, and the inline lists on the tests.
 */
using System.Text.Json;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Content;

/// <summary>
/// The interface pictures as the scenes use them: every name the data asks for exists, pictures that swap on a
/// toggle or a press keep their size, and transparency is where the game relies on it.
/// </summary>
public sealed class InterfaceArtContentTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Returns the whole texture, not the sprite's rectangle, so the sizes measured here suit
    /// pictures that have a texture to themselves.
    /// </summary>
    private Texture Picture(string path)
    {
        var sprite = content.Resources.Load<Sprite>(path);
        Assert.True(sprite is not null, $"no picture \"{path}\"");
        return sprite.texture;
    }

    [Fact]
    public void Every_language_names_a_rate_button_picture()
    {
        var files = Directory.GetFiles(content.Resources.Root, "localizedText_*.json");
        // Without this, a folder with no language files would pass with nothing checked.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            // Single throws when the key is missing or appears twice, so each language must have
            // exactly one "btRate" item. Its value is a picture's name, not text to show.
            var name = json.RootElement.GetProperty("items").EnumerateArray()
                .Single(item => item.GetProperty("key").GetString() == "btRate").GetProperty("value").GetString();
            Picture("CommonArt/" + name);
        }
    }

    public static TheoryData<string, string> SwappedPairs()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var tool in new[] { "soap", "shower", "towel", "hair_dryer", "comb", "scissors", "hair_grow", "razor",
                                     "shaver", "curler_small", "curler_big", "straightener", "spray" })
            pairs.Add($"UI/Tools/{tool}_off", $"UI/Tools/{tool}_on");
        foreach (var button in new[] { "play", "home", "camera", "back", "more_games", "parents", "rate", "close", "play_again" })
            pairs.Add($"UI/Buttons/{button}", $"UI/Buttons/{button}_pressed");
        // The play-now and get-free buttons are also paired with each other below, which ties all
        // four of their pictures to one size.
        foreach (var button in new[] { "gate_answer_button", "wide_button_mint", "wide_button_peach", "wide_button_pink", "wide_button_sky",
                                       "play_now_button", "get_free_button" })
            pairs.Add($"UI/Windows/{button}", $"UI/Windows/{button}_pressed");
        // A promoted game's row swaps the two action pictures when the game is installed or removed.
        pairs.Add("UI/Windows/play_now_button", "UI/Windows/get_free_button");
        pairs.Add("UI/Strip/page_dot_empty", "UI/Strip/page_dot_full");
        return pairs;
    }

    [Theory]
    [MemberData(nameof(SwappedPairs))]
    public void Pictures_that_replace_each_other_share_their_size(string first, string second)
    {
        var a = Picture(first);
        var b = Picture(second);
        // Comparing tuples puts both sizes in the failure message.
        Assert.Equal((a.width, a.height), (b.width, b.height));
    }

    [Theory]
    [InlineData("splash")]
    [InlineData("home")]
    [InlineData("select")]
    [InlineData("gameplay")]
    [InlineData("photo")]
    public void Backgrounds_cover_tall_and_wide_screens_without_a_hole(string scene)
    {
        var t = Picture($"UI/Backgrounds/{scene}_background");
        Assert.True(t.width >= 1300 && t.height >= 2400, $"{scene}: {t.width} x {t.height}");
        // Samples a grid instead of each pixel: a picture of 1300 x 2400 gives 36 columns and 65
        // rows, or 2340 reads.
        for (var y = 0; y < t.height; y += 37)
            for (var x = 0; x < t.width; x += 37)
                Assert.True(t.GetPixel(x, y).a > 0.99f, $"{scene}: see-through at ({x}, {y})");
    }

    [Fact]
    public void The_photo_frame_shows_the_character_through_its_opening_only()
    {
        var t = Picture("UI/Photo/photo_frame");
        // Rows count from the bottom, so these two points are the middle of the frame and halfway
        // from there to its lower edge.
        Assert.Equal(0f, t.GetPixel(t.width / 2, t.height / 2).a);
        Assert.Equal(0f, t.GetPixel(t.width / 2, t.height / 4).a);
        Assert.True(t.GetPixel(t.width / 2, 90).a > 0.99f, "the frame's bottom edge must be solid");
        Assert.True(t.GetPixel(90, t.height / 2).a > 0.99f, "the frame's side must be solid");
    }

    [Theory]
    [InlineData("water_drop")]
    [InlineData("air_swirl")]
    [InlineData("sparkle")]
    [InlineData("star")]
    [InlineData("hair_bit")]
    [InlineData("mist_puff")]
    [InlineData("soft_dot")]
    [InlineData("bubble")]
    public void Particle_textures_are_small_and_light_so_a_tint_shows_true(string name)
    {
        var t = Picture($"UI/Particles/{name}");
        // The longer side decides, so a narrow picture passes as long as its length is from 32 to
        // 96 pixels.
        Assert.InRange(Math.Max(t.width, t.height), 32, 96);
        // Most of what is visible must be near-white; the plum outline is the only dark part.
        float visible = 0, light = 0;
        for (var y = 0; y < t.height; y++)
            for (var x = 0; x < t.width; x++)
            {
                var c = t.GetPixel(x, y);
                // Pixels count by their alpha: a half-transparent one adds 0.5 to the total, and a
                // clear one adds nothing whatever its colour.
                visible += c.a;
                // The darkest channel decides, so a strong colour such as (1, 0.5, 0.5) is not
                // light even though its red is full.
                if (MathF.Min(c.r, MathF.Min(c.g, c.b)) > 0.8f) light += c.a;
            }
        // With 100 visible and 70 light the share is 0.7 and passes. A wholly transparent picture
        // gives 0 / 0, which is NaN; no comparison with NaN is true, so it fails too.
        Assert.True(light / visible > 0.6f, $"{name}: only {light / visible:P0} of it is light");
    }
}
