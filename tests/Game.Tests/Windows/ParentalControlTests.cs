/*
 * Drives the parental gate, a multiplication question put in front of guarded actions, on a booted
 * home screen. A test hands WindowManager an action or a window name, waits through GateDriver
 * until the question shows, then taps an answer and checks what ran, which clips started and which
 * button listeners remain. The gate needs several frames to prepare, so a question or its labels
 * are read only after that wait. Started clips pile up over a test, so their counts cover
 * everything since the boot.
 */
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

public class ParentalControlTests
{
    /// <summary>
    /// The caller owns the host: a tuple can't be disposed, so each test follows the call with a
    /// using on the host alone.
    /// </summary>
    private static (HeadlessHost host, GateDriver gate) OpenHome()
    {
        var host = GameHost.Open(SceneIds.Home);
        host.Step(2);
        return (host, new GateDriver(host));
    }

    private static int HideClips(HeadlessHost host) => host.Audio.StartedClips().Count(c => c == SoundNames.GateHideClip);

    [Fact]
    public void Every_question_has_two_digits_from_1_to_9_and_exactly_one_right_label_which_lands_on_every_button()
    {
        var (host, gate) = OpenHome();
        using var _ = host;
        // The sixty rounds draw from one fixed seed, so a failure repeats and the check that all
        // four buttons get the right label doesn't hang on luck.
        GameRandom.Seed(7); // the same questions every run
        var rightButtons = new HashSet<int>();
        for (var q = 0; q < 60; q++)
        {
            WindowManager.instance!.OpenPerentalControlWithAction(() => { });
            Assert.True(gate.WaitUntilShowing());
            var (a, b) = gate.Question();
            Assert.InRange(a, 1, 9);
            Assert.InRange(b, 1, 9);
            var labels = gate.Labels();
            // For 3 x 4 just one label may read 12; a second 12 would make two buttons look right.
            Assert.Single(labels, n => n == a * b);
            Assert.All(labels, n => Assert.InRange(n, 0, 99));
            // Ties the gate's own record to the index the driver reports, which the other tests
            // use to pick a right or wrong button.
            Assert.Equal(gate.Gate.correctAnswerIndex, gate.RightIndex());
            rightButtons.Add(gate.RightIndex());
            gate.Gate.Hide(-1);
        }
        // A HashSet promises no order, so the indices are sorted before the comparison.
        Assert.Equal([0, 1, 2, 3], rightButtons.Order());
    }

    [Fact]
    public void The_gate_shows_only_once_its_question_is_complete_and_its_backdrop_takes_every_touch()
    {
        var (host, gate) = OpenHome();
        using var _ = host;
        WindowManager.instance!.OpenWindowWithPerentalControl("ForParents");
        // No frame has been stepped yet, so the pop-up clip must start with the request itself and
        // not when the panel appears.
        Assert.Equal(SoundNames.GatePopUpClip, host.Audio.StartedClips().Last());
        var frames = 0;
        // The cap ends the loop if the gate never shows; frames is then 60 and the range check
        // below fails.
        while (!gate.Showing && frames < 60)
        {
            Assert.False(gate.Gate.transform.GetChild(0).gameObject.activeSelf);
            host.Step();
            frames++;
        }
        Assert.InRange(frames, 5, 59);
        var panel = gate.Gate.transform.GetChild(0);
        Assert.Equal("Ask a grown-up", panel.Find("Title")!.GetComponent<Text>()!.text); // the device speaks English
        Assert.Equal("Tap the right answer", panel.Find("Hint")!.GetComponent<Text>()!.text);

        // A tap on the home screen's play button, under the backdrop, does not reach it.
        host.Tap("Canvas/Screen/PlayButton");
        // Leaves forty frames in which a scene change would come to light if the tap had got
        // through.
        host.Step(40);
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.True(gate.Showing);
    }

    [Fact]
    public void A_wrong_tap_hides_the_gate_with_the_hide_clip_and_the_action_never_runs_even_later()
    {
        var (host, gate) = OpenHome();
        using var _ = host;
        var first = 0;
        var second = 0;
        WindowManager.instance!.OpenPerentalControlWithAction(() => first++);
        Assert.True(gate.WaitUntilShowing());
        var (a, b) = gate.Question();
        gate.Tap(gate.WrongIndex());
        Assert.False(gate.Showing);
        Assert.False(gate.Gate.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(1, HideClips(host));

        // The next question is a new one, and only its own action runs, once, with no hide clip.
        var questions = new HashSet<string> { $"{a} x {b}" };
        // This test sets no seed, so the next question may repeat the first by chance. A repeat
        // leaves the set at one entry and the loop tries again, up to ten times.
        for (var attempt = 0; attempt < 10 && questions.Count < 2; attempt++)
        {
            WindowManager.instance.OpenPerentalControlWithAction(() => second++);
            Assert.True(gate.WaitUntilShowing());
            var (c, d) = gate.Question();
            questions.Add($"{c} x {d}");
            gate.Tap(gate.RightIndex());
            host.Step();
        }
        Assert.Equal(2, questions.Count);
        Assert.Equal(0, first);
        // One run for each attempt, so the total depends on how many questions it took to get a
        // different one.
        Assert.InRange(second, 1, 10);
        Assert.Equal(1, HideClips(host));
        foreach (var button in gate.Gate.answersButtons) Assert.Equal(0, button.onClick.addedListenerCount);
    }

    [Fact]
    public void A_right_tap_runs_the_action_once_and_hides_the_gate_silently()
    {
        var (host, gate) = OpenHome();
        using var _ = host;
        var runs = 0;
        WindowManager.instance!.OpenPerentalControlWithAction(() => runs++);
        Assert.True(gate.WaitUntilShowing());
        gate.Tap(gate.RightIndex());
        // Extra frames after the tap would expose a late second run of the action.
        host.Step(5);
        Assert.Equal(1, runs);
        Assert.False(gate.Showing);
        Assert.Equal(0, HideClips(host));
        Assert.Equal(0, gate.Gate.answersButtons[gate.Gate.correctAnswerIndex].onClick.addedListenerCount);
    }

    [Fact]
    public void A_second_request_while_the_gate_prepares_replaces_the_first_whose_action_never_runs()
    {
        var (host, gate) = OpenHome();
        using var _ = host;
        var first = 0;
        var second = 0;
        WindowManager.instance!.OpenPerentalControlWithAction(() => first++);
        // Two frames are fewer than the five or more the gate takes to show, so the second request
        // arrives while the first is still being prepared.
        host.Step(2);
        WindowManager.instance.OpenPerentalControlWithAction(() => second++);
        Assert.True(gate.WaitUntilShowing());
        host.Step(5);
        // The sum over all buttons is one: a listener left from the first request would make it
        // two.
        Assert.Equal(1, gate.Gate.answersButtons.Sum(b => b.onClick.addedListenerCount));

        gate.Tap(gate.RightIndex());
        Assert.Equal((0, 1), (first, second));

        // None of the first request's listeners is left on any button either.
        WindowManager.instance.OpenPerentalControlWithAction(() => { });
        Assert.True(gate.WaitUntilShowing());
        // The right button is skipped because it holds the listener of the request that is now
        // open.
        for (var i = 0; i < 4; i++)
            if (i != gate.RightIndex()) Assert.Equal(0, gate.Gate.answersButtons[i].onClick.addedListenerCount);
        Assert.Equal(0, first);
    }
}
