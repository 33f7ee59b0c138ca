namespace SparkleSalon.Runtime;

/// <summary>One condition of a transition: a trigger that is set, or a boolean with a wanted value.</summary>
public readonly record struct AnimatorCondition(string parameter, bool value = true)
{
    /// <summary>The condition "trigger is set".</summary>
    public static AnimatorCondition Trigger(string name) => new(name);

    /// <summary>The condition "boolean equals value".</summary>
    public static AnimatorCondition Bool(string name, bool value) => new(name, value);
}
