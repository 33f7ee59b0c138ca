/*
 * Pins what happens when a tween begins while another is running on the same object. A rival of
 * the same kind and mode cancels the running one, an identical request is dropped instead, and
 * tweens of different kinds or modes run side by side. The decision falls when the newcomer
 * begins, not when it is made, so the tests step the world after each request before looking at
 * IsFinished. Frames last 1/60 second, which turns durations into frame counts.
 */
using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

public class TweenConflictTests : IDisposable
{
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Keyed by text because attributes can't hold delegates. Each lasts 0.5 seconds, or 30 frames,
    /// so a tween that is finished after the few frames of the test was cancelled or dropped and
    /// did not run out.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject, Tween>> Starters = new()
    {
        ["move to"] = o => Tweens.MoveTo(o, new Vector3(100, 0, 0), 0.5f),
        ["move to elsewhere"] = o => Tweens.MoveTo(o, new Vector3(-100, 0, 0), 0.5f),
        ["move local to"] = o => Tweens.MoveLocalTo(o, new Vector3(0, 100, 0), 0.5f),
        ["move by"] = o => Tweens.MoveBy(o, new Vector3(0, 50, 0), 0.5f),
        ["move x"] = o => Tweens.MoveX(o, 100, 0.5f),
        ["move y"] = o => Tweens.MoveY(o, 100, 0.5f),
        ["move local x"] = o => Tweens.MoveLocalX(o, -100, 0.5f),
        ["rotate to"] = o => Tweens.RotateTo(o, 90, 0.5f),
        ["rotate to elsewhere"] = o => Tweens.RotateTo(o, -90, 0.5f),
        ["rotate by"] = o => Tweens.RotateBy(o, 1, 0.5f),
        ["scale to"] = o => Tweens.ScaleTo(o, new Vector3(2, 2, 1), 0.5f),
        ["scale from"] = o => Tweens.ScaleFrom(o, new Vector3(0, 0, 1), 0.5f),
        ["scale x"] = o => Tweens.ScaleX(o, 3, 0.5f),
        ["scale y"] = o => Tweens.ScaleY(o, 3, 0.5f),
        ["value"] = o => Tweens.Value(o, 0f, 1f, 0.5f, _ => { }),
    };

    [Theory]
    [InlineData("move to", "move to elsewhere", true)]
    [InlineData("move x", "move x", false)] // same kind, and the new one differs only in being later: identical → dropped
    [InlineData("rotate to", "rotate to elsewhere", true)]
    [InlineData("scale to", "scale from", true)]
    [InlineData("move to", "move by", false)]
    [InlineData("move to", "move local to", false)]
    [InlineData("move x", "move y", false)]
    [InlineData("move x", "move local x", false)]
    [InlineData("rotate to", "rotate by", false)]
    [InlineData("scale x", "scale y", false)]
    [InlineData("value", "value", false)]
    public void A_beginning_tween_replaces_only_a_running_one_of_the_same_kind_and_mode(string first, string second, bool replaces)
    {
        var o = TweenWorld.Make();
        var a = Starters[first](o);
        _world.Step(3);
        // The first tween has run for three frames by now; the next step lets this one begin and
        // settles the conflict.
        var b = Starters[second](o);
        _world.Step();

        Assert.Equal(replaces, a.IsFinished);
        // Only the "move x" pair counts as identical here. Two value tweens are left running
        // together even when their arguments match.
        var identical = first == second && second != "value";
        Assert.Equal(identical, b.IsFinished);
    }

    [Fact]
    public void An_identical_request_every_frame_keeps_the_running_tween()
    {
        var strand = TweenWorld.Make();
        // 0.3 seconds is 18 frames. The loop and the step after it use 11, and the 7 below
        // complete the 18, so the tween finishes on time only if no request restarted it.
        var running = Tweens.RotateTo(strand, 180, 0.3f);
        var dropped = new List<Tween>();
        for (var i = 0; i < 10; i++)
        {
            _world.Step();
            // Made after the step, so each request is judged, and dropped, in the following frame.
            dropped.Add(Tweens.RotateTo(strand, 180, 0.3f));
        }
        _world.Step();

        Assert.All(dropped, t => Assert.True(t.IsFinished));
        Assert.False(running.IsFinished);
        _world.Step(7);
        Assert.True(running.IsFinished);
        Assert.Equal(180f, strand.transform.angle);
    }

    [Fact]
    public void A_request_differing_in_duration_ease_loop_or_delay_is_not_identical()
    {
        var variants = new Func<Tween, Tween>[]
        {
            t => t.SetDuration(0.4f), t => t.SetEase(Ease.Linear), t => t.SetLoop(TweenLoop.PingPong), t => t.SetDelay(0.1f),
        };
        foreach (var vary in variants)
        {
            var o = TweenWorld.Make();
            var running = Tweens.MoveX(o, 50, 0.3f);
            _world.Step();
            var other = vary(Tweens.MoveX(o, 50, 0.3f));
            // Seven frames cover the 6-frame delay of the last variant, so it too has begun. The
            // running tween would need 18 frames on its own, so finishing by now means that it was
            // replaced.
            _world.Step(7);
            Assert.True(running.IsFinished);
            Assert.False(other.IsFinished);
        }
    }

    [Fact]
    public void A_delayed_tween_cancels_the_running_one_only_when_it_begins_and_starts_from_where_it_stopped()
    {
        var o = TweenWorld.Make();
        var first = Tweens.MoveX(o, 100, 1f).SetEase(Ease.Linear);
        var second = Tweens.MoveX(o, -60, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        var began = 0;
        second.SetOnStart(() => began = _world.Frame);

        // One frame short of the 0.5-second delay: the waiting tween must not disturb the running
        // one yet.
        _world.Step(29);
        Assert.False(first.IsFinished);
        Assert.Equal(0, began);

        _world.Step();
        Assert.Equal(30, began);
        Assert.True(first.IsFinished);
        // The first tween still gets its update in frame 30, reaching 100 · 30/60 = 50, before it
        // is cancelled; after 29 frames it would stand at 48.3.
        Assert.Equal(50f, o.transform.position.X, 3); // its start value is read when it begins, not when it was made

        _world.Step(15);
        // Halfway from 50 to -60: 50 − 110 · 0.5 = -5.
        Assert.Equal(-5f, o.transform.position.X, 3);
        _world.Step(15);
        Assert.Equal(-60f, o.transform.position.X);
    }

    [Fact]
    public void A_move_to_and_a_move_by_run_side_by_side_and_both_arrive()
    {
        var o = TweenWorld.Make();
        o.transform.localAngle = 90; // move-by goes along the object's own axes: its x is the world's y
        var to = Tweens.MoveX(o, 100, 0.5f);
        var by = Tweens.MoveBy(o, new Vector3(40, 0, 0), 0.25f);
        _world.Step(30);

        // The move-by ends at frame 15 and the move-to at frame 30. Each changes only its own part
        // of the position, so x ends at 100 and y at 40.
        Assert.True(to.IsFinished && by.IsFinished);
        Assert.Equal(100f, o.transform.position.X, 3);
        Assert.Equal(40f, o.transform.position.Y, 3);
    }
}
