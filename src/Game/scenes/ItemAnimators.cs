using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The animations of the strip's controls. A tool toggle pops up a little larger when it switches on (boolean
/// "Value") and shrinks back when it switches off. A thumbnail springs back into view ("appear") and squashes and
/// wiggles when tapped ("click").
/// </summary>
public static class ItemAnimators
{
    /// <summary>How much larger a toggle that is on stands.</summary>
    public const float ToggleOnScale = 1.1f;

    /// <summary>The toggles' state machine: "Off" and "On", following the boolean "Value".</summary>
    public static readonly AnimatorController Toggle = BuildToggle();

    /// <summary>The thumbnails' state machine: "Idle", with "Appear" and "Click" played on their triggers.</summary>
    public static readonly AnimatorController Thumbnail = BuildThumbnail();

    private static AnimatorController BuildToggle()
    {
        var controller = new AnimatorController();
        var off = controller.AddState("Off", new AnimationClip("ToggleOff") { length = 0.15f }
            .Scale(0f, new Vector3(ToggleOnScale, ToggleOnScale, 1f))
            .Scale(0.15f, Vector3.One, Ease.OutSine));
        var on = controller.AddState("On", new AnimationClip("ToggleOn") { length = 0.3f }
            .Scale(0f, Vector3.One)
            .Scale(0.12f, new Vector3(1.22f, 1.22f, 1f), Ease.OutSine)
            .Scale(0.3f, new Vector3(ToggleOnScale, ToggleOnScale, 1f), Ease.InOutSine));
        // Resting off shows the toggle at its own size from the start, without playing the shrink.
        var rest = controller.AddState("Rest");
        controller.defaultState = rest;
        controller.AddBool(ToggleItem.ValueParameter);
        controller.AddTransition(rest, on, null, AnimatorCondition.Bool(ToggleItem.ValueParameter, true));
        controller.AddTransition(off, on, null, AnimatorCondition.Bool(ToggleItem.ValueParameter, true));
        controller.AddTransition(on, off, null, AnimatorCondition.Bool(ToggleItem.ValueParameter, false));
        return controller;
    }

    private static AnimatorController BuildThumbnail()
    {
        var controller = new AnimatorController();
        var idle = controller.AddState("Idle");
        var appear = controller.AddState("Appear", new AnimationClip("ThumbnailAppear") { length = 0.35f }
            .Scale(0f, new Vector3(0.2f, 0.2f, 1f))
            .Scale(0.22f, new Vector3(1.12f, 1.12f, 1f), Ease.OutSine)
            .Scale(0.35f, Vector3.One, Ease.InOutSine));
        var click = controller.AddState("Click", new AnimationClip("ThumbnailClick") { length = 0.4f }
            .Scale(0f, Vector3.One)
            .Scale(0.08f, new Vector3(1.12f, 0.86f, 1f), Ease.OutSine)
            .Scale(0.2f, new Vector3(0.92f, 1.1f, 1f), Ease.InOutSine)
            .Scale(0.4f, Vector3.One, Ease.OutSine)
            .Rotation(0f, 0f)
            .Rotation(0.12f, 8f, Ease.OutSine)
            .Rotation(0.26f, -6f, Ease.InOutSine)
            .Rotation(0.4f, 0f, Ease.OutSine));
        controller.defaultState = idle;
        controller.AddTrigger(ThumbnailItem.AppearTrigger);
        controller.AddTrigger(ThumbnailItem.ClickTrigger);
        controller.AddTransition(null, appear, ThumbnailItem.AppearTrigger);
        controller.AddTransition(null, click, ThumbnailItem.ClickTrigger);
        controller.AddExitTransition(appear, idle);
        controller.AddExitTransition(click, idle);
        return controller;
    }
}
