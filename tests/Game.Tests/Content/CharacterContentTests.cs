using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Content;

/// <summary>
/// The character atlases and the face atlas as the gameplay controller and the face read them: every name
/// exists, the head-canvas layers line up, and the face frames cover or show the eyes as their frame says.
/// </summary>
public sealed class CharacterContentTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    // The shared layout written down in content/README.md: head canvas, and the eye centres on it
    // (pixels from the lower-left corner).
    private const int HeadWidth = 480, HeadHeight = 540;
    private static readonly (int x, int y)[] EyeCentres = [(152, 220), (328, 220)];

    private static readonly string[] HeadCanvasSprites = ["head", "pupils", "happyFace", "headBack_white", "headBack_skin"];

    public static TheoryData<int> Characters => new() { 1, 2, 3, 4, 5, 6 };

    private SpriteAtlas Atlas(int n) =>
        content.Resources.Load<SpriteAtlas>($"Gameplay/Characters/character{n:00}Atlas") ?? throw new Xunit.Sdk.XunitException($"no atlas for character {n}");

    private SpriteAtlas Faces => content.Resources.Load<SpriteAtlas>("Gameplay/Characters/faceAtlas")!;

    [Theory]
    [MemberData(nameof(Characters))]
    public void Character_atlas_has_her_pictures_on_one_head_canvas(int n)
    {
        var atlas = Atlas(n);
        Assert.NotNull(atlas.GetSprite($"character{n:00}_body"));
        foreach (var part in HeadCanvasSprites)
        {
            var sprite = atlas.GetSprite($"character{n:00}_{part}");
            Assert.NotNull(sprite);
            Assert.Equal(new System.Numerics.Vector2(HeadWidth, HeadHeight), sprite.size);
            Assert.Equal(new System.Numerics.Vector2(HeadWidth / 2f, HeadHeight / 2f), sprite.pivot);
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Eyes_show_through_the_head_from_the_layers_behind_it(int n)
    {
        var atlas = Atlas(n);
        float Alpha(string part, int x, int y) => AlphaAt(atlas.GetSprite($"character{n:00}_{part}")!, x, y);
        foreach (var (x, y) in EyeCentres)
        {
            Assert.Equal(0f, Alpha("head", x, y));
            Assert.Equal(1f, Alpha("headBack_white", x, y + 30));
            Assert.Equal(1f, Alpha("headBack_skin", x, y));
            Assert.Equal(1f, Alpha("pupils", x, y));
        }
        Assert.Equal(1f, Alpha("head", HeadWidth / 2, 400)); // the forehead
    }

    public static TheoryData<string, int, bool> Frames()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var (expression, count, closedFrame) in new[] { ("blink", 3, 2), ("surprised", 3, -1), ("happy", 4, 2), ("hairDry", 4, 2), ("relaxing", 4, 2) })
            for (var i = 0; i < count; i++)
                data.Add(expression, i, i == closedFrame);
        return data;
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_character_has_each_face_frame_with_its_eyes_open_or_shut(string expression, int frame, bool shut)
    {
        for (var n = 1; n <= 6; n++)
        {
            var sprite = Faces.GetSprite($"character{n:00}_{expression}_{frame:00}.png");
            Assert.NotNull(sprite);
            // Placed with its pivot on the head's centre, a shut frame covers each eye's middle column with
            // lids; an open one (even half shut) leaves part of it clear for the pupils behind.
            foreach (var (x, y) in EyeCentres)
            {
                var column = Enumerable.Range(-30, 61).Select(dy => AlphaOnHead(sprite, x, y + dy)).ToList();
                if (shut) Assert.All(column, a => Assert.Equal(1f, a));
                else Assert.Contains(0f, column);
            }
        }
    }

    [Fact]
    public void Eyebrows_exist_for_every_character_with_character_five_wearing_character_three_s()
    {
        for (var n = 1; n <= 6; n++)
            for (var i = 0; i < 3; i++)
            {
                // The face asks for character 5's brows under character 3's name.
                var name = $"character{(n == 5 ? 3 : n):00}_eyebrows_{i:00}.png";
                var brows = Faces.GetSprite(name);
                Assert.NotNull(brows);
                // The brows sit above the eyes, however the frame was trimmed.
                Assert.True(HeadY(brows, 0) > EyeCentres[0].y + 40, $"{name} sits below the eyes");
            }
        Assert.Null(Faces.GetSprite("character05_eyebrows_00.png"));
    }

    [Fact]
    public void The_happy_face_of_the_character_atlas_matches_the_first_happy_frame()
    {
        for (var n = 1; n <= 6; n++)
        {
            var happy = Atlas(n).GetSprite($"character{n:00}_happyFace")!;
            var frame = Faces.GetSprite($"character{n:00}_happy_00.png")!;
            for (var y = 120; y < 320; y += 7)
                for (var x = 100; x < 380; x += 7)
                    Assert.Equal(AlphaAt(happy, x, y), AlphaOnHead(frame, x, y), 0.02f);
        }
    }

    [Fact]
    public void Character_three_s_hat_is_a_loose_sprite()
    {
        var hat = content.Resources.Load<Sprite>("GamePlay/Panel9_Accessories/Items/item_09_11");
        Assert.NotNull(hat);
        Assert.True(hat.size.X > 300, "the hat must be wide enough for the head");
        Assert.Empty(content.Problems);
    }

    /// <summary>Alpha of a sprite pixel (x, y from the sprite's lower-left).</summary>
    private static float AlphaAt(Sprite sprite, int x, int y) =>
        x < 0 || y < 0 || x >= sprite.rect.width || y >= sprite.rect.height ? 0f
            : sprite.texture.GetPixel((int)sprite.rect.x + x, (int)sprite.rect.y + y).a;

    /// <summary>Alpha of a trimmed face sprite at a head-canvas point, placing its pivot on the head's centre.</summary>
    private static float AlphaOnHead(Sprite sprite, int headX, int headY) =>
        AlphaAt(sprite, headX - HeadWidth / 2 + (int)MathF.Round(sprite.pivot.X), headY - HeadHeight / 2 + (int)MathF.Round(sprite.pivot.Y));

    /// <summary>The head-canvas height of a row of a face sprite placed on the head's centre.</summary>
    private static float HeadY(Sprite sprite, int row) => row - sprite.pivot.Y + HeadHeight / 2f;
}
