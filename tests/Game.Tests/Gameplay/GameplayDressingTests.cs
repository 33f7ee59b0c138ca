/*
 * Builds whole salon worlds for given character numbers and compares what the controller put on
 * screen with the sprites and records it loaded. The first two tests look at the world as it
 * starts, before she has settled: pictures, strands, hat, face and tool. The last one also leaves
 * for the home screen and comes back, because the hair sprites are then loaded already and the
 * strands must still be laid out. AssertLaidOut holds the layout rule that both visits share.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The controller dresses the stored character from her atlas and hair file; only character 3 wears a hat.</summary>
public sealed class GameplayDressingTests
{
    /// <summary>
    /// The number is given twice because the resources differ: atlas and sprite names use two
    /// digits ("03"), the hair file the plain number (3).
    /// </summary>
    [Theory]
    [InlineData(1, "01", true, false)]
    [InlineData(3, "03", true, true)]
    [InlineData(6, "06", true, false)]
    [InlineData(12, "12", false, false)] // no such character: logged, and the salon still runs
    public void The_stored_character_is_dressed_from_her_own_atlas_and_hair_file(int number, string two, bool exists, bool hat)
    {
        using var world = new SalonWorld(number, settle: false);
        var m = world.Manager;
        // The list is a snapshot, taken before the test itself loads the hair file again below.
        var errors = world.Host.Lines(LogLevel.Error).Select(static e => e.Message).ToList();
        if (exists)
        {
            Assert.Empty(errors);
            Assert.Equal($"character{two}_head", m.headImage!.sprite!.name);
            Assert.Equal($"character{two}_body", m.bodyImage!.sprite!.name);
            Assert.Equal($"character{two}_pupils", m.pupilsImage!.sprite!.name);
            Assert.Equal($"character{two}_headBack_skin", m.headBackSkinImage!.sprite!.name);
            Assert.Equal(m.headImage.sprite.size, m.headImage.rectTransform.size);
            // The file is read a second time here, so the expected count comes from the data and
            // not from the controller.
            Assert.Equal(GameplayDataFiles.LoadHairCharacters(number).Length, m.allHairs.Length);
            Assert.NotEmpty(m.allHairs);
            for (var i = 0; i < m.allHairs.Length; i++)
            {
                // Records and strands share their index: strand i is built from record i, and its
                // isFront picks the parent it hangs under.
                var front = m.hairCharacterDatas[i].isFront;
                Assert.Equal(front, m.allHairs[i].GetComponent<Hair>()!.isFront);
                Assert.Same(front ? m.hairsFront : m.hairsBack, m.allHairs[i].transform.parent);
            }
        }
        else
        {
            // Character 12 has neither atlas nor hair file, and both are reported: the first
            // failure does not stop the second load.
            Assert.Contains(errors, e => e.Contains($"\"Gameplay/Characters/character{two}Atlas\"", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains($"\"model/hair_character_{number}\"", StringComparison.Ordinal));
            Assert.Empty(m.allHairs);
        }
        // This is also checked for the character that does not exist, whose hat must be hidden
        // too.
        Assert.Equal(hat, m.hat!.gameObject.activeSelf);
        if (hat) Assert.Equal("item_09_11", m.hat.sprite!.name);
    }

    [Fact]
    public void The_face_starts_from_her_happy_face_and_the_tool_from_none()
    {
        using var world = new SalonWorld(2, settle: false);
        Assert.Equal("character02_happyFace", world.Manager.face!.happyFace!.name);
        Assert.Equal(ToggleItemKind.None, world.Manager.currentToggleItemKind);
    }

    [Fact]
    public void The_strands_are_laid_out_from_their_records_on_every_visit()
    {
        using var world = new SalonWorld(4);
        AssertLaidOut(world.Manager);

        // A second visit finds the hair sprites loaded already: the controller lays the strands out itself.
        world.Manager.HomeScreen();
        // The wait lets the change to the home screen finish before the next one is asked for.
        world.Host.StepSeconds(1f);
        Assert.True(Hair.IsLoadedHairResources);
        ScreenLoader.instance!.MoveToScene(SceneIds.Gameplay, 0.5f, ScreenTransition.Slide);
        // Three seconds cover the half-second slide and leave time for her entrance in the new
        // scene.
        world.Host.StepSeconds(3f);
        Assert.Equal(SceneIds.Gameplay, world.Host.Engine.Scenes.ActiveScene!.buildIndex);
        AssertLaidOut(world.Manager);
    }

    private static void AssertLaidOut(GamePlayManager m)
    {
        for (var i = 0; i < m.allHairs.Length; i++)
        {
            var record = m.hairCharacterDatas[i];
            var t = m.allHairs[i].rectTransform;
            Assert.Equal(record.Position.X, t.localPosition.X, 2);
            Assert.Equal(record.Position.Y, t.localPosition.Y, 2);
            // Laid out in world space while she sways in, so her tilt at that moment (2° at most) stays in.
            Assert.InRange(Mathf.DeltaAngle(record.Rotation, t.angle), -2.01f, 2.01f);
            // The record's length is a percentage: 50 gives half of MAX_HAIR_HEIGHT. A state above
            // 0 means no length at all, whatever the percentage says.
            var length = record.state <= 0 ? record.length / 100f * Hair.MAX_HAIR_HEIGHT : 0f;
            Assert.Equal(length, t.size.Y, 2);
        }
    }
}
