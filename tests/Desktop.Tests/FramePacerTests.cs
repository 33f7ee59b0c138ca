using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The sleep at the end of each frame: a schedule of whole frames that late wake-ups do not shift.</summary>
public class FramePacerTests
{
    private const long Step = 1000;

    [Fact]
    public void Frames_wake_a_whole_step_apart_however_late_each_wake_up_came()
    {
        var pacer = new FramePacer();
        var wakes = new List<long?>();
        // Each frame ends some time after its wake-up (its work, and a sleep that overshot).
        long now = 50;
        foreach (var work in new long[] { 10, 300, 20, 990, 5 })
        {
            var wake = pacer.NextWake(now, Step);
            wakes.Add(wake);
            now = wake!.Value + work;
        }

        Assert.Equal([1050, 2050, 3050, 4050, 5050], wakes);
    }

    [Fact]
    public void A_late_frame_does_not_sleep_and_the_schedule_starts_again_from_it()
    {
        var pacer = new FramePacer();
        Assert.Equal(1000, pacer.NextWake(0, Step));

        Assert.Null(pacer.NextWake(2500, Step)); // the frame due at 2000 ended at 2500
        Assert.Equal(3500, pacer.NextWake(2600, Step)); // a whole frame after the late one, not at 3000
        Assert.Equal(4500, pacer.NextWake(3600, Step));
    }
}
