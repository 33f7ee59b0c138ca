/*
 * Plays expressions and idle through the animator and watches what the face shows, one host step
 * at a time. The tests note a sprite name only when it differs from the one before, so a frame
 * held for many steps appears once in the list. Times are taken from the host's own clock, and the
 * length of the voice that was started gives the expected length of an expression.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Faces;

public sealed class FaceAnimatorTests
{
    public static TheoryData<string, string, int> Expressions => new()
    {
        { "Surprised", "surprised", 3 },
        { "Happy", "happy", 4 },
        { "HairDry", "hairDry", 4 },
        { "Relaxing", "relaxing", 4 },
    };

    [Theory]
    [MemberData(nameof(Expressions))]
    public void An_expression_plays_its_frames_for_as_long_as_its_voice_then_returns_to_idle(string trigger, string entry, int frames)
    {
        // With character 2 the expected names begin with character02, so a face left on character
        // 1's pictures would fail.
        using var world = new FaceWorld(2);
        world.Face.SetTrigger(trigger);
        var voice = Assert.Single(world.Voices);
        var voiceLength = OneShotSound.instance!.GetSoundLength(voice);
        var start = world.Host.Now;

        var shown = new List<string>();
        var neutralAt = -1f;
        var idleAt = -1f;
        // The 3 s limit keeps a face that never returns to idle from looping forever; idleAt then
        // stays -1 and fails its range check.
        while (world.Host.Now - start < 3f && idleAt < 0)
        {
            world.Host.Step();
            var sprite = world.FaceSprite;
            if (shown.Count == 0 || shown[^1] != sprite) shown.Add(sprite);
            if (neutralAt < 0 && sprite == "character02_blink_00.png") neutralAt = world.Host.Now - start;
            if (world.Animator.currentStateName == "Idol") idleAt = world.Host.Now - start;
        }

        // For Happy with 4 frames this gives happy_00 to happy_03 and then blink_00. The loop
        // stops on reaching idle, so no idle blink gets into the list.
        var expected = Enumerable.Range(0, frames).Select(i => $"character02_{entry}_{i:00}.png").Append("character02_blink_00.png");
        Assert.Equal(expected, shown);
        Assert.InRange(neutralAt, voiceLength - 0.1f, voiceLength + 0.2f);
        Assert.InRange(idleAt, neutralAt + 0.95f, neutralAt + 1.1f);   // asked for from the clip: the one-second switch
        Assert.Equal("Idol", world.Face.currentTrigger);
        Assert.Single(world.Voices);
    }

    [Fact]
    public void Surprise_raises_the_eyebrows_in_step_and_the_next_expression_lowers_them()
    {
        using var world = new FaceWorld();
        world.Face.SetTrigger("Surprised");
        var brows = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            world.Host.Step();
            var name = world.Rig.eyebrows.sprite?.name ?? "";
            if (brows.Count == 0 || brows[^1] != name) brows.Add(name);
        }
        Assert.Equal(["character01_eyebrows_00.png", "character01_eyebrows_01.png", "character01_eyebrows_02.png", "character01_eyebrows_00.png"], brows);

        // Raises the eyebrows again by hand, so the resting frame asserted at the end must have
        // been restored after this call.
        world.Face.Surprised(1);
        world.Face.SetTrigger("Happy");
        world.Host.StepSeconds(1.05f);
        Assert.Equal("Happy", world.Animator.currentStateName);
        Assert.Equal("character01_eyebrows_00.png", world.Rig.eyebrows.sprite?.name);
    }

    [Fact]
    public void Idle_blinks_now_and_then_at_an_uneven_rhythm()
    {
        using var world = new FaceWorld();
        var shut = new List<float>();
        var wasShut = false;
        var longestShut = 0;
        var shutFrames = 0;
        for (var i = 0; i < 60 * 26; i++)
        {
            world.Host.Step();
            var isShut = world.FaceSprite == "character01_blink_02.png";
            // Counts only the change from open to shut, so a blink held for several steps is one
            // entry.
            if (isShut && !wasShut) shut.Add(world.Host.Now);
            shutFrames = isShut ? shutFrames + 1 : 0;
            longestShut = Math.Max(longestShut, shutFrames);
            wasShut = isShut;
        }

        Assert.InRange(shut.Count, 6, 16);
        // Gaps between neighbouring closings: blinks at 2.0, 4.5 and 8.0 s would give 2.5 and 3.5.
        // Rounding to a tenth keeps differences of a frame from passing as an uneven rhythm.
        var gaps = shut.Zip(shut.Skip(1), (a, b) => MathF.Round(b - a, 1)).ToList();
        Assert.True(gaps.Distinct().Count() >= 3, "blinks come at uneven gaps: " + string.Join(", ", gaps));
        Assert.True(gaps.Max() < 5f, "she never stares for long");
        Assert.InRange(longestShut, 1, 6);   // a blink, never a nap
        Assert.Equal("Idol", world.Animator.currentStateName);
        Assert.Empty(world.Voices);
    }
}
