namespace SparkleSalon.Runtime;

/// <summary>
/// The shared definition behind animators: named states with clips, trigger and boolean parameters, transitions
/// and the default state (the first state added unless set). Build it once and hand it to every animator that
/// plays it; the animators keep their own state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<(string name, AnimatorParameterType type, bool initial)> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = [];

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>The state an animator starts in.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Transitions from any state, checked before the current state's own.</summary>
    internal List<AnimatorTransition> AnyState { get; } = [];

    internal int ParameterCount => _parameters.Count;

    /// <summary>Adds a state playing a clip (none: an empty state).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null) throw new ArgumentException($"The animator already has a state named \"{name}\".", nameof(name));
        var state = new AnimatorState(name, clip, _states.Count);
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>The state with a name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.name == name) return s;
        return null;
    }

    /// <summary>Declares a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, false);

    /// <summary>Declares a boolean parameter with its starting value.</summary>
    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorParameterType.Bool, initial);

    /// <summary>
    /// Adds a transition from <paramref name="from"/> (null: from any state) to <paramref name="to"/>. Without an
    /// exit time it needs at least one condition. From any state it never re-enters the state already playing,
    /// unless a trigger asks for it (a fresh request restarts the state).
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, float? exitTime, params AnimatorCondition[] conditions)
    {
        if (exitTime is null && conditions.Length == 0)
            throw new ArgumentException("A transition without an exit time needs a condition.", nameof(conditions));
        var usesTrigger = false;
        foreach (var c in conditions)
        {
            if (!_parameterIndex.TryGetValue(c.parameter, out var index))
                throw new ArgumentException($"The animator has no parameter \"{c.parameter}\".", nameof(conditions));
            usesTrigger |= _parameters[index].type == AnimatorParameterType.Trigger;
        }
        var t = new AnimatorTransition(from, to, (AnimatorCondition[])conditions.Clone(), exitTime) { UsesTrigger = usesTrigger };
        if (from is null) AnyState.Add(t);
        else from.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition taken when a trigger is set.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, string trigger) =>
        AddTransition(from, to, null, AnimatorCondition.Trigger(trigger));

    /// <summary>A transition taken once the state's clip has ended.</summary>
    public AnimatorTransition AddExitTransition(AnimatorState from, AnimatorState to) => AddTransition(from, to, 1f);

    /// <summary>The index of a parameter, or −1.</summary>
    internal int IndexOf(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal AnimatorParameterType TypeOf(int index) => _parameters[index].type;

    internal bool InitialValue(int index) => _parameters[index].initial;

    private AnimatorController AddParameter(string name, AnimatorParameterType type, bool initial)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"The animator already has a parameter \"{name}\".", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add((name, type, initial));
        return this;
    }
}
