/*
 * Pins down the layout of the character that CharacterBuilder makes: the order of her layers,
 * where the head pictures and the body stand, how the worn hat and sunglasses begin, and which
 * points the head's trigger shape covers. Each test builds its own FaceWorld and reads the
 * finished rig without changing it. World units are screen pixels there, so offsets can be
 * compared directly.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Faces;

public sealed class CharacterBuilderTests
{
    [Fact]
    public void The_character_is_drawn_back_to_front_with_every_head_picture_on_the_heads_centre()
    {
        using var world = new FaceWorld();
        var rig = world.Rig;
        var root = rig.character.transform;
        var head = rig.head.transform.parent!;

        var zones = rig.zones;
        // Child order is drawing order, a later child covering an earlier one. Comparing the whole
        // list also fails when a layer is added, so a new one has to be entered here in its place.
        Assert.Equal(
            [zones.behindBody, rig.hairsBack.transform, rig.body.transform, zones.onBody, head, rig.hairBase.transform, zones.overHead, rig.hairsFront.transform, zones.overHair,
             rig.sunglasses.transform, rig.hat.transform],
            Enumerable.Range(0, root.childCount).Select(root.GetChild));
        // The head's zone layers lie between its pictures: in the eyes, under the face frames, over them.
        Assert.Equal(
            [rig.headBackSkin.transform, rig.headBackWhite.transform, rig.pupils.transform, zones.inEyes, rig.head.transform, zones.underFace,
             rig.faceImage.transform, zones.overFace, rig.eyebrows.transform],
            Enumerable.Range(0, head.childCount).Select(head.GetChild).Where(t => t.name != "HeadShape"));
        Image[] headPictures = [rig.headBackSkin, rig.headBackWhite, rig.pupils, rig.head, rig.faceImage, rig.eyebrows];
        // Filtering by Image rather than by name shows that the head has no further picture among
        // its direct children, which the centre check below would miss.
        Assert.Equal(headPictures.Select(i => i.transform), Enumerable.Range(0, head.childCount).Select(head.GetChild).Where(t => t.GetComponent<Image>() is not null));

        var centre = rig.HeadCentre;
        Assert.All(headPictures, image =>
        {
            var p = image.transform.position;
            Assert.True(Vector2.Distance(centre, new Vector2(p.X, p.Y)) < 0.01f, $"{image.name} at {p}");
        });
        var body = rig.body.transform.position;
        // Y grows upwards, so the body's position lies 430 units below the head's centre and
        // straight under it.
        Assert.Equal(430f, centre.Y - body.Y, 0.01f);
        Assert.Equal(centre.X, body.X, 0.01f);
    }

    [Fact]
    public void The_worn_hat_and_sunglasses_are_the_roots_own_children_and_start_off()
    {
        using var world = new FaceWorld();
        var anchors = world.Rig.character.GetComponent<Character>()!;

        Assert.Same(world.Rig.hat.transform, anchors.hat);
        Assert.Same(world.Rig.sunglasses.transform, anchors.sunglasses);
        foreach (var worn in new[] { anchors.hat!, anchors.sunglasses! })
        {
            Assert.Same(world.Rig.character.transform, worn.parent);   // a worn item's character is its parent
            Assert.False(worn.gameObject.activeSelf);
            Assert.True(worn.GetComponent<Image>()!.raycastTarget);   // the child can drag it off again
        }
    }

    /// <summary>
    /// Offsets from the head's centre with y upwards, each with whether the head shape should cover
    /// that point.
    /// </summary>
    public static TheoryData<float, float, bool> HeadPoints => new()
    {
        { 0, 0, true },
        { 0, 225, true },      // the crown
        { 0, -225, true },     // the chin
        { -195, -20, true },   // a cheek
        { 0, 300, false },     // above the head
        { 230, 150, false },   // beside the temple
        { 0, -330, false },    // the neck
    };

    [Theory]
    [MemberData(nameof(HeadPoints))]
    public void The_head_shape_covers_the_head_and_nothing_around_it(float x, float y, bool inside)
    {
        using var world = new FaceWorld();
        var shapes = new List<TriggerShape>();

        // Shapes of other objects may lie under the same point, so the result is judged by the
        // head tag and not by the list being empty.
        world.Host.Engine.Triggers.OverlapPointAll(world.Rig.HeadCentre + new Vector2(x, y), shapes);

        Assert.Equal(inside, shapes.Any(s => s.CompareTag(CharacterBuilder.HeadTag)));
    }
}
