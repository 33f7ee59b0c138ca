/*
 * Carries hair colours from the strip to her hair and checks the hair zone's picture, the strands
 * and the thumbnails. Releasing over the hair applies a colour, hides its thumbnail and brings
 * back the one used before; releasing elsewhere returns the colour to the strip. The wash is
 * applied in the same way and gives the strands their recorded look back. The last used thumbnail
 * is held in a static field of HairColor, not in the world.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>Hair colours let go over her hair: her hairstyle's picture in that colour, and one thumbnail hidden at a time.</summary>
public sealed class HairColorTests
{
    private static ThumbnailItem Colour(MakeUpWorld world, string key) => world.Thumbnail(MakeUpWorld.HairColorPage, key);

    /// <summary>
    /// Bring leaves the colour held over the hair; it counts as applied only after the release.
    /// </summary>
    private static void Apply(MakeUpWorld world, string key)
    {
        world.Bring(MakeUpWorld.HairColorPage, key, MakeUpZones.HairTag);
        world.Release();
    }

    [Fact]
    public void A_new_colour_replaces_the_last_one_whose_thumbnail_comes_back_while_its_own_stays_hidden()
    {
        using var world = new MakeUpWorld(character: 4);
        var hair = world.Zone(MakeUpZones.HairTag);

        Apply(world, "1");
        // The name holds the colour key and then the character: key 1 on character 4 gives
        // item_8_1_4, and the wash gives key 0.
        Assert.Equal("item_8_1_4", hair.sprite!.name);
        Assert.False(Colour(world, "1").image!.enabled);
        Assert.Equal(FaceTriggers.Relaxing, world.Manager.face!.currentTrigger);
        Assert.Contains(SoundNames.HairColourClip, world.Host.Audio.StartedClips());

        Apply(world, "2");
        Assert.Equal("item_8_2_4", hair.sprite!.name);
        Assert.True(Colour(world, "1").image!.enabled);
        Assert.False(Colour(world, "2").image!.enabled);
        Assert.Same(Colour(world, "2"), HairColor.lastUsedThumbnailItem);

        // The wash takes the colour out again.
        Apply(world, MakeUpPages.WashKey);
        Assert.Equal("item_8_0_4", hair.sprite!.name);
        Assert.True(Colour(world, "2").image!.enabled);
    }

    [Theory]
    [InlineData(4)] // her hair file gives every strand a ready-coloured lock
    [InlineData(2)] // her hair file tints the plain lock
    public void Her_strands_take_the_colour_and_the_wash_gives_them_back_their_own(int character)
    {
        using var world = new MakeUpWorld(character);
        var strands = world.Manager.allHairs.Select(s => s.GetComponent<Hair>()!).ToArray();
        // The strands and their records share one order, so the loop below can compare them by
        // index.
        var records = world.Manager.hairCharacterDatas;
        Assert.False(world.Zone(MakeUpZones.HairTag).enabled);

        Apply(world, "2");
        // A frame has to run before the strands show the new colour.
        world.Host.Step();
        // Keys count from 1 and the array from 0, so key 2 is found at index 1.
        Assert.All(strands, s => Assert.Equal(HairDye.SpriteNumbers[1], s.currentSpriteNumber));
        // White leaves a picture's colours as they are, so the ready-coloured lock is not tinted a
        // second time by the strand's own colour.
        Assert.All(strands, s => Assert.Equal(Color.white, s.hairImage.color));

        Apply(world, MakeUpPages.WashKey);
        world.Host.Step();
        for (var i = 0; i < strands.Length; i++)
        {
            Assert.Equal(records[i].colorIndex, strands[i].currentSpriteNumber);
            // Only index 0, the plain lock, has its tint compared with the record; for other
            // indexes the sprite number alone is checked.
            if (records[i].colorIndex == 0) Assert.Equal(records[i].Color, strands[i].hairImage.color);
        }
    }

    /// <summary>
    /// The key is the third part of the name. Names without a number there, and null, count as 0,
    /// the same key as the wash.
    /// </summary>
    [Theory]
    [InlineData("item_8_3_1", 3)]
    [InlineData("item_8_0_6", 0)]
    [InlineData("clear", 0)]
    [InlineData("item_8_x_1", 0)]
    [InlineData(null, 0)]
    public void The_colour_key_is_read_from_the_hair_pictures_name(string? name, int key) => Assert.Equal(key, HairDye.KeyOf(name));

    [Fact]
    public void A_colour_that_came_back_to_the_strip_comes_back_again_when_it_is_let_go_away_from_her_hair()
    {
        using var world = new MakeUpWorld();
        // The second colour sends the first back to the strip, so the drag below starts from a
        // thumbnail that has already been used once.
        Apply(world, "1");
        Apply(world, "2");
        var first = Colour(world, "1");
        Assert.True(first.image!.enabled);

        // Dragged out again and let go over the screen's corner, well away from her hair.
        world.ShowPage(MakeUpWorld.HairColorPage);
        world.PickUp(first);
        world.CarryTo(new Vector2(100, 700));
        world.Release();

        Assert.True(first.image.enabled);
        // Letting go away from the hair changes nothing on her: colour 2 on character 1 stays.
        Assert.Equal("item_8_2_1", world.Zone(MakeUpZones.HairTag).sprite!.name);
    }

    [Fact]
    public void Carried_over_her_hair_and_away_again_the_colour_returns_to_the_strip()
    {
        using var world = new MakeUpWorld();
        var colour = Colour(world, "3");
        world.Bring(MakeUpWorld.HairColorPage, "3", MakeUpZones.HairTag);
        Assert.False(colour.needToAppearAfterRelease);
        world.CarryTo(new Vector2(100, 700));
        // The flag changes only once a frame has seen the colour away from the hair.
        world.Host.Step();
        Assert.True(colour.needToAppearAfterRelease);
        world.Release();

        Assert.True(colour.image!.enabled);
        // Takes the part of the path after the last slash, which is the name the loaded sprite
        // carries.
        Assert.Equal(MakeUpZones.ClearPicturePath[(MakeUpZones.ClearPicturePath.LastIndexOf('/') + 1)..], world.Zone(MakeUpZones.HairTag).sprite!.name);
        // Being held over the hair is not enough to be remembered as the last used colour.
        Assert.Null(HairColor.lastUsedThumbnailItem);
    }
}
