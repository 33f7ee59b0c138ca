/*
 * Checks the five washing tools by putting real strands on a small gameplay screen and letting the
 * controller's touch loop work on them frame by frame. Each test gets its own ToolWorld, disposed
 * after it, and the tool tests share an order: add strands, choose the tool, press, then hold or
 * move. The press frame never runs a tool, so effects are counted from the first Hold or MoveTo
 * after it. Results are read from strand angles, bubble stacks, started clips and the controller's
 * particle clones. One test skips the tools and soaps strands directly, to follow a bubble through
 * the controller's pool.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Tools;

/// <summary>Soap, shower, towel, hair dryer and comb, driven by the controller's touch loop frame by frame.</summary>
public sealed class WashingToolTests : IDisposable
{
    private readonly ToolWorld _world = new();

    /// <summary>
    /// 120 above the head's centre, inside the head box, whose half height is 180, so strands
    /// rooted here stand on the head as real hair would.
    /// </summary>
    private static readonly Vector2 OnScalp = ToolWorld.HeadCentre + new Vector2(0, 120);

    [Theory]
    [InlineData(ToggleItemKind.Soap)]
    [InlineData(ToggleItemKind.Towel)]
    [InlineData(ToggleItemKind.Comb)]
    public void Soap_towel_and_comb_beside_the_hair_make_no_sound_and_change_nothing_but_the_last_position(ToggleItemKind tool)
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 30f);
        _world.Tool = tool;
        _world.Press(ToolWorld.Beside);
        var to = ToolWorld.Beside + new Vector2(60, -40);

        // The move is one working frame and the hold adds three more, so the tool has four chances
        // to touch the strand by mistake.
        _world.MoveTo(to);
        _world.Hold(3);

        Assert.Empty(_world.Clips);
        Assert.Empty(hair.bubbleClones);
        Assert.Equal(30f, hair.transform.angle, 3);
        // Every tool measures the next movement from here.
        Assert.Equal(to, _world.Manager.lastTouchPosition);
    }

    [Fact]
    public void Soap_on_a_strand_starts_its_loop_once_and_lathers_a_bubble_per_frame()
    {
        var hair = _world.Strand(OnScalp, 200f);
        _world.Tool = ToggleItemKind.Soap;
        _world.Press(ToolWorld.Above(hair, 150f));

        // The press frame lathers nothing, so two held frames must give exactly two bubbles, while
        // the loop clip is started once and not again in the second frame.
        _world.Hold(2);

        Assert.Equal(["Shampooing Loop"], _world.Clips);
        Assert.Equal(2, hair.bubbleClones.Count);
    }

    [Fact]
    public void The_shower_beside_the_hair_pours_water_over_the_character_and_plays_but_turns_no_strand()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 20f);
        _world.Tool = ToggleItemKind.ShowerFaucet;
        _world.Press(ToolWorld.Beside);

        // Thirty frames give the emitter time to have live particles, and show that a held shower
        // does not start its loop clip again each frame.
        _world.Hold(30);

        Assert.Equal(["Washing Hair Loop"], _world.Clips);
        Assert.Equal(20f, hair.transform.angle, 3);
        var water = _world.Manager.showerParticlesClone!;
        AssertRightAfterCharacter(water);
        Assert.Equal(ToolWorld.Beside, Flat(water.transform.position));
        Assert.True(water.GetComponent<ParticleEffect>()!.particleCount > 0);
    }

    [Fact]
    public void A_bubble_washed_away_comes_back_on_another_strand_as_a_new_one_would()
    {
        var first = _world.Strand(OnScalp, 200f, angle: 20f);
        first.Soap();
        var washed = first.bubbleClones.Peek();
        first.RemoveBubblesAnim(); // shrinks to nothing, then goes back to the controller's pool
        // 0.3 seconds outlasts the shrinking, so the bubble is already gone and at scale zero. The
        // checks below then prove that reuse resets it.
        _world.Host.StepSeconds(0.3f);
        Assert.True(washed.IsGone());
        Assert.Equal(0f, washed.transform.localScale.X, 3);

        // Length, angle and root all differ from the first strand's, so any value left over from
        // the earlier use would show up in the checks.
        var second = _world.Strand(OnScalp + new Vector2(80, 0), 160f, angle: -40f);
        second.Soap();

        var bubble = Assert.Single(second.bubbleClones);
        // The same object must come back, which proves it was taken from the pool and not newly
        // made. It must also be the strand's last child.
        Assert.Same(washed, bubble);
        Assert.Same(second.transform, bubble.transform.parent);
        Assert.Equal(second.transform.childCount - 1, bubble.transform.GetSiblingIndex());
        Assert.True(bubble.activeInHierarchy);
        Assert.Equal(Vector3.One, bubble.transform.localScale);
        Assert.Equal(0f, bubble.transform.angle, 3);
        Assert.Contains(bubble.rectTransform.size, second.bubbleSizes);
        // The anchor is the bubble's height as a share of the strand's length, here 160. A bubble
        // at local height 80 would have an anchor of 0.5.
        Assert.Equal(bubble.rectTransform.localPosition.Y / 160f, bubble.rectTransform.anchorMin.Y, 4);
        _world.Host.Step();
        Assert.InRange(bubble.GetComponent<Image>()!.color.a, 0.01f, 0.99f); // fading in again from clear
        _world.Host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, bubble.transform.localScale); // the old shrinking never resumes
        Assert.Equal(Color.white, bubble.GetComponent<Image>()!.color);
    }

    [Fact]
    public void Water_from_high_above_swings_a_strand_further_down_and_washes_its_bubbles_away()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 20f);
        hair.Soap();
        var bubble = hair.bubbleClones.Peek();
        _world.Tool = ToggleItemKind.ShowerFaucet;
        // Straight above the root, far beyond the strand's tip.
        var finger = ToolWorld.Root(hair) + new Vector2(0, 600);
        _world.Press(finger);

        _world.Hold(30);

        // A strand at angle 0 points up, so hanging straight down is 180. The absolute value
        // accepts -180 too, which is the same direction.
        Assert.Equal(180f, Math.Abs(GamePlayManager.WrapAngle(hair.transform.angle)), 2);
        Assert.True(bubble.IsGone());
        Assert.Equal(finger, Flat(_world.Manager.showerParticlesClone!.transform.position));
    }

    [Fact]
    public void The_dryer_anywhere_turns_every_strand_away_from_the_finger_each_frame_and_blows_at_the_face()
    {
        // One strand is in front and one behind the head, on opposite sides, so the dryer is shown
        // to reach both containers without the finger being near either.
        var left = _world.Strand(OnScalp + new Vector2(-150, 0), 200f, angle: 10f);
        var right = _world.Strand(OnScalp + new Vector2(150, 0), 200f, angle: -10f, front: false);
        var finger = ToolWorld.HeadCentre + new Vector2(450, 500);
        _world.Tool = ToggleItemKind.HairDrayer;
        _world.Press(finger);

        // A single frame is enough: the dryer sets the angle outright instead of easing towards
        // it. With the finger at (450, 500) from the head's centre, the left strand goes to about
        // 122 degrees and the right one to about 142.
        _world.Hold();

        foreach (var hair in new[] { left, right }) AssertPointsAwayFrom(finger, hair);
        Assert.Equal(["Dryer Loop 2"], _world.Clips);
        Assert.Equal(FaceTriggers.HairDry, _world.Face.currentTrigger);
        var stream = _world.Manager.hairDrayerParticlesClone!;
        AssertRightAfterCharacter(stream);
        var toFinger = finger - Flat(_world.Manager.faceImage!.transform.position);
        // The direction from the face to the finger. Here the offset is (450, 500), so the aim is
        // about 48 degrees and the expected shape rotation about 183.
        var aim = MathF.Atan2(toFinger.Y, toFinger.X) * Mathf.Rad2Deg;
        var effect = stream.GetComponent<ParticleEffect>()!;
        Assert.Equal(aim + 135f, effect.shape.rotation, 3);
        // The template's own turn makes the stream blow from the finger at the face.
        Assert.Equal(0f, Mathf.DeltaAngle(aim + 180f, effect.shape.rotation + stream.transform.angle), 3);

        // Moving to the other side of the head must turn the strand again and keep the same
        // particle clone, not create a second one.
        var next = ToolWorld.HeadCentre + new Vector2(-450, 400);
        _world.MoveTo(next);
        AssertPointsAwayFrom(next, left);
        Assert.Same(stream, _world.Manager.hairDrayerParticlesClone);

        _world.Release();
        Assert.Equal(["Dryer Loop 2", "Dryer End 2"], _world.Clips);
    }

    [Theory]
    [InlineData(ToggleItemKind.Soap)]
    [InlineData(ToggleItemKind.ShowerFaucet)]
    [InlineData(ToggleItemKind.Towel)]
    [InlineData(ToggleItemKind.HairDrayer)]
    [InlineData(ToggleItemKind.Comb)]
    public void A_shaved_strand_is_untouched_by_the_washing_tools_though_its_stubble_is_under_the_finger(ToggleItemKind tool)
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 35f);
        // The angle is read after shaving, so the test compares only what the tools do and not
        // what shaving itself may change.
        hair.ShaveHair();
        var angle = hair.transform.angle;
        _world.Tool = tool;
        _world.Press(ToolWorld.Root(hair) + new Vector2(0, 4));

        _world.MoveTo(ToolWorld.Root(hair) + new Vector2(10, 6));
        // Guards against an empty pass: the stubble really was registered as touched, so the
        // unchanged length, angle and bubbles come from the tool leaving it alone.
        Assert.Contains(hair.gameObject, _world.Manager.touchedHair);
        _world.Host.StepSeconds(0.6f);

        Assert.Equal(0f, hair.Length);
        Assert.Equal(angle, hair.transform.angle, 3);
        Assert.Empty(hair.bubbleClones);
    }

    [Fact]
    public void Holding_the_comb_still_turns_nothing_and_its_clip_starts_again_when_it_ends()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 25f);
        _world.Tool = ToggleItemKind.Comb;
        _world.Press(ToolWorld.Above(hair, 120f));
        var combing = OneShotSound.instance!.GetSoundLength("Combing");

        // Enough frames at 60 a second to play the clip once, plus five. The second start falls
        // inside that time and a third does not, hence exactly two entries.
        _world.Hold((int)MathF.Ceiling(combing * 60f) + 5);

        Assert.Equal(25f, hair.transform.angle, 3);
        Assert.Equal(["Combing", "Combing"], _world.Clips);
    }

    [Fact]
    public void Towelling_turns_the_touched_strand_towards_the_movement()
    {
        var hair = _world.Strand(OnScalp, 250f, angle: 0f);
        var start = ToolWorld.Above(hair, 200f);
        _world.Tool = ToggleItemKind.Towel;
        _world.Press(start);

        // Rubbing to the right: the tip swings towards −90 (pointing right).
        for (var i = 1; i <= 3; i++) _world.MoveTo(start + new Vector2(25 * i, 0));

        Assert.InRange(hair.transform.angle, -90f, -1f);
        Assert.Equal(["Towelling Loop"], _world.Clips);
    }

    /// <summary>
    /// The strand's angle is measured from pointing up, so the finger's direction plus 90 is the
    /// opposite way. A finger straight above gives 90 + 90 = 180, which is straight down.
    /// DeltaAngle makes angles a full turn apart count as equal.
    /// </summary>
    private static void AssertPointsAwayFrom(Vector2 finger, Hair hair)
    {
        var d = finger - Flat(hair.transform.position);
        Assert.Equal(0f, Mathf.DeltaAngle(MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg + 90f, hair.transform.angle), 2);
    }

    /// <summary>
    /// Sibling order is drawing order, so the effect must sit directly after the character: over
    /// her, yet under the strip that follows.
    /// </summary>
    private void AssertRightAfterCharacter(GameObject effect)
    {
        Assert.Same(_world.Screen, effect.transform.parent);
        Assert.Equal(_world.Character.GetSiblingIndex() + 1, effect.transform.GetSiblingIndex());
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => _world.Dispose();
}
