/*
 * Shows each listed frame of each character by calling the face's frame methods directly, without
 * the animator, and checks the picture that results. One world serves the whole run: changing the
 * character's name on the face is enough to make the same methods show another character.
 * AssertOnCentre compares the sprite's name, its size and the place of its pivot.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Faces;

public sealed class FaceContentTests
{
    [Fact]
    public void Every_frame_of_every_character_exists_and_sits_on_the_head_centre_at_its_own_size()
    {
        using var world = new FaceWorld();
        var face = world.Face;
        var a = face.animationData.animations;
        var operations = new (string entry, AnimationObject list, Action<int> show)[]
        {
            ("blink", a.blink, face.Blink), ("surprised", a.surprised, face.Surprised), ("happy", a.happy, face.Happy),
            ("hairDry", a.hairDry, face.HairDry), ("relaxing", a.relaxing, face.Relaxing),
        };
        Assert.All(operations, o => Assert.NotEmpty(o.list.frames));
        // Surprised(i) sets the eyebrows as well as the face with the same index, so both lists
        // need the same length.
        Assert.Equal(a.surprised.frames.Length, a.eyebrows.frames.Length);
        var centre = world.Rig.HeadCentre;

        var checkedFrames = 0;
        for (var n = 1; n <= FacePreviewScene.CharacterCount; n++)
        {
            face.characterName = SparkleSalon.Face.CharacterName(n);
            foreach (var (entry, list, show) in operations)
            {
                for (var i = 0; i < list.frames.Length; i++)
                {
                    show(i);
                    var where = $"character {n}, {entry} {i}";
                    AssertOnCentre(world.Rig.faceImage, $"character{n:00}_{entry}_{i:00}.png", centre, where);
                    // Character 5 wears character 3's eyebrows: for n = 5 and i = 1 the name is
                    // character03_eyebrows_01.png.
                    if (entry == "surprised")
                        AssertOnCentre(world.Rig.eyebrows, $"character{(n == 5 ? 3 : n):00}_eyebrows_{i:00}.png", centre, where);
                    checkedFrames++;
                }
            }
        }

        // Proves that the loops really ran: 18 frames for each of 6 characters, 108 in all.
        Assert.Equal(6 * 18, checkedFrames);
        Assert.DoesNotContain(world.Host.LogLines, l => l.Level != LogLevel.Info);
    }

    private static void AssertOnCentre(Image image, string sprite, Vector2 centre, string where)
    {
        Assert.True(image.sprite?.name == sprite, $"{where}: shows {image.sprite?.name}, not {sprite}");
        var rt = image.rectTransform;
        Assert.Equal(image.sprite!.size, rt.size);
        // The sprite's pivot is counted from the rect's lower left corner, which works only
        // because the size was found equal just before.
        var pivotPixel = rt.TransformPoint(new Vector3(rt.rect.xMin + image.sprite.pivot.X, rt.rect.yMin + image.sprite.pivot.Y, 0));
        Assert.True(Vector2.Distance(centre, new Vector2(pivotPixel.X, pivotPixel.Y)) < 0.01f, $"{where}: its pivot is at {pivotPixel}, the head's centre at {centre}");
    }
}
