/*
 * Checks that the make-up tables and the pictures agree. The first test copies the item user
 * behind each thumbnail once per girl, lets it run for one frame, and reads from it which picture
 * it paints and on which zone. Check then loads that picture and adds any fault to a shared list,
 * so one run reports all of them in the closing assertion. The second test compares the face frame
 * names with the same frame tables that give the first its suffixes.
 */
using SparkleSalon.Game.Tests.Items;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Content;

/// <summary>
/// Every picture the make-up pages and their item users load exists, for every thumbnail and every girl, at the size
/// of the zone it is shown on (the appliers put pictures on zones without resizing them).
/// </summary>
public sealed class MakeUpContentTests
{
    private static readonly int[] Girls = [1, 2, 3, 4, 5, 6];

    [Fact]
    public void Every_make_up_thumbnail_has_its_picture_and_every_picture_its_item_user_loads_exists_for_every_girl()
    {
        using var world = new MakeUpWorld();
        var missing = new List<string>();
        var loader = world.Host.Engine.Resources;
        for (var p = 0; p < MakeUpPages.Pages.Length; p++)
        {
            // The item pages lie in consecutive places of panels from FirstItemPage on, so page p
            // stands p places after the first.
            var page = world.Manager.panels[StripTemplates.FirstItemPage + p]!;
            var thumbnails = new List<ThumbnailItem>();
            page.GetComponentsInChildren(thumbnails);
            Assert.InRange(thumbnails.Count, 5, 7);
            // Each page starts with what takes its make-up off again.
            Assert.True(thumbnails[0].ItemUserTemplate?.GetComponent<Eraser>() is not null || thumbnails[0].name == MakeUpPages.WashKey, page.name);
            foreach (var thumbnail in thumbnails)
            {
                if (thumbnail.image?.sprite is null) missing.Add($"{page.name}/{thumbnail.name}: no thumbnail picture");
                Assert.NotNull(thumbnail.ItemUserTemplate?.GetComponent<ItemUser>());
                foreach (var girl in Girls)
                {
                    // Her number is stored before the copy is made, so that it is in place when
                    // the copy starts; the link to the thumbnail is likewise set before the step.
                    world.Host.Engine.Store.SetInt(GamePlayManager.CharacterIndexKey, girl);
                    var copy = GameObject.Instantiate(thumbnail.ItemUserTemplate!, world.Manager.screen!.transform);
                    var user = copy.GetComponent<ItemUser>()!;
                    user.thumbnailItem = thumbnail;
                    world.Host.Step();
                    var (path, zoneTag) = user switch
                    {
                        Painter painter => (painter.PicturePath, ZoneOf(painter)),
                        HairColor colour => (colour.PicturePath, MakeUpZones.HairTag),
                        _ => ("", ""),
                    };
                    GameObject.Destroy(copy);
                    if (path.Length == 0) continue;
                    Check(loader, path, world.Zone(zoneTag).rectTransform.size, missing);
                    // Lips and eyelashes have further pictures for face frames, found under the
                    // base path plus a suffix. For the other zones the list is empty and the base
                    // picture alone is checked.
                    var frames = zoneTag switch { MakeUpZones.LipsTag => MakeUpZones.LipFrames, MakeUpZones.EyelashesTag => MakeUpZones.LashFrames, _ => [] };
                    foreach (var (_, suffix) in frames) Check(loader, path + suffix, world.Zone(zoneTag).rectTransform.size, missing);
                }
            }
        }
        world.Host.Step();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_lipstick_has_a_picture_for_every_face_frame_and_the_mascara_for_every_open_eyed_one()
    {
        using var world = new MakeUpWorld();
        var face = world.Manager.face!;
        var animations = face.animationData.animations;
        // Cuts each name after its first underscore, so "character01_blink_02.png" becomes
        // "blink_02.png"; a name without one stays whole, since IndexOf gives -1 and the cut
        // starts at 0.
        var frames = new[] { animations.blink, animations.surprised, animations.happy, animations.hairDry, animations.relaxing }
            .SelectMany(a => a.frames).Select(f => f[(f.IndexOf('_', StringComparison.Ordinal) + 1)..]).Append("happyFace").Distinct().ToList();

        Assert.Equal(frames.Order(), MakeUpZones.LipFrames.Select(f => f.frame).Order());
        // The mascara has a picture for every frame but the four with shut eyes.
        var shut = new[] { "blink_02.png", "happy_02.png", "hairDry_02.png", "relaxing_02.png" };
        Assert.Equal(frames.Except(shut).Order(), MakeUpZones.LashFrames.Select(f => f.frame).Order());
    }

    /// <summary>
    /// A painter type without an arm of its own counts as eye shadow, so a new kind for another
    /// zone needs one here, or its pictures are measured against the wrong zone.
    /// </summary>
    private static string ZoneOf(Painter painter) => painter switch
    {
        Lipstick => MakeUpZones.LipsTag,
        Mascara => MakeUpZones.EyelashesTag,
        BlushBrush => MakeUpZones.CheekTag,
        _ => MakeUpZones.EyeShadowTag,
    };

    private static void Check(ResourceLoader loader, string path, System.Numerics.Vector2 zoneSize, List<string> missing)
    {
        var sprite = loader.Load<Sprite>(path);
        if (sprite is null) missing.Add($"{path}: missing");
        // The clear hair picture is the one exception: fully transparent, its size does not show.
        else if (sprite.size != zoneSize && !path.Contains("item_8_0_", StringComparison.Ordinal)) missing.Add($"{path}: {sprite.size}, its zone is {zoneSize}");
    }
}
