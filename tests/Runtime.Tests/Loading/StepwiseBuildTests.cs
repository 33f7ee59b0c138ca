/*
 * Runs scene builders that yield between steps and checks when their objects wake, draw and
 * update. Builders, components and the sceneLoaded handler write to one shared journal, so the
 * order of its entries is what most checks compare. Start registers the stepwise scene as number 1
 * beside the test world's own scene and sets the build time per frame: zero gives one step per
 * frame, while null stands for the build in one frame that the stepped one is compared with.
 */
using System.Collections;
using System.Numerics;
using SparkleSalon.Runtime.Tests.Text;

namespace SparkleSalon.Runtime.Tests.Loading;

/// <summary>Scenes whose builders run in steps over several frames, made active in one go at the end.</summary>
public class StepwiseBuildTests
{
    /// <summary>Writes its life-cycle steps to a shared journal, with its name.</summary>
    private sealed class Journaled : Component
    {
        /// <summary>
        /// Builders assign this after AddComponent has returned. The awake lines reach the shared
        /// list only because waking waits until the scene goes live; an earlier Awake would write
        /// to this private default list and its line would be missing.
        /// </summary>
        public List<string> journal = [];
        protected override void Awake() => journal.Add($"awake {name}");
        protected override void OnEnable() => journal.Add($"enable {name}");
        protected override void Start() => journal.Add($"start {name}");
        protected override void Update() => journal.Add($"update {name}");
    }

    private static readonly Texture Marker = new("marker", 1, 1, [255, 0, 0, 255]);

    /// <summary>Scene 1: a canvas, then one journaled picture per step, three steps.</summary>
    private static IEnumerable ThreeSteps(List<string> journal)
    {
        var canvas = Ui.Canvas("Canvas");
        for (var i = 0; i < 3; i++)
        {
            // Yielding before parts 1 and 2 but not after the last makes exactly three steps: the
            // third builds part2 and ends the iterator.
            if (i > 0) yield return null;
            var image = Ui.Image($"part{i}", canvas.transform, Sprite.Whole(Marker), new Vector2(10, 10));
            image.gameObject.AddComponent<Journaled>().journal = journal;
            journal.Add($"built part{i}");
        }
    }

    private static HeadlessHost Start(List<string> journal, TimeSpan? timePerFrame, params SceneDefinition[] more)
    {
        var host = TestWorld.Start(null, [new SceneDefinition(1, "Stepwise", _ => ThreeSteps(journal)), .. more]);
        host.Engine.Scenes.BuildTimePerFrame = timePerFrame;
        // Subscribed once the host has started; the expected journals hold no "loaded" line for
        // the test world's own scene.
        host.Engine.Scenes.sceneLoaded += s => journal.Add($"loaded {s.name}");
        return host;
    }

    /// <summary>The journal of loading scene 1 asynchronously and running 3 frames past its activation, frame numbers left out.</summary>
    private static List<string> LoadAndRun(TimeSpan? timePerFrame)
    {
        var journal = new List<string>();
        using var host = Start(journal, timePerFrame);
        var load = host.Engine.Scenes.LoadSceneAsync(1)!;
        Assert.True(host.StepUntil(() => load.isDone, 1f));
        host.Step(2);
        return journal;
    }

    [Fact]
    public void A_scene_built_over_frames_wakes_starts_and_updates_exactly_as_one_built_in_one_frame()
    {
        // Equal journals mean that spreading the build over frames changes neither the order of
        // the life-cycle calls nor the number of updates after activation.
        Assert.Equal(LoadAndRun(null), LoadAndRun(TimeSpan.Zero));
    }

    [Fact]
    public void No_object_of_a_scene_being_built_wakes_or_is_drawn_before_its_last_step_and_all_wake_in_one_frame()
    {
        var journal = new List<string>();
        using var host = Start(journal, TimeSpan.Zero);
        var sink = new RecordingSink();
        host.DrawSink = sink;
        var load = host.Engine.Scenes.LoadSceneAsync(1)!;
        var awokenIn = new Dictionary<string, int>();
        var frames = 0;
        // The cap keeps a load that never finishes from hanging the test. Reaching it leaves
        // frames at 11, so the count check after the loop fails.
        while (!load.isDone && frames++ < 10)
        {
            // Clearing before each step leaves the sink with the quads of the activation frame
            // alone when the loop ends, which the count of three markers below needs.
            sink.Quads.Clear();
            host.Step();
            // In the frame that finishes the load, waking and drawing are expected, so the checks
            // below must be skipped.
            if (load.isDone) break;
            Assert.DoesNotContain(journal, e => e.StartsWith("awake", StringComparison.Ordinal));
            Assert.Empty(sink.Quads);
            Assert.Equal("Test", host.Engine.Scenes.ActiveScene!.name);
        }

        // No time per frame: one step per frame, three frames of building, then the frame that makes it active.
        Assert.Equal(4, frames);
        Assert.Equal(["built part0", "built part1", "built part2", "awake part0", "enable part0", "awake part1", "enable part1",
            "awake part2", "enable part2", "loaded Stepwise"], journal);
        Assert.Equal(3, sink.Quads.Count(q => q.texture == Marker));
        host.Step();
        // Ten entries come before these: three built, six awake or enable, one loaded. Start and
        // the first Update follow one frame after waking.
        Assert.Equal(["start part0", "start part1", "start part2", "update part0", "update part1", "update part2"], journal[10..]);
    }

