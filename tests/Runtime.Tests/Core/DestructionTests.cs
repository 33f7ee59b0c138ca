/*
 * Checks when destroyed objects really go away. Each test boots a headless host through
 * TestWorld.Start, whose callback builds the first scene, then queues a destruction or a scene
 * change and steps frames until it takes effect. Destroy only marks an object, so the assertions
 * sit on both sides of a step. Probe components supply an update hook, a journal of lifecycle
 * calls and an owner for routines.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Core;

public class DestructionTests
{
    [Fact]
    public void An_object_destroyed_during_a_frame_is_gone_before_that_frame_is_drawn()
    {
        GameObject? victim = null;
        Probe? killer = null;
        using var host = TestWorld.Start(_ =>
        {
            victim = new GameObject("Victim");
            new GameObject("Child", rect: false, victim.transform).AddComponent<Probe>();
            killer = new GameObject("Killer").AddComponent<Probe>();
        });
        var seenAtDraw = new List<bool>();
        // Samples the victim at the moment of drawing, since checking after the step could not
        // tell destruction before the draw from destruction after it.
        host.Drawn += () => seenAtDraw.Add(victim!.IsDestroyed);
        killer!.onUpdate = () =>
        {
            GameObject.Destroy(victim);
            Assert.False(victim!.IsDestroyed); // deferred: still there for the rest of the frame's steps
            // Clears the hook so the destruction is asked for only once.
            killer.onUpdate = null;
        };
        host.Step();
        Assert.Equal([true], seenAtDraw);
        Assert.True(victim!.transform.GetChild(0).gameObject.IsDestroyed);
        Assert.Null(host.Find("Victim"));
    }

    [Fact]
    public void Delayed_destruction_happens_once_its_time_has_come_and_runs_the_destroy_steps()
    {
        var journal = new List<string>();
        GameObject? obj = null;
        using var host = TestWorld.Start(_ =>
        {
            obj = new GameObject("Late");
            var probe = obj.AddComponent<Probe>();
            probe.journal = journal;
            probe.label = "late";
        });
        // The 0.45 s stepped first falls short of the 0.5 s delay; the next 0.1 s brings the total
        // to 0.55 s and passes it.
        GameObject.Destroy(obj, 0.5f);
        host.StepSeconds(0.45f);
        Assert.False(obj!.IsDestroyed);
        host.StepSeconds(0.1f);
        Assert.True(obj.IsDestroyed);
        // Journal entries look like "late.OnDisable@12", so the text from '@' on is cut off and
        // the check does not depend on the frame number.
        Assert.Equal(["late.OnDisable", "late.OnDestroy"], journal.Where(j => j.Contains("Dis", StringComparison.Ordinal) || j.Contains("Destroy", StringComparison.Ordinal)).Select(j => j[..j.IndexOf('@', StringComparison.Ordinal)]));
    }

    [Fact]
    public void Routines_end_with_their_object()
    {
        var steps = 0;
        System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        GameObject? obj = null;
        using var host = TestWorld.Start(_ => obj = new GameObject("Runner"));
        obj!.AddComponent<Probe>().StartCoroutine(Forever());
        host.Step(3);
        GameObject.Destroy(obj);
        // One run up to the first yield when the routine starts, plus one for each of the three
        // frames.
        Assert.Equal(4, steps);
        host.Step(3); // the destruction waits for the end of the next frame's steps, so the routine runs once more
        Assert.Equal(5, steps);
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_change_with_their_hierarchy()
    {
        GameObject? kept = null, dropped = null;
        using var host = TestWorld.Start(_ =>
        {
            kept = new GameObject("Kept");
            new GameObject("KeptChild", rect: false, kept.transform);
            dropped = new GameObject("Dropped");
            // Marks only the parent; the child has to survive through it.
            GameObject.DontDestroyOnLoad(kept);
        }, new SceneDefinition(1, "Next", _ => new GameObject("NextRoot")));
        host.Engine.Scenes.LoadScene(1);
        host.Step();
        Assert.Equal(1, host.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.False(kept!.IsDestroyed);
        Assert.False(kept.transform.GetChild(0).gameObject.IsDestroyed);
        Assert.True(dropped!.IsDestroyed);
        Assert.NotNull(host.Find("NextRoot"));
    }
}
