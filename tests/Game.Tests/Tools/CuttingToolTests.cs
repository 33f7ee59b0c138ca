/*
 * Plays the hair tools on single strands placed on a character's head, frame by frame. Each test
 * sets the tool, presses at a point measured along a strand or beside the head, then holds, moves
 * or releases through ToolWorld. It then reads the strand's length, the thrown pieces, the clips
 * started so far and the face's trigger. Clips add up over a test, so later expectations include
 * the earlier ones. Cut pieces are reused after they fade, which is why one test cuts twice and
 * compares everything the second piece shows.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Tools;

/// <summary>Scissors, razor, electric shaver and hair growth through the touch loop, with their sounds, expressions and cut pieces.</summary>
public sealed class CuttingToolTests : IDisposable
{
    private readonly ToolWorld _world = new();

    /// <summary>
    /// The usual root for strands, 120 units above the centre of the head. Ranges and finger
    /// positions in the tests are offsets from it.
    /// </summary>
    private static readonly Vector2 OnScalp = ToolWorld.HeadCentre + new Vector2(0, 120);

    /// <summary>
    /// Counts by the start of the name, so it doesn't matter which snip clip was played.
    /// </summary>
    private int Snips() => _world.Clips.Count(c => c.StartsWith("Scissors Snip", StringComparison.Ordinal));

    [Fact]
    public void Scissors_held_still_cut_once_per_position_with_one_snip_one_surprise_and_one_piece()
    {
        var hair = _world.Strand(OnScalp, 250f);
        _world.Tool = ToggleItemKind.Scisors;
        _world.Press(ToolWorld.Above(hair, 150f));

        // Twenty frames at one point must equal one cut: a finger at rest may not snip again in
        // each frame.
        _world.Hold(20);

        Assert.Equal(150f, hair.Length, 2);
        Assert.Equal(1, Snips());
        Assert.Equal("Surprised", _world.Face.currentTrigger);
        Assert.Single(_world.CutPieces());

        // Lower down the strand: a second cut.
        _world.MoveTo(ToolWorld.Above(hair, 100f));
        _world.Hold(10);
        Assert.Equal(100f, hair.Length, 2);
        // The count is a running total, so 2 means one new snip for the new position.
        Assert.Equal(2, Snips());
    }

    [Fact]
    public void The_scissors_effect_follows_the_finger_in_every_held_frame_even_without_a_cut()
    {
        _world.Tool = ToggleItemKind.Scisors;
        // A point with no strand under it, so whatever happens comes from holding the scissors
        // alone.
        _world.Press(ToolWorld.Beside);
        _world.Hold();
        var snips = _world.Manager.scisorsParticlesClone!;
        var next = ToolWorld.Beside + new Vector2(100, 50);
        _world.MoveTo(next);

        // It has to be the same object, moved along, and not a new effect for each frame.
        Assert.Same(snips, _world.Manager.scisorsParticlesClone);
        Assert.Equal(next, new Vector2(snips.transform.position.X, snips.transform.position.Y));
        // The next sibling after the character is drawn right after her, and so in front of her.
        Assert.Equal(_world.Character.GetSiblingIndex() + 1, snips.transform.GetSiblingIndex());
        Assert.Empty(_world.Clips);
        Assert.Equal("Idol", _world.Face.currentTrigger);
    }

    [Fact]
    public void A_cut_below_the_minimum_leaves_60_and_the_piece_shows_everything_beyond_the_finger()
    {
        var hair = _world.Strand(OnScalp, 200f);
        _world.Tool = ToggleItemKind.Scisors;
        // The finger is 20 units up the strand, below the shortest length of 60 that scissors
        // leave.
        _world.Press(ToolWorld.Above(hair, 20f));

        _world.Hold(10);

        Assert.Equal(60f, hair.Length, 2);
        var piece = Assert.Single(_world.CutPieces());
        // The piece is measured from the finger and not from the remaining hair: 1 - 20/200 = 0.9,
        // though 60 of the 200 units stay on the head.
        Assert.Equal(1f - 20f / 200f, piece.hairImage.fillAmount, 4);
        // The piece keeps the strand's full height; the fill amount alone decides how much of it
        // shows.
        Assert.Equal(200f, piece.rectTransform.size.Y);
    }

    [Fact]
    public void A_cut_piece_keeps_only_the_hair_picture_and_spins_falls_and_fades_away_within_a_second()
    {
        var hair = _world.Strand(OnScalp, 250f, angle: 20f);
        // Gives the strand a bubble, so that its absence from the piece means something.
        hair.Soap();
        var finger = ToolWorld.Above(hair, 150f);
        _world.Tool = ToggleItemKind.Scisors;
        _world.Press(finger);

        _world.Hold();
        var piece = Assert.Single(_world.CutPieces());
        _world.Release();

        // Stubble and bubble gone, the hair picture with its highlights left.
        var kept = Assert.Single(Enumerable.Range(0, piece.transform.childCount).Select(piece.transform.GetChild), t => !t.gameObject.IsDestroyed);
        Assert.Same(piece.hairImage.transform, kept);
        Assert.Equal(new Vector3(2, 2, 1), piece.transform.localScale);
        Assert.Equal(_world.Character.GetSiblingIndex() + 1, piece.transform.GetSiblingIndex());
        Assert.Equal(1f - 150f / 250f, piece.hairImage.fillAmount, 4);
        // The pivot is the middle of the visible part, so the piece spins about itself. A cut at
        // 150 of 250 fills 0.4, which covers 0.6 to 1.0 of the height, and (1 - 0.4 + 1) * 0.5 =
        // 0.8.
        Assert.Equal((1f - piece.hairImage.fillAmount + 1f) * 0.5f, piece.rectTransform.pivot.Y, 4);
        var startAngle = piece.transform.angle;

        _world.Host.StepSeconds(0.8f);
        var fallen = piece.transform.position;
        // By 0.8 s the piece has fallen 500 to 700 units and drifted at most 200 to either side;
        // the extra half unit is for rounding.
        Assert.InRange(fallen.Y, finger.Y - 700.5f, finger.Y - 499.5f);
        Assert.InRange(fallen.X, finger.X - 200.5f, finger.X + 200.5f);
        // DeltaAngle gives the shortest turn, which is never over 180 degrees, so the lower bound
        // is what proves that the piece spun.
        Assert.InRange(Math.Abs(Mathf.DeltaAngle(startAngle, piece.transform.angle)), 1f, 180f);
        Assert.Equal(0f, piece.hairImage.color.a, 3);
        // Fully transparent at 0.8 s but still present; it goes by 1.05 s.
        Assert.False(piece.gameObject.IsGone());
        _world.Host.StepSeconds(0.25f);
        Assert.True(piece.gameObject.IsGone());
    }

    [Fact]
    public void A_piece_used_again_shows_the_strand_it_was_cut_from_and_nothing_of_the_last()
    {
        _world.Tool = ToggleItemKind.Scisors;
        var plain = _world.Strand(OnScalp, 250f);
        _world.Press(ToolWorld.Above(plain, 150f));
        _world.Hold();
        var first = Assert.Single(_world.CutPieces());
        _world.Release();
        // Waits out the first piece's life, because only a piece that has finished can be used for
        // the next cut.
        _world.Host.StepSeconds(1.1f);
        Assert.Empty(_world.CutPieces());

        // Another strand of another look: curled, coloured, turned and mirrored.
        var styled = _world.Strand(OnScalp + new Vector2(120, 0), 280f, angle: 35f);
        styled.SetBiglCurl();
        styled.SetHairColor(new Color(0.9f, 0.2f, 0.5f, 1f));
        // The strand is mirrored, yet the piece below must have the plain scale (2, 2, 1).
        styled.transform.localScale = new Vector3(-1, 1, 1);
        _world.Host.StepSeconds(0.5f); // the curl's tremble settles
        _world.Press(ToolWorld.Above(styled, 200f));
        _world.Hold();

        var piece = Assert.Single(_world.CutPieces());
        // The same object as after the first cut, which makes the checks below a test of what is
        // reset on reuse.
        Assert.Same(first, piece);
        Assert.Equal(1, piece.transform.childCount);
        Assert.Equal(styled.hairImage.sprite, piece.hairImage.sprite);
        // Colours as the strand's, the fade one frame under way.
        Assert.Equal(styled.hairImage.color.WithAlpha(0f), piece.hairImage.color.WithAlpha(0f));
        Assert.Equal(styled.highlightsImage.sprite, piece.highlightsImage.sprite);
        Assert.Equal(styled.highlightsImage.color.WithAlpha(0f), piece.highlightsImage.color.WithAlpha(0f));
        Assert.InRange(piece.hairImage.color.a, 0.95f, 0.99f);
        // 1 - 200/280 is about 0.29, against 0.4 for the first cut, so a fill left over from the
        // first cut would show.
        Assert.Equal(1f - 200f / 280f, piece.hairImage.fillAmount, 4);
        Assert.Equal(piece.hairImage.fillAmount, piece.highlightsImage.fillAmount);
        Assert.Equal(new Vector2(styled.rectTransform.size.X, 280f), piece.rectTransform.size);
        Assert.Equal(new Vector3(2, 2, 1), piece.transform.localScale);
        Assert.Equal(_world.Character.GetSiblingIndex() + 1, piece.transform.GetSiblingIndex());
        Assert.InRange(Math.Abs(Mathf.DeltaAngle(35f, piece.transform.angle)), 0f, 30f); // from the strand's angle, one frame spun
        _world.Host.StepSeconds(0.8f);
        Assert.Equal(0f, piece.hairImage.color.a, 3);
        Assert.Equal(0f, piece.highlightsImage.color.a, 3);
    }

    [Fact]
    public void The_shaver_over_several_strands_throws_each_off_starts_its_cutting_clip_once_and_the_motor_only_after_it()
    {
        var strands = new[] { _world.Strand(OnScalp + new Vector2(-30, 0)), _world.Strand(OnScalp), _world.Strand(OnScalp + new Vector2(30, 0)) };
        _world.Tool = ToggleItemKind.Shaver;
        _world.Press(OnScalp + new Vector2(0, 50));
        var cutting = OneShotSound.instance!.GetSoundLength("Electric Shaver Cutting");
        // Taken before the first held frame, so the clip's length is counted from no later than
        // its start.
        var start = _world.Host.Now;

        _world.Hold();
        Assert.All(strands, s => Assert.Equal(0f, s.Length));
        Assert.Equal(3, _world.CutPieces().Count);
        Assert.Equal(["Electric Shaver Cutting"], _world.Clips);
        Assert.Equal("Surprised", _world.Face.currentTrigger);

        // Shaving on over bare strands: no clip at all until the cutting clip's length has passed.
        _world.Host.StepUntil(() => _world.Host.Now - start >= cutting - 0.05f);
        // The wait stops about 0.05 s short of the clip's end, where the motor must still be
        // silent.
        Assert.Equal(["Electric Shaver Cutting"], _world.Clips);
        // Twelve frames are enough to pass the rest of the clip, after which the motor loop may
        // start.
        _world.Hold(12);
        Assert.Equal(["Electric Shaver Cutting", "Electric Shaver Loop"], _world.Clips);
    }

    [Fact]
    public void A_quick_shaver_stroke_takes_every_strand_it_passed_over_between_two_frames_and_no_other()
    {
        // Seven upright strands 60 units apart; the finger crosses them all in one frame, 420 units, and lands beside
        // the last; a strand beyond where the finger went stays.
        var crossed = Enumerable.Range(0, 7).Select(i => _world.Strand(OnScalp + new Vector2(-180 + i * 60, 0), 200f)).ToList();
        // Its offset of 420 is 220 units past the point where the finger stops.
        var beyond = _world.Strand(OnScalp + new Vector2(420, 0), 200f);
        _world.Tool = ToggleItemKind.Shaver;
        _world.Press(OnScalp + new Vector2(-240, 100));

        // A single move, so the finger goes from offset -240 to 200 between two frames. The
        // strands at -180 to 180 are found only if the whole path is checked and not just its end.
        _world.MoveTo(OnScalp + new Vector2(200, 100));

        Assert.All(crossed, s => Assert.Equal(0f, s.Length));
        Assert.Equal(200f, beyond.Length);
        Assert.Equal(7, _world.CutPieces().Count);
    }

    [Fact]
    public void The_shaver_on_no_strand_runs_its_motor_when_silent()
    {
        _world.Tool = ToggleItemKind.Shaver;
        _world.Press(ToolWorld.Beside);
        // With no strand to cut there is no cutting clip to wait for, so the motor is the only
        // sound, and two frames start it once.
        _world.Hold(2);

        Assert.Equal(["Electric Shaver Loop"], _world.Clips);
        Assert.Empty(_world.CutPieces());
    }

    [Fact]
    public void The_razor_on_stubble_only_takes_it_away_with_its_clip_and_a_surprise_but_throws_no_piece()
    {
        var hair = _world.Strand(OnScalp, 200f);
        hair.ShaveHair();
        // Makes sure there is stubble to remove; otherwise the check after the razor would pass
        // without it.
        Assert.True(hair.bristleImage.gameObject.activeSelf);
        _world.Tool = ToggleItemKind.Razor;
        // Only 4 units above the root, as a shaved strand has no length left to touch.
        _world.Press(OnScalp + new Vector2(0, 4));

        _world.Hold(2);

        Assert.False(hair.bristleImage.gameObject.activeSelf);
        Assert.Equal(["Razor Shave"], _world.Clips);
        Assert.Equal("Surprised", _world.Face.currentTrigger);
        Assert.Empty(_world.CutPieces());
    }

    [Fact]
    public void The_razor_on_hair_shaves_it_off_as_one_whole_piece()
    {
        var hair = _world.Strand(OnScalp, 180f);
        _world.Tool = ToggleItemKind.Razor;
        _world.Press(OnScalp + new Vector2(0, 40));

        _world.Hold();

        Assert.Equal(0f, hair.Length);
        var piece = Assert.Single(_world.CutPieces());
        // The finger is 40 units up, but the razor takes the strand from the root, so the piece is
        // full; scissors would leave the part below the finger.
        Assert.Equal(1f, piece.hairImage.fillAmount);
        Assert.Equal(180f, piece.rectTransform.size.Y);
    }

    [Fact]
    public void Growing_follows_the_rubbing_and_sounds_and_smiles_only_while_a_strand_grows()
    {
        var hair = _world.Strand(OnScalp, 270f);
        _world.Tool = ToggleItemKind.HairGrow;
        var on = ToolWorld.Above(hair, 100f);
        _world.Press(on);

        // A finger held still grows nothing.
        _world.Hold(5);
        // Growth comes from the distance rubbed and not from time, so five held frames add
        // nothing.
        Assert.Equal(270f, hair.Length);
        Assert.Empty(_world.Clips);

        _world.MoveTo(on + new Vector2(0, 12));
        // One move of 12 units adds 12 times GrowthPerUnit, compared to three decimals.
        Assert.Equal(270f + 12f * GamePlayManager.GrowthPerUnit, hair.Length, 3);
        Assert.Equal(["Lengther"], _world.Clips);
        Assert.Equal("Happy", _world.Face.currentTrigger);

        _world.MoveTo(on);
        _world.MoveTo(on + new Vector2(0, 12));
        _world.MoveTo(on);
        // Rubbing back counts as well, and the length stops exactly at the maximum instead of
        // passing it.
        Assert.Equal(Hair.MAX_HAIR_HEIGHT, hair.Length);
        // Still the one clip from the first move; the quick strokes after it did not start it
        // again.
        Assert.Equal(["Lengther"], _world.Clips);
    }

    [Fact]
    public void A_shaved_strand_rubbed_with_the_grow_potion_lengthens_with_every_stroke_to_a_short_lock_in_three()
    {
        var hair = _world.Strand(OnScalp, 250f);
        // Growth has to work from length 0, where only the root is left to rub.
        hair.ShaveHair();
        _world.Tool = ToggleItemKind.HairGrow;
        var lengths = new List<float>();
        for (var stroke = 0; stroke < 3; stroke++)
        {
            // Side to side across the root at a child's pace: 300 units in a quarter of a second.
            _world.Press(OnScalp + new Vector2(-150, 20));
            // Fifteen frames of 20 units carry the finger from offset -150 to 150, straight over
            // the root at 0.
            for (var i = 1; i <= 15; i++) _world.MoveTo(OnScalp + new Vector2(-150 + 20 * i, 20));
            // Each stroke is its own press and release, so the way back to the left side is not
            // rubbed.
            _world.Release();
            lengths.Add(hair.Length);
        }

        Assert.True(lengths[0] >= Hair.MIN_HAIR_HEIGHT, $"the first stroke left {lengths[0]}");
        // Each later stroke has to add at least 30 units, a change that can be seen.
        Assert.True(lengths[1] - lengths[0] >= 30f && lengths[2] - lengths[1] >= 30f, $"lengths after each stroke: {string.Join(", ", lengths)}");
        // The upper bound lies below the maximum, so the third stroke's growth was not cut short
        // by the limit.
        Assert.InRange(lengths[2], 120f, Hair.MAX_HAIR_HEIGHT - 1f);
    }

    public void Dispose() => _world.Dispose();
}