    [Fact]
    public void A_change_asked_for_while_a_scene_is_being_built_follows_it_once_it_is_active()
    {
        var journal = new List<string>();
        using var host = Start(journal, TimeSpan.Zero, new SceneDefinition(2, "Next", _ => new GameObject("next").AddComponent<Journaled>().journal = journal));
        var first = host.Engine.Scenes.LoadSceneAsync(1)!;
        // One frame builds part0 alone, so the second request arrives in the middle of the first
        // build.
        host.Step();
        var second = host.Engine.Scenes.LoadSceneAsync(2)!;
        Assert.True(host.StepUntil(() => second.isDone, 1f));
        host.Step();

        Assert.True(first.isDone);
        Assert.Equal("Next", host.Engine.Scenes.ActiveScene!.name);
        Assert.False(first.scene!.isLoaded);
        Assert.True(journal.IndexOf("loaded Stepwise") < journal.IndexOf("awake next"));
        // Skipping to the first scene's loaded line drops its build and wake entries; the filter
        // then drops whatever its parts still wrote before the change.
        Assert.Equal(["loaded Stepwise", "awake next", "enable next", "loaded Next", "start next", "update next"],
            journal.SkipWhile(e => e != "loaded Stepwise").Where(e => !e.Contains("part", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_build_step_is_logged_and_the_scene_goes_live_with_what_was_built_before_it()
    {
        var journal = new List<string>();
        // As an iterator it runs nothing when called. The throw comes from the second step, after
        // "kept" has been built in the first.
        IEnumerable Failing(Scene _)
        {
            new GameObject("kept").AddComponent<Journaled>().journal = journal;
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        using var host = Start(journal, TimeSpan.Zero, new SceneDefinition(2, "Failing", Failing));
        var load = host.Engine.Scenes.LoadSceneAsync(2)!;
        Assert.True(host.StepUntil(() => load.isDone, 1f));

        Assert.Equal("Failing", host.Engine.Scenes.ActiveScene!.name);
        Assert.NotNull(load.scene!.FindRoot("kept"));
        Assert.Contains("awake kept", journal);
        Assert.Contains(host.Lines(LogLevel.Error), e => e.Message.Contains("Building scene Failing failed", StringComparison.Ordinal) && e.Message.Contains("broken step", StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_at_once_runs_every_step_in_its_own_frame()
    {
        var journal = new List<string>();
        using var host = Start(journal, TimeSpan.Zero);
        // The time per frame is zero here too, yet one Step suffices: LoadScene does not spread
        // its steps over frames.
        host.Engine.Scenes.LoadScene(1);
        host.Step();

        Assert.Equal("Stepwise", host.Engine.Scenes.ActiveScene!.name);
        Assert.Contains("awake part2", journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_asynchronous_load_prepares_its_scene_before_building_it_and_a_failing_preparation_only_logs(bool fails)
    {
        var journal = new List<string>();
        var definition = new SceneDefinition(2, "Prepared", _ => journal.Add("built"))
        {
            PrepareOnWorker = _ =>
            {
                // Recorded before the throw, so both cases expect the same journal. Its exact
                // order also requires the preparation to be over before the builder starts.
                journal.Add("prepared");
                if (fails) throw new InvalidOperationException("no data");
            },
        };
        using var host = Start(journal, null, definition);
        var load = host.Engine.Scenes.LoadSceneAsync(2)!;
        Assert.True(host.StepUntil(() => load.isDone, 1f));

        Assert.Equal(["prepared", "built", "loaded Prepared"], journal);
        // The warning must be there when the preparation fails and absent when it succeeds.
        Assert.Equal(fails, host.Lines(LogLevel.Warning).Any(e => e.Message.Contains("Could not prepare scene Prepared", StringComparison.Ordinal)));
    }
}
