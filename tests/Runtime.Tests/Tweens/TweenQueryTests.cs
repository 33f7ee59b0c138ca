/*
 * Exercises looking up, cancelling and ending tweens by the object they belong to, and what
 * happens when a callback throws or a target is missing. xUnit builds a new instance for each
 * test, so each one gets its own TweenWorld and disposes it afterwards. Time moves only through
 * _world.Step, at 1/60 second a frame, so the frame counts below are chosen against the tween
 * durations and delays.
 */
using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

public class TweenQueryTests : IDisposable
{
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Queries_see_an_objects_unfinished_tweens_in_order_of_creation()
    {
        var o = TweenWorld.Make();
        var other = TweenWorld.Make();
        Assert.False(Tweens.IsTweening(o));
        Assert.Null(Tweens.FirstTween(o));

        var shortOne = Tweens.MoveX(o, 10, 0.05f);
        var waiting = Tweens.ScaleTo(o, Vector3.Zero, 0.2f).SetDelay(1f);
        var value = Tweens.Value(o, 0f, 1f, 0.5f, _ => { });
        var elsewhere = Tweens.MoveX(other, 10, 1f);
        // Starts with a foreign tween in it, so the comparison below also proves that GetTweens
        // replaces the list's contents instead of adding to them.
        var found = new List<Tween> { elsewhere };

        Tweens.GetTweens(o, found);
        Assert.Equal([shortOne, waiting, value], found);
        Assert.Equal(shortOne, Tweens.FirstTween(o));
        Assert.True(Tweens.IsTweening(o, waiting.id));
        Assert.False(Tweens.IsTweening(o, elsewhere.id));

        // Three frames are 0.05 s, just the length of shortOne.
        _world.Step(3);
        Assert.True(shortOne.IsFinished);
        Assert.False(Tweens.IsTweening(o, shortOne.id));
        Assert.Equal(waiting, Tweens.FirstTween(o)); // still waiting for its delay, yet a tween of the object
        Tweens.GetTweens(o, found);
        Assert.Equal([waiting, value], found);
        Assert.Equal(3, new[] { shortOne.id, waiting.id, value.id }.Distinct().Count());
    }

    [Fact]
    public void Cancelling_an_object_stops_all_its_tweens_where_they_are_without_callbacks()
    {
        var o = TweenWorld.Make();
        var other = TweenWorld.Make();
        var calls = 0;
        Tweens.MoveX(o, 100, 1f).SetOnComplete(() => calls++);
        Tweens.RotateBy(o, 1, 1f).SetDelay(0.5f).SetOnStart(() => calls++);
        Tweens.Value(o, 0f, 1f, 1f, _ => calls++);
        var untouched = Tweens.MoveX(other, 100, 0.5f);
        // Six frames are 0.1 s: the move is under way, while the rotation is still inside its 0.5
        // s delay.
        _world.Step(6);
        var x = o.transform.position.X;
        // The value tween has already called back during those frames; only calls made after the
        // cancel should count.
        calls = 0;

        Tweens.Cancel(o);
        // One more second takes the clock to 1.1 s, past the end of the move and well into the
        // delayed rotation, so a tween that survived would show in the position, the angle or the
        // count.
        _world.Step(60);

        Assert.False(Tweens.IsTweening(o));
        Assert.Equal(0, calls);
        // Equal to the position at the cancel: the object neither jumps to the end value nor goes
        // back.
        Assert.Equal(x, o.transform.position.X);
        Assert.Equal(0f, o.transform.localAngle);
        Assert.True(untouched.IsFinished);
        Assert.Equal(100f, other.transform.position.X);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_silently()
    {
        var o = TweenWorld.Make();
        var calls = 0;
        var tween = Tweens.Value(o, 0f, 1f, 0.5f, _ => calls++).SetOnComplete(() => calls++);
        _world.Step(2);
        GameObject.Destroy(o);
        // The frame after Destroy is left out of the count, which is reset below; silence is
        // required from then on.
        _world.Step();
        calls = 0;
        _world.Step(60);

        Assert.True(tween.IsFinished);
        Assert.Equal(0, calls);
        // The engine must also let go of the entry, not merely stop calling it.
        Assert.Equal(0, _world.Host.Engine.Tweens.Count);
        Assert.True(Tweens.MoveX(o, 1, 1f).IsFinished); // a tween asked of a destroyed object never runs
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_carry_on()
    {
        var o = TweenWorld.Make();
        var broken = Tweens.MoveX(o, 50, 0.1f).SetOnStart(() => throw new InvalidOperationException("boom"));
        var fine = Tweens.MoveY(o, 70, 0.1f).SetOnComplete(() => throw new InvalidOperationException("bang"));
        var later = Tweens.ScaleX(o, 2, 0.2f);
        // Twelve frames are 0.2 s, enough for the longest of the three.
        _world.Step(12);

        Assert.True(broken.IsFinished && fine.IsFinished && later.IsFinished);
        // The move reaches 50 even though its own start callback threw.
        Assert.Equal(new Vector3(50, 70, 0), o.transform.position);
        Assert.Equal(2f, o.transform.localScale.X);
        var errors = _world.Host.Lines(LogLevel.Error).Select(e => e.Message).ToList();
        // Exactly two, so each failing callback is logged once and not again on later frames.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains("boom", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("bang", StringComparison.Ordinal));
    }

    [Fact]
    public void A_colour_tween_without_a_graphic_ends_with_a_warning()
    {
        var o = TweenWorld.Make("bare");
        var tween = Tweens.ColorTo(o, Color.red, 0.2f);
        // A single frame is enough: the tween gives up at once instead of running out its 0.2 s.
        _world.Step();

        Assert.True(tween.IsFinished);
        Assert.Contains(_world.Host.Lines(LogLevel.Warning), e => e.Message.Contains("bare", StringComparison.Ordinal));
    }
}
