using SparkleSalon.Runtime.Tests.Core;

namespace SparkleSalon.Runtime.Tests.Routines;

/// <summary>Delayed calls reuse the records of calls that ran or were cancelled; a reused record must carry nothing over.</summary>
public class DelayedCallReuseTests
{
    [Fact]
    public void Calls_on_reused_records_run_once_at_their_own_time_and_old_cancellations_do_not_reach_them()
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
        host.Step(3); // both records are over and kept for reuse

        Action second = () => Note("second"), third = () => Note("third");
        other.Invoke(second, 0.05f);
        owner.Invoke(third, 0.1f);
        Assert.True(other.IsInvoking(second));
        Assert.False(owner.IsInvoking(first));
        Assert.False(owner.IsInvoking(cancelled));
        owner.CancelInvoke(cancelled); // names a call that is gone: the record's new call is untouched
        host.Step(10);

        Assert.Equal(["first@2", "second@6", "third@9"], ran);
        Assert.False(owner.IsInvoking());
        Assert.False(other.IsInvoking());
    }

    [Fact]
    public void A_call_made_from_a_running_call_waits_for_its_own_delay()
    {
        using var host = TestWorld.Start();
        var owner = new GameObject("owner").AddComponent<Probe>();
        var frames = new List<int>();
        void Again()
        {
            frames.Add(host.Engine.Time.frameCount);
            if (frames.Count < 3) owner.Invoke(Again, 0.05f);
        }
        owner.Invoke(Again, 0f);
        host.Step(12);

        Assert.Equal(3, frames.Count);
        Assert.Equal(frames[1] + 3, frames[2]);
    }
}
