using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly FxScene _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>Records the frame operations a clip calls, with the frame in which each came.</summary>
    private sealed class FrameRecorder : Component
    {
        public List<(int frame, int value)> Calls { get; } = [];

        public void Frame(int i) => Calls.Add((Time.frameCount, i));
    }

    // A face-like controller: idle loops a blink at 0.29 s of a 0.5 s clip; "Surprised" (from any state) shows
    // frames 0, 1, 2 at 0, 0.09 and 0.19 s, then goes back to idle once its 0.25 s clip has ended.
    private static AnimatorController FaceController()
    {
        var idle = new AnimationClip("idle", loop: true) { length = 0.5f }
            .AddEvent<FrameRecorder>(0.29f, static (r, i) => r.Frame(i), 100);
        var surprised = new AnimationClip("surprised") { length = 0.25f }
            .AddEvent<FrameRecorder>(0f, static (r, i) => r.Frame(i), 0)
            .AddEvent<FrameRecorder>(0.19f, static (r, i) => r.Frame(i), 2)
            .AddEvent<FrameRecorder>(0.09f, static (r, i) => r.Frame(i), 1);
        var c = new AnimatorController().AddTrigger("Surprised").AddTrigger("Idol");
        var idleState = c.AddState("Idol", idle);
        var surprisedState = c.AddState("Surprised", surprised);
        c.AddTransition(null, surprisedState, "Surprised");
        c.AddExitTransition(surprisedState, idleState);
        return c;
    }

    private (Animator animator, FrameRecorder recorder) Face(GameObject? g = null)
    {
        g ??= _fx.Make("face");
        var recorder = g.AddComponent<FrameRecorder>();
        var animator = g.AddComponent<Animator>();
        animator.controller = FaceController();
        return (animator, recorder);
    }

    [Fact]
    public void TriggerSwitchesStateAndClipCallsFrameOperationsAtTheirTimes()
    {
        var (animator, recorder) = Face();
        _fx.Step(); // enters idle at time 0
        var start = Time.frameCount;
        Assert.Equal("Idol", animator.currentStateName);

        animator.SetTrigger("Surprised");
        _fx.Step();
        Assert.Equal("Surprised", animator.currentStateName);
        _fx.Step(20);

        // Frame n after the switch has played (n − 1)/60 s: 0.09 s is passed in the 7th, 0.19 s in the 13th.
        Assert.Equal([(start + 1, 0), (start + 7, 1), (start + 13, 2)], recorder.Calls);
        // The clip ends at 0.25 s (the 16th frame) and the exit transition returns to idle.
        Assert.Equal("Idol", animator.currentStateName);
        Assert.Empty(_fx.Errors);
    }

    [Fact]
    public void LoopingClipCallsItsEventOncePerCycle()
    {
        var (_, recorder) = Face();
        _fx.Step(91); // 1.5 s of idle: the event at 0.29 s comes at 0.29, 0.79 and 1.29 s
        Assert.Equal([100, 100, 100], recorder.Calls.Select(c => c.value));
        Assert.Equal([19, 49, 79], recorder.Calls.Select(c => c.frame)); // idle was entered in frame 1
    }

    [Fact]
    public void SwitchedOffAnimatorChangesNothingAndResumesWhenSwitchedOn()
    {
        var g = _fx.Make("thumb");
        var (animator, recorder) = Face(g);
        var grow = new AnimationClip("grow").Scale(0, Vector3.Zero).Scale(1, Vector3.One);
        var c = animator.controller!;
        c.AddTrigger("appear");
        c.AddTransition(null, c.AddState("appear", grow), "appear");
        animator.controller = c;

        animator.SetTrigger("appear");
        _fx.Step(31); // half a second into the growth
        Assert.Equal(0.5f, g.transform.localScale.X, 2);

        animator.enabled = false;
        g.transform.localScale = new Vector3(7, 7, 7);
        animator.SetTrigger("Surprised");
        _fx.Step(60);
        Assert.Equal(new Vector3(7, 7, 7), g.transform.localScale);
        Assert.Equal("appear", animator.currentStateName);
        Assert.Empty(recorder.Calls);

        animator.enabled = true;
        _fx.Step();
        Assert.Equal("Surprised", animator.currentStateName); // the trigger set while off was kept
        Assert.Equal([0], recorder.Calls.Select(x => x.value));
    }

    [Fact]
    public void BooleanTransitionsFollowTheValueAndAnimateAChildColour()
    {
        var g = new GameObject("toggle", rect: true);
        var check = new GameObject("Check", rect: true, g.transform);
        var image = check.AddComponent<Image>();
        var off = new AnimationClip("off").Color(0, Color.clear, path: "Check");
        var on = new AnimationClip("on").Color(0, Color.clear, path: "Check").Color(0.5f, Color.white, path: "Check");
        var c = new AnimatorController().AddBool("Value");
        var offState = c.AddState("Off", off);
        var onState = c.AddState("On", on);
        c.AddTransition(null, onState, null, AnimatorCondition.Bool("Value", true));
        c.AddTransition(null, offState, null, AnimatorCondition.Bool("Value", false));
        var animator = g.AddComponent<Animator>();
        animator.controller = c;

        _fx.Step(5);
        Assert.Equal("Off", animator.currentStateName);
        Assert.Equal(0f, image.color.a);

        animator.SetBool("Value", true);
        Assert.True(animator.GetBool("Value"));
        _fx.Step(16); // entered in the first frame, then 15 frames = 0.25 s: halfway, and not restarted each frame
        Assert.Equal("On", animator.currentStateName);
        Assert.Equal(0.5f, image.color.a, 3);
        _fx.Step(30);
        Assert.Equal(1f, image.color.a);

        animator.SetBool("Value", false);
        _fx.Step();
        Assert.Equal("Off", animator.currentStateName);
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void RepeatedTriggerRestartsTheStateAndUnknownNamesOnlyWarn()
    {
        var (animator, recorder) = Face();
        _fx.Step();
        animator.SetTrigger("Surprised");
        _fx.Step(5);
        animator.SetTrigger("Surprised");
        animator.SetTrigger("Nope");
        _fx.Step();
        Assert.Equal([0, 0], recorder.Calls.Select(x => x.value));
        Assert.Contains(_fx.Host.Lines(LogLevel.Warning), l => l.Message.Contains("\"Nope\"", StringComparison.Ordinal));

        // A trigger no transition of the current state uses stays set; ResetTrigger clears it.
        animator.SetTrigger("Idol");
        animator.ResetTrigger("Idol");
        Assert.Equal("Surprised", animator.currentStateName);
    }

    [Fact]
    public void CopyCallsTheFrameOperationsOfItsOwnComponents()
    {
        var (animator, recorder) = Face();
        _fx.Step();
        var copy = GameObject.Instantiate(animator.gameObject);
        copy.GetComponent<Animator>()!.SetTrigger("Surprised");
        _fx.Step();

        Assert.Empty(recorder.Calls);
        Assert.Equal([0], copy.GetComponent<FrameRecorder>()!.Calls.Select(x => x.value));
        Assert.Equal("Idol", animator.currentStateName);
    }

    [Fact]
    public void SpriteAndFillTracksAndATransitionThatWaitsForTheClipsEnd()
    {
        var g = new GameObject("brush", rect: true);
        var image = g.AddComponent<Image>();
        var texture = new Texture("t", 2, 2, new byte[16]);
        Sprite a = Sprite.Whole(texture, "a"), b = Sprite.Whole(texture, "b");
        var rub = new AnimationClip("rub") { length = 0.5f }
            .Sprite(0, a).Sprite(0.2f, b)
            .Fill(0, 0).Fill(0.4f, 1, Ease.InQuad);
        var c = new AnimatorController().AddTrigger("stop");
        var rubState = c.AddState("rub", rub);
        var rest = c.AddState("rest");
        c.AddTransition(rubState, rest, 1f, AnimatorCondition.Trigger("stop"));
        var animator = g.AddComponent<Animator>();
        animator.controller = c;

        animator.SetTrigger("stop"); // asked at once, taken only once the clip has played to its end
        _fx.Step(7);   // 0.1 s
        Assert.Same(a, image.sprite);
        Assert.Equal(0.0625f, image.fillAmount, 0.001f); // (0.1 / 0.4)² on the eased segment
        _fx.Step(7);   // 0.217 s
        Assert.Same(b, image.sprite);
        _fx.Step(12);  // 0.417 s
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal("rub", animator.currentStateName);
        _fx.Step(6);   // 0.517 s
        Assert.Equal("rest", animator.currentStateName);
    }
}
