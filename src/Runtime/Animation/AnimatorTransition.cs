namespace SparkleSalon.Runtime;

/// <summary>
/// A switch from one state (or from any state) to another: taken when all its conditions hold and, with an exit
/// time, once the state has played that fraction of its clip (1: the clip's end). Switches are immediate.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, float? exitTime)
    {
        this.from = from;
        this.to = to;
        Conditions = conditions;
        this.exitTime = exitTime;
    }

    /// <summary>The state it leaves (none: any state).</summary>
    public AnimatorState? from { get; }

    /// <summary>The state it enters.</summary>
    public AnimatorState to { get; }

    /// <summary>The fraction of the clip to wait for before the transition may be taken (none: no wait).</summary>
    public float? exitTime { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> conditions => Conditions;

    internal AnimatorCondition[] Conditions { get; }

    /// <summary>True when one of the conditions is a trigger (looked up in a controller's parameters).</summary>
    internal bool UsesTrigger { get; set; }
}
