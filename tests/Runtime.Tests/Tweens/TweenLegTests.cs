/*
 * Pins the timing of tween legs: delays, loops, callbacks, and changes made to a tween that is
 * already running. Note stamps each callback with the current frame number, and the tests compare
 * the whole list, so a missing, extra or late callback shows up. At 60 frames a second, a delay of
 * 0.05 is 3 frames and a leg of 0.1 is 6. The world and the event list belong to one test
 * instance, so frame numbers count from that test's own start.
 */
using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

public class TweenLegTests : IDisposable
{
    private readonly TweenWorld _world = new();
    private readonly List<string> _events = [];

    public void Dispose() => _world.Dispose();

    private void Note(string what) => _events.Add($"{what}@{_world.Frame}");

    [Fact]
    public void Defaults_are_one_second_of_ease_out_expo_ending_exactly_on_the_target()
    {
        var o = TweenWorld.Make();
        // The duration is passed in; the curve is what is left to its default.
        var tween = Tweens.MoveX(o, 100, 1f).SetOnComplete(() => Note("complete"));
        _world.Step(18);
        Assert.Equal(87.5f, o.transform.position.X, 3); // 100 · (1 − 2^(−10 · 0.3))

        _world.Step(42);
        // Exact equality on purpose: the last frame must land on the target and not merely near
        // it.
        Assert.Equal(100f, o.transform.position.X);
        Assert.True(tween.IsFinished);
        Assert.Equal(["complete@60"], _events);
    }

    [Theory]
    [InlineData(TweenLoop.Loop, new[] { 1f, 1f, 1f })]
    [InlineData(TweenLoop.PingPong, new[] { 1f, 0f, 1f })]
    public void A_looping_tween_waits_its_delay_before_every_leg_and_calls_back_per_leg(TweenLoop loop, float[] legEnds)
    {
        var o = TweenWorld.Make();
        // Starts at a value the tween never produces, so a completion that came before any update
        // would show as -1.
        var value = -1f;
        var updateFrames = new HashSet<int>();
        var tween = Tweens.Value(o, 0f, 1f, 0.1f, v => { value = v; updateFrames.Add(_world.Frame); })
            .SetDelay(0.05f).SetEase(Ease.Linear).SetLoop(loop, 3)
            .SetOnStart(() => Note("start"))
            .SetOnComplete(() => Note($"complete {value}"));
        // Three legs of 3 + 6 frames end at frame 27. A fourth would log its start at frame 30, so
        // the extra steps also check that the count is obeyed.
        _world.Step(30);

        Assert.Equal(
            ["start@3", $"complete {legEnds[0]}@9", "start@12", $"complete {legEnds[1]}@18", "start@21", $"complete {legEnds[2]}@27"],
            _events);
        Assert.DoesNotContain(updateFrames, f => f is 1 or 2 or 10 or 11 or 19 or 20 or > 27); // quiet while waiting and once done
        Assert.True(tween.IsFinished);
    }

    [Fact]
    public void A_duration_changed_mid_leg_takes_effect_from_the_next_leg()
    {
        var strand = TweenWorld.Make();
        strand.transform.localAngle = -2.5f;
        var shake = Tweens.RotateLocalTo(strand, 2.5f, 0.05f).SetEase(Ease.Linear).SetLoop(TweenLoop.PingPong)
            .SetOnComplete(() => Note($"leg end {strand.transform.localAngle}"));

        _world.Step();
        // The property shows the new value at once, but the leg under way keeps its 3 frames. The
        // next leg takes 6 and so ends at frame 9.
        shake.SetDuration(0.1f);
        Assert.Equal(0.1f, shake.duration);
        _world.Step(8);

        Assert.Equal(["leg end 2.5@3", "leg end -2.5@9"], _events);
    }

    [Fact]
    public void A_delay_changed_at_the_start_of_each_leg_paces_the_following_waits()
    {
        // Breathing: pause, leg out, leg back at once, pause, leg out, leg back...
        var body = TweenWorld.Make();
        var pauseNext = false;
        // Assigned before the real tween because the start callback captures it; by the time the
        // callback runs, the variable holds the actual handle.
        Tween breath = default;
        breath = Tweens.ScaleY(body, 1.01f, 0.1f).SetEase(Ease.InOutSine).SetLoop(TweenLoop.PingPong).SetDelay(0.05f)
            .SetOnStart(() =>
            {
                Note("start");
                // Sets the wait before the next leg, as the current one is already over. The first
                // start sets 0, so the leg ending at frame 9 is followed by a start in the same
                // frame; that start sets 0.05, giving the pause from 15 to 18.
                breath.SetDelay(pauseNext ? 0.05f : 0f);
                pauseNext = !pauseNext;
            })
            .SetOnComplete(() => Note("end"));

        _world.Step(33);

        Assert.Equal(["start@3", "end@9", "start@9", "end@15", "start@18", "end@24", "start@24", "end@30", "start@33"], _events);
    }

    [Fact]
    public void Kinds_act_on_their_property_reading_their_start_when_they_begin()
    {
        var spinner = TweenWorld.Make();
        spinner.transform.localAngle = 30;
        // The amount is in whole turns: -0.75 is -270 degrees.
        Tweens.RotateBy(spinner, -0.75f, 0.2f);

        var dial = TweenWorld.Make();
        dial.transform.angle = 350;
        var dialAngles = new List<float>();
        // The short way from 350 to 10 is 20 degrees through zero; the long way would pass through
        // the values between, which the check below refuses.
        Tweens.RotateTo(dial, 10, 0.2f).SetEase(Ease.Linear);

        var frame = TweenWorld.Make();
        Tweens.ScaleFrom(frame, new Vector3(5, 5, 1), 0.2f).SetDelay(0.1f).SetEase(Ease.Linear);
        frame.transform.localScale = new Vector3(2, 2, 1); // read as the end when the tween begins, after its delay

        var bubble = TweenWorld.MakeImage(new Color(0.2f, 0.4f, 0.6f, 1f));
        Tweens.ColorFrom(bubble.gameObject, new Color(1, 1, 1, 0), 0.2f).SetEase(Ease.Linear);

        // Six frames are half of the 0.2-second tweens and exactly the delay of the scale tween,
        // which therefore stands at its "from" value of 5.
        for (var i = 0; i < 6; i++)
        {
            _world.Step();
            dialAngles.Add(dial.transform.angle);
        }
        Assert.All(dialAngles, a => Assert.True(a >= 350f || a <= 10f, $"the dial went the long way round: {a}"));
        Assert.Equal(5f, frame.transform.localScale.X, 3);
        Assert.Equal(0.5f, bubble.color.a, 3);

        _world.Step(12);
        // The local angle is not wrapped: 30 − 270 stays -240.
        Assert.Equal(30f - 270f, spinner.transform.localAngle, 3);
        Assert.Equal(10f, dial.transform.angle);
        Assert.Equal(new Vector3(2, 2, 1), frame.transform.localScale);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), bubble.color);
    }

    [Fact]
    public void Ping_pong_move_by_comes_back_to_where_it_started()
    {
        var character = TweenWorld.Make();
        character.transform.position = new Vector3(10, 20, 0);
        // The loop count is in legs, not round trips: 2 means once out and once back.
        Tweens.MoveBy(character, new Vector3(0, 4, 0), 0.1f).SetLoop(TweenLoop.PingPong, 2)
            .SetOnComplete(() => Note($"at {character.transform.position.Y:0.###}"));
        _world.Step(12);

        Assert.Equal(["at 24@6", "at 20@12"], _events);
    }
}
