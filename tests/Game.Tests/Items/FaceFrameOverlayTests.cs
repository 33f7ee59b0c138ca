/*
 * Checks that the overlay on a make-up zone picks its picture by the face sprite now showing. The
 * zone's image holds the colour and the painted opacity but is not drawn itself; FaceFrameOverlay
 * draws a second image, shown, in its place. Two tests set a face frame by hand and call Refresh,
 * while the last one goes through the snapshot into the photo scene.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>Lipstick and mascara follow the face's frames, and come along into the photo.</summary>
public sealed class FaceFrameOverlayTests
{
    /// <summary>
    /// The ending of the expected name follows the mouth of the frame, and the letter before it
    /// differs between the two girls: a for character 1, b for character 6.
    /// </summary>
    [Theory]
    [InlineData(1, "character01_blink_00.png", "item_1_2a")]
    [InlineData(1, "character01_relaxing_01.png", "item_1_2a_soft")]
    [InlineData(1, "character01_happy_02.png", "item_1_2a_grin")]
    [InlineData(1, "character01_surprised_01.png", "item_1_2a_bigO")]
    [InlineData(6, "character06_hairDry_02.png", "item_1_2b_eee")]
    [InlineData(6, "character06_happyFace", "item_1_2b_open")]
    public void The_lipstick_shows_the_picture_made_for_the_mouth_of_the_frame_at_the_painted_opacity(int character, string frame, string shown)
    {
        using var world = new MakeUpWorld(character);
        var lips = world.Zone(MakeUpZones.LipsTag);
        world.Bring(MakeUpWorld.LipstickPage, "2", MakeUpZones.LipsTag);
        world.Rub(world.ZonePoint(MakeUpZones.LipsTag), 30);
        world.Release();

        var face = world.Manager.face!;
        var overlay = lips.gameObject.GetComponent<FaceFrameOverlay>()!;
        // The happy face is a sprite of its own on the face, so it is not looked up in the atlas
        // by name.
        var picture = frame.EndsWith("happyFace", StringComparison.Ordinal) ? face.happyFace! : face.faceAtlas!.GetSprite(frame)!;
        face.face!.sprite = picture;
        // Refreshed by hand with no frame run in between, so the face's own animation cannot
        // replace the picture before it is checked.
        overlay.Refresh();

        Assert.False(lips.enabled); // the zone's own image never draws
        Assert.True(overlay.shown!.enabled);
        Assert.Equal(shown, overlay.shown.sprite!.name);
        Assert.Equal(lips.color.a, overlay.shown.color.a);
        // The first movement rubs 3 units and the other 29 rub 6 each: 177 / 700, about 0.253.
        Assert.Equal((6 * 30 - 3) / 700f, overlay.shown.color.a, 0.0001f); // the units rubbed over the painter's 700 to full
    }

    [Theory]
    [InlineData("character01_blink_02.png", null)]          // shut: the painted lashes rest
    [InlineData("character01_blink_00.png", "item_0_1")]    // her own resting lids
    [InlineData("character01_relaxing_01.png", "item_0_1_lid60")]
    [InlineData("character01_surprised_01.png", "item_0_1_lid00")]
    public void The_mascara_sits_on_the_edge_of_her_lids_on_every_frame_and_rests_while_her_eyes_are_shut(string frame, string? shown)
    {
        using var world = new MakeUpWorld();
        var lashes = world.Zone(MakeUpZones.EyelashesTag);
        lashes.sprite = Resources.Load<Sprite>("GamePlay/panel0_Mascara/Items/item_0_1");
        // White is fully opaque, so the lashes count as painted without any rubbing.
        lashes.color = Color.white;
        var face = world.Manager.face!;
        var overlay = lashes.gameObject.GetComponent<FaceFrameOverlay>()!;

        face.face!.sprite = face.faceAtlas!.GetSprite(frame);
        overlay.Refresh();
        Assert.Equal(shown is not null, overlay.shown!.enabled);
        // While her eyes are shut only the disabled image matters; the sprite it still holds is
        // not checked.
        if (shown is not null) Assert.Equal(shown, overlay.shown.sprite!.name);
    }

    [Fact]
    public void Painted_lips_come_along_into_the_photo_on_her_smile()
    {
        using var world = new MakeUpWorld();
        world.Bring(MakeUpWorld.LipstickPage, "4", MakeUpZones.LipsTag);
        world.Rub(world.ZonePoint(MakeUpZones.LipsTag), 40);
        world.Release();
        var character = world.Manager.character!;

        world.Manager.Snapshot();
        // Leaving for the photo takes some frames, so the test waits for the scene itself, for 5
        // seconds at most.
        world.Host.StepUntil(() => world.Host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Photo, 5f);
        world.Host.Step(3);

        // The reference was taken before the snapshot, so this shows that the same character
        // object outlived the change of scene.
        Assert.False(character.IsDestroyed);
        var lips = world.Zone(MakeUpZones.LipsTag);
        var overlay = lips.gameObject.GetComponent<FaceFrameOverlay>()!;
        Assert.Equal("item_1_4a_open", overlay.shown!.sprite!.name);
        Assert.True(overlay.shown.enabled);
        // 3 + 39 × 6 = 237 units of 700, about 0.339: the opacity painted in the salon is
        // unchanged in the photo.
        Assert.Equal((6 * 40 - 3) / 700f, overlay.shown.color.a, 0.0001f);
    }
}
