using SparkleSalon.Runtime.Tests.Core;

namespace SparkleSalon.Runtime.Tests.Routines;

/// <summary>Delayed calls are kept as values in one list, compacted in place: what ran or was cancelled must not come back or reach later calls.</summary>
public class DelayedCallListTests
{
    [Fact]
    public void Calls_made_after_others_ended_run_once_at_their_own_time_and_old_cancellations_do_not_reach_them()
    {
        using var host = TestWorld.Start();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var other = new GameObject("other").AddComponent<Probe>();
        var ran = new List<string>();
        void Note(string what) => ran.Add($"{what}@{host.Engine.Time.frameCount}");
        Action first = () => Note("first"), cancelled = () => Note("cancelled");

        owner.Invoke(first, 0.02f);
        owner.Invoke(cancelled, 0.02f);
        owner.CancelInvoke(cancelled);
        host.Step(3); // both are over and leave the list

        Action second = () => Note("second"), third = () => Note("third");
        other.Invoke(second, 0.05f);
        owner.Invoke(third, 0.1f);
        Assert.True(other.IsInvoking(second));
        Assert.False(owner.IsInvoking(first));
        Assert.False(owner.IsInvoking(cancelled));
        owner.CancelInvoke(cancelled); // names a call that is gone: later calls in its place are untouched
        host.Step(10);

        Assert.Equal(["first@2", "second@6", "third@9"], ran);
        Assert.False(owner.IsInvoking());
        Assert.False(other.IsInvoking());
    }

    [Fact]
    public void A_running_call_can_start_a_call_and_cancel_one_due_in_the_same_frame()
    {
        using var host = TestWorld.Start();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var other = new GameObject("other").AddComponent<Probe>();
        var frames = new List<int>();
        var cancelledRan = false;
        Action cancelled = () => cancelledRan = true;
        void Again()
        {
            frames.Add(host.Engine.Time.frameCount);
            other.CancelInvoke(cancelled);
            if (frames.Count < 3) owner.Invoke(Again, 0.05f);
        }
        owner.Invoke(Again, 0f);
        other.Invoke(cancelled, 0f); // due in the same frame, after the call that cancels it
        host.Step(12);

        Assert.False(cancelledRan);
        Assert.Equal(3, frames.Count);
        Assert.Equal(frames[1] + 3, frames[2]);
    }
}
