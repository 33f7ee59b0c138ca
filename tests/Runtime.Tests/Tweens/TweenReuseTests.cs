/*
 * Guards the line between a tween handle and the recycled state behind it. The tests let one tween
 * finish, make another, and check that the old handle can't touch the newcomer and that no setting
 * or callback is carried over. The last test covers tweens that ended early or never ran, whose
 * handles must read as finished and have ids of their own.
 */
using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

/// <summary>The runner reuses the state behind finished tweens: handles of old tweens must never reach the new ones.</summary>
public class TweenReuseTests : IDisposable
{
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_handle_of_a_finished_tween_stays_finished_and_leaves_the_tween_that_reuses_its_state_alone()
    {
        var o = TweenWorld.Make();
        var old = Tweens.MoveX(o, 10, 0.05f);
        // The tween lasts 3 frames; the fourth gives the runner time to release its state before
        // the next tween is made.
        _world.Step(4); // done and let go

        var completes = 0;
        var fresh = Tweens.ScaleX(o, 3, 0.1f).SetEase(Ease.Linear).SetOnComplete(() => completes++);
        Assert.True(old.IsFinished);
        Assert.False(fresh.IsFinished);
        Assert.NotEqual(old, fresh);

        // Setters on a finished handle do nothing and can still be chained. If they reached the
        // fresh tween, its delay of 2 seconds would keep it from finishing in the seven frames
        // below.
        old.SetDuration(5f).SetDelay(2f).SetEase(Ease.InBack).SetLoop(TweenLoop.PingPong);
        old.Cancel();
        Assert.False(fresh.IsFinished);
        Assert.Equal((0.1f, 0f, Ease.Linear, TweenLoop.None), (fresh.duration, fresh.delay, fresh.ease, fresh.loop));

        _world.Step(7);
        Assert.Equal(3f, o.transform.localScale.X);
        Assert.Equal(1, completes);
        Assert.False(Tweens.IsTweening(o, old.id));
    }

    [Fact]
    public void A_tween_on_reused_state_starts_as_a_fresh_one_with_nothing_of_the_last()
    {
        var a = TweenWorld.Make("a");
        var calls = new List<string>();
        // Everything set that a later tween must not inherit: delay, curve, loop, callbacks, a value callback.
        var first = Tweens.Value(a, 0f, 1f, 0.05f, _ => calls.Add("update")).SetDelay(0.02f).SetEase(Ease.InBack)
            .SetLoop(TweenLoop.PingPong, 2).SetOnStart(() => calls.Add("start")).SetOnComplete(() => calls.Add("complete"));
        // Two legs of 0.02 + 0.05 seconds take under 9 frames, so 12 finish them.
        _world.Step(12);
        Assert.True(first.IsFinished);

        calls.Clear();
        var b = TweenWorld.Make("b");
        var second = Tweens.MoveX(b, 100, 1f);
        // The duration is the one passed in; the rest are defaults, with a loop count of -1 when
        // none was set.
        Assert.Equal((1f, 0f, Ease.OutExpo, TweenLoop.None, -1), (second.duration, second.delay, second.ease, second.loop, second.loopCount));
        Assert.Equal(b, second.target);
        _world.Step(18);
        Assert.Equal(87.5f, b.transform.position.X, 3); // began at once, easing out exponentially
        Assert.Empty(calls);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Tweens_cancelled_by_a_rival_or_dropped_as_duplicates_or_made_on_a_gone_object_read_as_finished()
    {
        var o = TweenWorld.Make();
        var gone = TweenWorld.Make("gone");
        GameObject.Destroy(gone);
        _world.Step();

        var onGone = Tweens.MoveX(gone, 1, 1f).SetOnComplete(() => throw new InvalidOperationException());
        Assert.True(onGone.IsFinished);

        var replaced = Tweens.ScaleTo(o, Vector3.Zero, 0.5f);
        _world.Step();
        var rival = Tweens.ScaleTo(o, Vector3.One * 2, 0.5f);
        // Made in the same frame as its twin. When the two begin, the rival cancels the running
        // tween first, and this one then finds an identical tween running and is dropped.
        var duplicate = Tweens.ScaleTo(o, Vector3.One * 2, 0.5f);
        _world.Step(2);
        Assert.True(replaced.IsFinished);
        Assert.True(duplicate.IsFinished);
        Assert.False(rival.IsFinished);
        Assert.Equal(rival, Tweens.FirstTween(o));
        // Distinct leaves the sequence unchanged only if the four ids differ, including that of
        // the tween that never ran.
        Assert.Equal([onGone.id, replaced.id, rival.id, duplicate.id], new[] { onGone.id, replaced.id, rival.id, duplicate.id }.Distinct());
    }
}
