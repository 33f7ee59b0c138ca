namespace SparkleSalon.Runtime;

/// <summary>The kinds of animator parameters.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set by a request, cleared when a transition uses it (or when reset).</summary>
    Trigger,

    /// <summary>A true-or-false value that stays as set.</summary>
    Bool,
}
