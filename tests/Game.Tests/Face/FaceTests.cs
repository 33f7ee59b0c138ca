/*
 * Tests how the face takes expression requests and draws them. SetTrigger acts at once from idle,
 * but during another expression it waits one second, and Idol can lock the face while a finger is
 * down. The other tests call the frame methods, such as Happy(2), directly and look at the face,
 * eyebrow and eye images. Time passes only through the host's steps, so each test places its
 * checks just before or after the moment a switch is due.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Faces;

public sealed class FaceTests
{
    private static readonly Vector2 OnTheHair = new(540, 1500);

    [Fact]
    public void From_idle_an_expression_switches_at_once_with_its_voice_and_a_repeat_does_nothing()
    {
        using var world = new FaceWorld();

        world.Face.SetTrigger("Surprised");
        Assert.Equal("Surprised", world.Face.currentTrigger);
        Assert.Single(world.Voices);
        Assert.StartsWith("Surprised", world.Voices[0], StringComparison.Ordinal);
        // The trigger and the voice come with the call itself, but the animator enters the new
        // state only when a frame runs.
        world.Host.Step();
        Assert.Equal("Surprised", world.Animator.currentStateName);
        Assert.Equal("character01_surprised_00.png", world.FaceSprite);

        // Asked once straight away and once 0.3 s into the expression; the 1.2 s after that
        // outlast the one-second delay, and the voice count still stands at one.
        world.Face.SetTrigger("Surprised");
        world.Host.StepSeconds(0.3f);
        world.Face.SetTrigger("Surprised");
        world.Host.StepSeconds(1.2f);
        Assert.Single(world.Voices);
    }

    [Fact]
    public void During_an_expression_a_request_takes_effect_one_second_later_without_a_sound()
    {
        using var world = new FaceWorld();
        world.Face.SetTrigger("Surprised");
        world.Host.Step();
        // Drops the voice of Surprised, so the empty list at the end speaks for the delayed Happy
        // alone.
        world.Host.Audio.Clear();

        world.Face.SetTrigger("Happy");
        // 0.95 s is just short of the delay and the next 0.1 s leads to 1.05 s, which brackets the
        // switch at one second.
        world.Host.StepSeconds(0.95f);
        Assert.Equal("Surprised", world.Face.currentTrigger);
        world.Host.StepSeconds(0.1f);
        Assert.Equal("Happy", world.Face.currentTrigger);
        world.Host.Step();
        Assert.Equal("Happy", world.Animator.currentStateName);
        Assert.Empty(world.Voices);
    }

    [Fact]
    public void Pending_switches_each_check_the_expression_at_their_own_end()
    {
        using var world = new FaceWorld();
        world.Face.SetTrigger("Surprised");
        world.Host.Step();

        world.Face.SetTrigger("Happy");      // lands at 1.0 s
        world.Host.StepSeconds(0.5f);
        world.Face.SetTrigger("Relaxing");   // lands at 1.5 s
        world.Host.StepSeconds(0.2f);
        world.Face.SetTrigger("Happy");      // lands at 1.7 s, but the face is relaxing by then: it switches back
        // The steps add up to 0.5 + 0.2 + 0.35 = 1.05 s here, then 1.55 s and 1.8 s, each shortly
        // after one of the three landings.
        world.Host.StepSeconds(0.35f);
        Assert.Equal("Happy", world.Face.currentTrigger);
        world.Host.StepSeconds(0.5f);
        Assert.Equal("Relaxing", world.Face.currentTrigger);
        world.Host.StepSeconds(0.25f);
        Assert.Equal("Happy", world.Face.currentTrigger);
    }

    [Fact]
    public void Switches_landing_in_one_frame_leave_the_animator_on_the_last_one()
    {
        using var world = new FaceWorld();
        world.Face.SetTrigger("Surprised");
        world.Host.Step();

        world.Face.SetTrigger("Relaxing");
        world.Face.SetTrigger("Happy");      // both land in the same frame, this one last
        world.Host.StepSeconds(1.1f);

        Assert.Equal("Happy", world.Face.currentTrigger);
        Assert.Equal("Happy", world.Animator.currentStateName);
        // One more frame shows that the overtaken Relaxing request does not pull the animator away
        // afterwards.
        world.Host.Step();
        Assert.Equal("Happy", world.Animator.currentStateName);
    }

    [Fact]
    public void Idol_while_the_finger_is_held_locks_the_face_until_the_release()
    {
        using var world = new FaceWorld();
        var face = world.Face;
        // The finger has to be down before Idol is called, because only then does the call set the
        // lock.
        world.Host.Down(OnTheHair);
        world.Host.Step();
        face.SetTrigger("HairDry");
        world.Host.Step();

        face.Idol();
        Assert.True(face.LockIdol);
        // The lock holds from the call on, but the return to idle is itself a delayed switch, as
        // HairDry is still showing.
        world.Host.StepSeconds(1.05f);
        Assert.Equal("Idol", face.currentTrigger);

        world.Host.Audio.Clear();
        face.SetTrigger("Surprised");        // a tool while the finger stays down
        world.Host.StepSeconds(1.2f);
        Assert.Equal("Idol", face.currentTrigger);
        Assert.Equal("Idol", world.Animator.currentStateName);

        world.Host.Up();                     // what the gameplay controller does on the release
        world.Host.Step();
        // The face is idle already when the lock is lifted, so Happy counts as a request from
        // idle: it switches at once and gives the single voice heard since the clearing.
        face.SetTrigger("Idol");
        face.LockIdol = false;
        face.SetTrigger("Happy");
        Assert.Equal("Happy", face.currentTrigger);
        Assert.Single(world.Voices);
    }

    [Fact]
    public void Idol_without_the_finger_down_does_not_lock()
    {
        using var world = new FaceWorld();
        world.Face.SetTrigger("Happy");
        // LockIdol is read straight after the call because the lock is decided there, not when the
        // delayed switch lands.
        world.Face.Idol();
        Assert.False(world.Face.LockIdol);
    }

    /// <summary>
    /// The name asked for is that of character 1 in each case; the face puts in the number of the
    /// character shown, so 01 becomes 06 for character 6, but 03 for character 5.
    /// </summary>
    [Theory]
    [InlineData(1, "character01_eyebrows_00.png")]
    [InlineData(3, "character03_eyebrows_00.png")]
    [InlineData(5, "character03_eyebrows_00.png")]
    [InlineData(6, "character06_eyebrows_00.png")]
    public void Eyebrows_are_the_characters_own_and_character_5_wears_character_3s(int character, string shown)
    {
        using var world = new FaceWorld(character);

        world.Face.SetEyebrowsSprite("character01_eyebrows_00.png");

        Assert.Equal(shown, world.Rig.eyebrows.sprite?.name);
    }

    [Fact]
    public void A_missing_eyebrow_sprite_is_logged_by_the_characters_name_and_the_eyebrows_keep_their_look()
    {
        using var world = new FaceWorld(5);
        world.Face.SetEyebrowsSprite("character01_eyebrows_01.png");
        var before = (world.Rig.eyebrows.sprite, world.Rig.eyebrows.rectTransform.size, world.Rig.eyebrows.rectTransform.pivot);

        world.Face.SetEyebrowsSprite("character01_eyebrows_09.png");

        // The message carries her own number, 05, although the eyebrows she wears are those of
        // character 3.
        Assert.Contains(world.Host.LogLines, l => l.Message == "character05_eyebrows_09.png");
        Assert.Equal(before, (world.Rig.eyebrows.sprite, world.Rig.eyebrows.rectTransform.size, world.Rig.eyebrows.rectTransform.pivot));
    }

    [Fact]
    public void A_missing_face_sprite_is_logged_and_the_face_keeps_its_look()
    {
        using var world = new FaceWorld(2);
        world.Face.SetFaceSprite("character01_happy_01.png");

        world.Face.SetFaceSprite("character01_happy_77.png");

        Assert.Equal("character02_happy_01.png", world.FaceSprite);
        Assert.Contains(world.Host.LogLines, l => l.Message == "character02_happy_77.png");
    }

    [Fact]
    public void Frames_a_short_animation_file_does_not_list_leave_the_face_as_it_is()
    {
        using var world = new FaceWorld();
        world.Face.SetFaceSprite("character01_happy_01.png");
        // With no frames listed, even index 0 is out of range, as is -1. Happy(2) would normally
        // shut the eyes, so the pupils check shows that a missing frame leaves them alone too.
        world.Face.animationData = new AnimationData();

        world.Face.Blink(1);
        world.Face.Surprised(3);
        world.Face.Happy(2);
        world.Face.HairDry(0);
        world.Face.Relaxing(-1);

        Assert.Equal("character01_happy_01.png", world.FaceSprite);
        Assert.True(world.Rig.pupils.enabled);
    }

    public static TheoryData<string> EyesExpressions => new() { "Happy", "HairDry", "Relaxing" };

    [Theory]
    [MemberData(nameof(EyesExpressions))]
    public void The_closed_eyes_frame_hides_the_pupils_and_eye_whites_and_other_frames_show_them(string expression)
    {
        using var world = new FaceWorld();
        // Relaxing is the default arm, so a name added to EyesExpressions without an arm here
        // would test Relaxing again.
        Action<int> frame = expression switch
        {
            "Happy" => world.Face.Happy,
            "HairDry" => world.Face.HairDry,
            _ => world.Face.Relaxing,
        };
        bool EyesShown() => world.Rig.pupils.enabled && world.Rig.headBackWhite.enabled;

        frame(1);
        Assert.True(EyesShown());
        frame(2);
        Assert.False(world.Rig.pupils.enabled);
        Assert.False(world.Rig.headBackWhite.enabled);
        frame(3);
        Assert.True(EyesShown());
        frame(2);
        world.Face.Blink(0);                 // the neutral frame opens the eyes too
        Assert.True(EyesShown());
        Assert.True(world.Rig.pupils.gameObject.activeSelf, "the pupils keep running while hidden");
    }

    [Fact]
    public void Back_to_normal_shows_the_neutral_face_eyebrows_and_eyes()
    {
        using var world = new FaceWorld(4);
        // These two calls leave another face showing and the eyes shut, so the neutral look
        // checked below must come from BackToNormal.
        world.Face.Surprised(1);
        world.Face.Relaxing(2);

        world.Face.BackToNormal();

        Assert.Equal("character04_blink_00.png", world.FaceSprite);
        Assert.Equal("character04_eyebrows_00.png", world.Rig.eyebrows.sprite?.name);
        Assert.True(world.Rig.pupils.enabled && world.Rig.headBackWhite.enabled);
    }

    [Fact]
    public void Freeze_and_smile_shows_the_happy_face_for_good()
    {
        using var world = new FaceWorld(3);
        world.Face.SetTrigger("Relaxing");
        world.Host.StepSeconds(0.6f);        // the eyes are shut in this frame of relaxing
        Assert.False(world.Rig.pupils.enabled);

        world.Face.FreezeAndSmile();
        var happy = world.Rig.faceImage.sprite;
        // The face is relaxing, so this request waits a second and lands while frozen. It still
        // changes currentTrigger, as the last check shows: the freeze holds the picture, not the
        // record of the expression.
        world.Face.SetTrigger("Surprised");
        world.Host.StepSeconds(20f);         // delayed switches, clip events and blinks would all have come by now

        Assert.Equal("character03_happyFace", happy?.name);
        Assert.Same(happy, world.Rig.faceImage.sprite);
        Assert.True(world.Rig.pupils.enabled && world.Rig.headBackWhite.enabled);
        Assert.Equal("Surprised", world.Face.currentTrigger);
    }
}
