using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The brushes' state machine: "Rest" while the boolean "idol" is true, "Rubbing" while it is false — a quick
/// back-and-forth wiggle about the bristles that, four times a round, asks the brush whether the finger still moves
/// (<see cref="Brush.RubbingBeat"/>), so it comes to rest as soon as the finger does.
/// </summary>
public static class MakeUpAnimators
{
    /// <summary>Seconds of one back-and-forth of the rubbing.</summary>
    public const float RubbingRound = 0.32f;

    public static readonly AnimatorController Brush = BuildBrush();

    private static AnimatorController BuildBrush()
    {
        var controller = new AnimatorController();
        var rest = controller.AddState("Rest", new AnimationClip("BrushRest") { length = 0.12f }.Rotation(0f, 0f).Rotation(0.12f, 0f));
        var rubbing = new AnimationClip("BrushRubbing", loop: true) { length = RubbingRound }
            .Rotation(0f, 0f)
            .Rotation(RubbingRound * 0.25f, 9f, Ease.InOutSine)
            .Rotation(RubbingRound * 0.75f, -9f, Ease.InOutSine)
            .Rotation(RubbingRound, 0f, Ease.InOutSine);
        for (var k = 1; k <= 4; k++) rubbing.AddEvent<Brush>(RubbingRound * k / 4f, static (brush, _) => brush.RubbingBeat());
        var rub = controller.AddState("Rubbing", rubbing);
        controller.defaultState = rest;
        controller.AddBool(SparkleSalon.Brush.IdolParameter, true);
        controller.AddTransition(rest, rub, null, AnimatorCondition.Bool(SparkleSalon.Brush.IdolParameter, false));
        controller.AddTransition(rub, rest, null, AnimatorCondition.Bool(SparkleSalon.Brush.IdolParameter, true));
        return controller;
    }
}
