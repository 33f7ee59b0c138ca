/*
 * Drives painters, sponges, the mascara wand and the brush through MakeUpWorld: Bring carries a
 * product from its thumbnail to a zone, Rub moves it there and Release lets it go. What was
 * painted is read from the alpha of the zone's colour, which grows or shrinks with the units
 * rubbed. After a product is brought, n movements make 6n - 3 units, and the expected numbers
 * follow from that. Tests that count sounds first wait and clear the audio record, so that sounds
 * of the carrying are not counted.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// The make-up appliers in the salon, driven through the real strip and finger: a product dragged out of its
/// thumbnail onto her face paints (or wipes) its overlay by the distance it is rubbed, sounds and sparkles while it
/// works, and relaxes her when it is let go over its zone. <see cref="MakeUpWorld.Rub"/> rubs 3 units with its first
/// movement and 6 with each further one.
/// </summary>
public sealed class MakeUpApplierTests
{
    /// <summary>Painters: page, colour key, zone, character, the overlay picture it puts on, movements from clear to full (700 or 900 units).</summary>
    public static TheoryData<int, string, string, int, string, int> Painters => new()
    {
        { MakeUpWorld.MascaraPage, "2", MakeUpZones.EyelashesTag, 1, "item_0_2", 151 },
        { MakeUpWorld.LipstickPage, "3", MakeUpZones.LipsTag, 1, "item_1_3a", 118 },
        { MakeUpWorld.LipstickPage, "3", MakeUpZones.LipsTag, 5, "item_1_3b", 118 },
        { MakeUpWorld.BlushPage, "4", MakeUpZones.CheekTag, 2, "item_2_4", 118 },
        { MakeUpWorld.EyeShadowPage, "5", MakeUpZones.EyeShadowTag, 6, "item_3_5", 118 },
    };

    /// <summary>
    /// The last number is the first count that reaches full: 118 movements make 705 units of 700
    /// while 117 make 699, and 151 make 903 of 900 while 150 make 897.
    /// </summary>
    [Theory]
    [MemberData(nameof(Painters))]
    public void A_painter_fades_its_colour_in_by_the_distance_rubbed_and_relaxes_her_when_let_go_over_the_zone(
        int page, string key, string zoneTag, int character, string picture, int movesToFull)
    {
        using var world = new MakeUpWorld(character);
        var zone = world.Zone(zoneTag);
        var item = (Painter)world.Bring(page, key, zoneTag);
        Assert.Equal(picture, zone.sprite?.name);
        // Bringing a colour to a clear zone sets its picture at once but leaves it invisible until
        // the first rub.
        Assert.Equal(0f, zone.color.a);

        world.WaitForQuiet();
        world.Host.Audio.Clear();
        world.Rub(world.ZonePoint(zoneTag), 10);
        // One rubbing sound at a time: the first movement starts one, the next nine find it still playing.
        Assert.Single(world.Host.Audio.StartedClips(), c => item.useSoundsNames.Contains(c));
        Assert.True(item.glitter!.isPlaying);

        // With the ten before, this makes one movement fewer than full needs, so the colour must
        // still be just short of opaque.
        world.Rub(world.ZonePoint(zoneTag), movesToFull - 11);
        Assert.True(zone.color.a < 1f, $"full after {movesToFull - 1} movements");
        world.Rub(world.ZonePoint(zoneTag), 1);
        Assert.Equal(1f, zone.color.a);
        // Rubbing on past full must leave the alpha at exactly 1.
        world.Rub(world.ZonePoint(zoneTag), 3);
        Assert.Equal(1f, zone.color.a);

        world.Release();
        Assert.Equal(FaceTriggers.Relaxing, world.Manager.face!.currentTrigger);
        // After the release no item user is left, and the thumbnail shows its picture again.
        Assert.False(ThumbnailItem.IsItemUserAlive);
        Assert.True(world.Thumbnail(page, key).image!.enabled);
    }

    [Fact]
    public void A_product_let_go_away_from_its_zone_changes_nothing_and_goes_back_to_its_thumbnail()
    {
        using var world = new MakeUpWorld();
        world.Bring(MakeUpWorld.LipstickPage, "1", MakeUpZones.LipsTag);
        world.Rub(world.ZonePoint(MakeUpZones.LipsTag), 5);
        world.CarryTo(new Vector2(150, 700));
        // These five movements are away from the lips and must add nothing to the sum checked
        // below.
        world.Rub(new Vector2(150, 700), 5);
        var painted = world.Zone(MakeUpZones.LipsTag).color.a;
        world.Release();

        // Five movements over the lips (27 units) and the one that left them, which counts as one brisk stroke.
        Assert.Equal((27f + ItemUser.LongestRubbingMove) / 700f, painted, 0.0001f);
        // Let go away from the zone, the product does not set off the relaxed face, even though it
        // did paint on the way.
        Assert.Equal(FaceTriggers.Idol, world.Manager.face!.currentTrigger);
        Assert.True(world.Thumbnail(MakeUpWorld.LipstickPage, "1").image!.enabled);
        Assert.Equal("Appear", world.Thumbnail(MakeUpWorld.LipstickPage, "1").Animator!.currentStateName);
    }

    [Fact]
    public void The_same_lipstick_builds_up_while_another_colour_starts_over_from_clear()
    {
        using var world = new MakeUpWorld();
        var lips = world.Zone(MakeUpZones.LipsTag);
        world.Bring(MakeUpWorld.LipstickPage, "1", MakeUpZones.LipsTag);
        world.Rub(world.ZonePoint(MakeUpZones.LipsTag), 35);
        world.Release();
        // 35 movements make 3 + 34 × 6 = 207 units.
        Assert.Equal(207f / 700f, lips.color.a, 0.0001f);

        world.Bring(MakeUpWorld.LipstickPage, "1", MakeUpZones.LipsTag);
        Assert.Equal(207f / 700f, lips.color.a, 0.0001f);
        world.Rub(world.ZonePoint(MakeUpZones.LipsTag), 2);
        // A newly brought product begins with a 3-unit movement again, so two movements add 9
        // units to the 207 that were kept.
        Assert.Equal(216f / 700f, lips.color.a, 0.0001f);
        world.Release();

        world.Bring(MakeUpWorld.LipstickPage, "2", MakeUpZones.LipsTag);
        Assert.Equal("item_1_2a", lips.sprite!.name);
        // A different colour puts on its own picture and drops the 216 units painted so far.
        Assert.Equal(0f, lips.color.a);
    }

    /// <summary>Sponges: page and the zone they wipe.</summary>
    public static TheoryData<int, string> Sponges => new()
    {
        { MakeUpWorld.MascaraPage, MakeUpZones.EyelashesTag },
        { MakeUpWorld.LipstickPage, MakeUpZones.LipsTag },
        { MakeUpWorld.BlushPage, MakeUpZones.CheekTag },
        { MakeUpWorld.EyeShadowPage, MakeUpZones.EyeShadowTag },
    };

    [Theory]
    [MemberData(nameof(Sponges))]
    public void A_sponge_wipes_a_full_overlay_clear_in_1000_units_of_rubbing_and_then_falls_silent(int page, string zoneTag)
    {
        using var world = new MakeUpWorld();
        var zone = world.Zone(zoneTag);
        // The same blush picture is used for every zone, since the sponge is checked only for the
        // alpha it takes away and the picture it leaves in place.
        var colour = Resources.Load<Sprite>("GamePlay/panel2_Blush/Items/item_2_1");
        zone.sprite = colour;
        zone.color = Color.white;

        var sponge = world.Bring(page, MakeUpPages.SpongeKey, zoneTag);
        Assert.IsAssignableFrom<Eraser>(sponge);
        // 166 movements make 993 of the 1000 units, so a trace is left; the next two pass the
        // mark.
        world.Rub(world.ZonePoint(zoneTag), 166);
        Assert.True(zone.color.a > 0f);
        world.Rub(world.ZonePoint(zoneTag), 2);
        Assert.Equal(0f, zone.color.a);
        // Wiping changes the alpha alone: the clear zone keeps its picture.
        Assert.Same(colour, zone.sprite);

        // Lets the last rubbing sound end before the record is cleared, so that a sound found
        // below could only come from rubbing the zone that is already clear.
        world.Host.StepSeconds(0.5f);
        world.Host.Audio.Clear();
        world.Rub(world.ZonePoint(zoneTag), 10);
        Assert.DoesNotContain(world.Host.Audio.StartedClips(), c => sponge.useSoundsNames.Contains(c));
        world.Release();
    }

    [Fact]
    public void The_mascara_wand_turns_to_the_side_of_the_screen_the_finger_is_on()
    {
        using var world = new MakeUpWorld();
        world.ShowPage(MakeUpWorld.MascaraPage);
        var wand = world.PickUp(world.Thumbnail(MakeUpWorld.MascaraPage, "1"));
        var half = Runtime.Screen.width / 2;

        world.Host.MoveTo(new Vector2(half + 200, 900), 4);
        Assert.False(wand.transform.localTurned);
        world.Host.MoveTo(new Vector2(half - 1, 900), 4);
        Assert.True(wand.transform.localTurned);
        // The exact middle counts as the right side: one pixel to its left turns the wand, the
        // middle itself turns it back.
        world.Host.MoveTo(new Vector2(half, 900), 1);
        Assert.False(wand.transform.localTurned);
        world.Release();
    }

    [Fact]
    public void A_brush_rubs_while_the_finger_moves_and_rests_with_its_sound_stopped_when_the_finger_stops()
    {
        using var world = new MakeUpWorld();
        var brush = (Brush)world.Bring(MakeUpWorld.BlushPage, "1", MakeUpZones.CheekTag);
        world.WaitForQuiet();
        world.Rub(world.ZonePoint(MakeUpZones.CheekTag), 6);
        Assert.False(brush.animator!.GetBool(Brush.IdolParameter));
        // The parameter is already cleared, but the state is read only after one more frame, in
        // which the animator can follow it.
        world.Host.Step();
        Assert.Equal("Rubbing", brush.animator.currentStateName);

        // Stops may already have been recorded while the brush was carried, so only an increase
        // over this count shows that resting stopped the sound.
        var stopsBefore = world.Host.Audio.Events.Count(e => e.kind == AudioRecordKind.Stop);
        // The finger stays down but does not move for one rubbing round, which is enough for the
        // brush to go to rest.
        world.Host.StepSeconds(MakeUpAnimators.RubbingRound);
        Assert.True(brush.animator.GetBool(Brush.IdolParameter));
        Assert.Equal("Rest", brush.animator.currentStateName);
        Assert.True(world.Host.Audio.Events.Count(e => e.kind == AudioRecordKind.Stop) > stopsBefore);

        // Moving again rubs again.
        world.Rub(world.ZonePoint(MakeUpZones.CheekTag), 2);
        Assert.False(brush.animator.GetBool(Brush.IdolParameter));
        world.Release();
    }
}
