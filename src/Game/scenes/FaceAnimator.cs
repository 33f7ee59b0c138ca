using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The face's animator: an idle state that blinks at an irregular rhythm, and one state per expression, entered
/// by the trigger of its name from any state. An expression's clip starts from the neutral face, steps the face's
/// frame operations through the frames of the face animation file, and at its end goes back to the neutral face
/// and asks for idle, so each expression lasts about as long as its voice.
/// </summary>
public static class FaceAnimator
{
    /// <summary>Seconds of one loop of the idle clip.</summary>
    public const float IdleLoopLength = 12.5f;

    /// <summary>When the blinks of one idle loop begin: uneven gaps and one quick double blink, so it never ticks.</summary>
    private static readonly float[] BlinkTimes = [1.4f, 4.6f, 5.0f, 8.3f, 10.9f];

    /// <summary>Seconds each blink frame shows (open, half shut, shut, half shut, open).</summary>
    public const float BlinkFrameTime = 0.05f;

    /// <summary>The expression clips: when each frame starts, and when the clip ends.</summary>
    private static readonly float[] SurprisedTimes = [0f, 0.08f, 0.4f], HappyTimes = [0f, 0.12f, 0.3f, 0.48f],
        HairDryTimes = [0f, 0.2f, 0.45f, 0.8f], RelaxingTimes = [0f, 0.25f, 0.55f, 0.9f];

    public const float SurprisedLength = 0.62f, HappyLength = 0.68f, HairDryLength = 1.05f, RelaxingLength = 1.2f;

    /// <summary>The shared definition every face plays.</summary>
    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController();
        var idle = controller.AddState(FaceTriggers.Idol, IdleClip());
        var expressions = new[]
        {
            controller.AddState(FaceTriggers.Surprised, Expression("Surprised", SurprisedTimes, SurprisedLength, static (f, i) => f.Surprised(i))),
            controller.AddState(FaceTriggers.Happy, Expression("Happy", HappyTimes, HappyLength, static (f, i) => f.Happy(i))),
            controller.AddState(FaceTriggers.HairDry, Expression("HairDry", HairDryTimes, HairDryLength, static (f, i) => f.HairDry(i))),
            controller.AddState(FaceTriggers.Relaxing, Expression("Relaxing", RelaxingTimes, RelaxingLength, static (f, i) => f.Relaxing(i))),
        };
        controller.defaultState = idle;
        controller.AddTrigger(FaceTriggers.Idol);
        controller.AddTransition(null, idle, FaceTriggers.Idol);
        foreach (var state in expressions)
        {
            controller.AddTrigger(state.name);
            controller.AddTransition(null, state, state.name);
        }
        return controller;
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("Idle", loop: true) { length = IdleLoopLength };
        clip.AddEvent<Face>(0f, static (f, _) => f.BackToNormal());
        foreach (var t in BlinkTimes)
        {
            clip.AddEvent<Face>(t, static (f, i) => f.Blink(i), 1);
            clip.AddEvent<Face>(t + BlinkFrameTime, static (f, i) => f.Blink(i), 2);
            clip.AddEvent<Face>(t + 2 * BlinkFrameTime, static (f, i) => f.Blink(i), 1);
            clip.AddEvent<Face>(t + 3 * BlinkFrameTime, static (f, i) => f.Blink(i), 0);
        }
        return clip;
    }

    private static AnimationClip Expression(string name, float[] frameTimes, float length, Action<Face, int> frame)
    {
        var clip = new AnimationClip(name) { length = length };
        clip.AddEvent<Face>(0f, static (f, _) => f.BackToNormal());
        for (var i = 0; i < frameTimes.Length; i++) clip.AddEvent(frameTimes[i], frame, i);
        clip.AddEvent<Face>(length, static (f, _) => f.BackToNormal());
        clip.AddEvent<Face>(length, static (f, _) => f.Idol());
        return clip;
    }
}
