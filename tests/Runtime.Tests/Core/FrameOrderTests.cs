/*
 * Pins down the order of work inside a frame by having components and the host's Drawn event write
 * to one journal, which is compared whole with an expected list. Within a frame the updates come
 * first, then resumed routines and due delayed calls, then the draw, then the end-of-frame
 * routines. Most entries carry the frame number, so a step that slips to a neighbouring frame
 * fails as clearly as one out of order.
 */
using System.Collections;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Core;

public class FrameOrderTests
{
    private sealed class Stepper : Component
    {
        public List<string> journal = [];

        protected override void Start()
        {
            // A delay of zero still does not run on the spot: the call comes after this frame's
            // update and before its draw.
            Invoke(() => journal.Add("delayed call"), 0f);
            // The routine runs to its first yield inside this call, so "routine began" comes
            // before "update 1".
            StartCoroutine(Steps());
        }

        protected override void Update() => journal.Add($"update {Time.frameCount}");

        private IEnumerator Steps()
        {
            journal.Add("routine began");
            yield return null;
            journal.Add($"routine after one frame {Time.frameCount}");
            // Yielded in the middle of frame 2, this resumes at the end of the same frame and not
            // a frame later.
            yield return new WaitForEndOfFrame();
            journal.Add($"routine at end of frame {Time.frameCount}");
        }
    }

    [Fact]
    public void Steps_run_in_frame_order_and_routines_resume_on_later_frames()
    {
        Stepper? stepper = null;
        using var host = TestWorld.Start(_ => stepper = new GameObject("S").AddComponent<Stepper>());
        host.Drawn += () => stepper!.journal.Add($"draw {Time.frameCount}");
        host.Step(2);
        Assert.Equal(
        [
            "routine began", "update 1", "delayed call", "draw 1",
            "update 2", "routine after one frame 2", "draw 2", "routine at end of frame 2",
        ], stepper!.journal);
    }

    [Fact]
    public void A_frame_ended_without_drawing_still_resumes_its_end_of_frame_routines()
    {
        Stepper? stepper = null;
        using var host = TestWorld.Start(_ => stepper = new GameObject("S").AddComponent<Stepper>());
        host.Drawn += () => stepper!.journal.Add($"draw {Time.frameCount}");
        host.Step();
        // A catch-up frame of a late window: its steps run, it is not drawn.
        host.Engine.RunSteps(HeadlessHost.FrameTime);
        // Ends the frame with nothing to draw, so "draw 2" is missing from the list while the
        // end-of-frame routine still resumes.
        host.Engine.EndFrame(null);
        Assert.Equal(
        [
            "routine began", "update 1", "delayed call", "draw 1",
            "update 2", "routine after one frame 2", "routine at end of frame 2",
        ], stepper!.journal);
    }

    [Fact]
    public void The_first_frame_task_completes_once_the_first_frame_is_drawn()
    {
        using var host = TestWorld.Start();
        var completedWhenDrawn = false;
        // Drawn is raised before the task completes, so the handler still reads false during the
        // first draw.
        host.Drawn += () => completedWhenDrawn = host.Engine.FirstFrame.IsCompleted;
        Assert.False(host.Engine.FirstFrame.IsCompleted); // booted, nothing drawn yet

        host.Step();

        Assert.False(completedWhenDrawn);
        Assert.True(host.Engine.FirstFrame.IsCompleted);
    }

    [Fact]
    public void Objects_made_during_a_frame_start_in_that_frame_and_update_from_the_next()
    {
        var journal = new List<string>();
        Probe? spawner = null;
        using var host = TestWorld.Start(_ =>
        {
            spawner = new GameObject("Spawner").AddComponent<Probe>();
            spawner.journal = journal;
            spawner.label = "a";
        });
        host.Step();
        spawner!.onUpdate = () =>
        {
            // In a running scene Awake and OnEnable come inside AddComponent, before the journal
            // is set, so b's first entry is Start. The spawner's own are recorded because they
            // wait until the scene's builder has returned.
            var made = new GameObject("Made").AddComponent<Probe>();
            made.journal = journal;
            made.label = "b";
            spawner.onUpdate = null;
        };
        host.Step(2);
        Assert.Equal(
        [
            "a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1",
            "a.Update@2", "b.Start@2", "a.Update@3", "b.Update@3",
        ], journal);
    }

    [Fact]
    public void A_timed_wait_resumes_in_the_first_frame_after_its_time_has_passed()
    {
        var resumedAt = new List<int>();
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.05f);
            resumedAt.Add(Time.frameCount);
            yield return new WaitForSeconds(0.1f);
            resumedAt.Add(Time.frameCount);
        }
        using var host = TestWorld.Start(_ => { });
        host.Step();
        var owner = new GameObject("Owner").AddComponent<Probe>();
        owner.StartCoroutine(Wait()); // begins waiting in frame 1
        host.Step(12);
        // At 60 frames a second, 0.05 s is three frames, from 1 to 4, and 0.1 s is six more, from
        // 4 to 10.
        Assert.Equal([4, 10], resumedAt);
    }
}
