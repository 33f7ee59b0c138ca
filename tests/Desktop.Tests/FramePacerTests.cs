using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The window's frame clock: frames a whole step apart, late wake-ups not shifting them, catch-up after a stall.</summary>
public class FramePacerTests
{
    private const long Step = 1000;

    [Fact]
    public void Frames_are_due_a_whole_step_apart_however_late_each_wake_up_came()
    {
        var pacer = new FramePacer();
        var due = new List<long>();
        var now = 50L;
        Assert.Equal(1, pacer.FramesDue(now, Step, out _)); // the first frame runs at once
        // Each time, the clock is read after the frame's work and again after a sleep that overshot a little.
        foreach (var (work, overshoot) in new (long, long)[] { (10, 3), (300, 90), (20, 0), (990, 5) })
        {
            Assert.Equal(0, pacer.FramesDue(now + work, Step, out var next));
            due.Add(next);
            now = next + overshoot;
            Assert.Equal(1, pacer.FramesDue(now, Step, out _));
        }

        Assert.Equal([1050, 2050, 3050, 4050], due);
    }

    [Fact]
    public void Frames_that_fell_behind_run_at_once_and_a_long_stall_starts_the_schedule_again()
    {
        var pacer = new FramePacer();
        pacer.FramesDue(0, Step, out _);

        Assert.Equal(3, pacer.FramesDue(3500, Step, out _)); // the frames due at 1000, 2000 and 3000
        Assert.Equal(0, pacer.FramesDue(3600, Step, out var next));
        Assert.Equal(4000, next); // still on the schedule

        Assert.Equal(FramePacer.MostFramesCaughtUp, pacer.FramesDue(100_000, Step, out _));
        Assert.Equal(0, pacer.FramesDue(100_500, Step, out next));
        Assert.Equal(101_000, next); // a whole step after the stall ended
    }
}
