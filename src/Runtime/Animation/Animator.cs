using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. It runs in its own every-frame step (<see cref="Update"/>,
/// in creation order with the other components): it advances the current state's clip by the frame time, calls
/// the clip's events whose times were passed, sets the animated properties, then takes the transitions whose
/// conditions hold (a few in a row at most, so zero-length states pass through in one frame). Triggers stay set
/// until a transition uses them or they are reset. Switched off (or on an inactive object) it changes nothing at
/// all; parameters set meanwhile take effect once it runs again. Properties a state does not animate keep the
/// value they last had.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxTransitionsPerFrame = 8;
    private const int MaxCyclesPerFrame = 16;

    private AnimatorController? _controller;

    [RuntimeOnly] private bool[] _values = [];
    [RuntimeOnly] private AnimatorState? _state;
    [RuntimeOnly] private AnimatorState? _requested;
    [RuntimeOnly] private double _time;
    [RuntimeOnly] private Dictionary<AnimationTrack, Transform?>? _targets;

    /// <summary>The definition played; setting it starts over in its default state with fresh parameters.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = [];
            _state = null;
            _requested = null;
            _time = 0;
        }
    }

    /// <summary>The name of the state playing (the default state before the first frame; "" without a controller).</summary>
    public string currentStateName => (_requested ?? _state ?? _controller?.defaultState)?.name ?? "";

    /// <summary>True when the state playing has a name.</summary>
    public bool IsInState(string stateName) => currentStateName == stateName;

    /// <summary>Seconds the current state has played (times its speed), counting every loop.</summary>
    public float stateTime => (float)_time;

    /// <summary>How far the current state's clip has played: 1 at its end, past 1 in later loops.</summary>
    public float normalizedTime => _state?.clip is { length: > 0 } clip ? (float)(_time / clip.length) : 1f;

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = true;
    }

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values[i] = false;
    }

    /// <summary>Sets a boolean parameter.</summary>
    public void SetBool(string name, bool value)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0) _values[i] = value;
    }

    /// <summary>The value of a boolean parameter (false for an unknown name).</summary>
    public bool GetBool(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i];
    }

    /// <summary>Switches to a state by name in the animator's next step, starting its clip from the beginning.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Engine.Current?.Log.Warning($"Animator on {gameObject.name}: no state \"{stateName}\"");
            return;
        }
        _requested = state;
    }

    protected override void Update()
    {
        if (_controller is null) return;
        EnsureParameters();
        if (_requested is { } requested)
        {
            _requested = null;
            Enter(requested);
        }
        else if (_state is null)
        {
            if (_controller.defaultState is not { } first) return;
            Enter(first);
        }
        else
        {
            Advance(Engine.Require().Time.deltaTime);
        }
        TakeTransitions();
    }

    /// <summary>False once an event switched the animator off or ended its object.</summary>
    private bool Live => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        if (state.clip is not { } clip) return;
        FireEvents(clip, -1, 0);
        if (Live) Apply(clip, 0);
    }

    private void Advance(float deltaTime)
    {
        var state = _state!;
        var from = _time;
        _time += deltaTime * MathF.Max(0, state.speed);
        if (state.clip is not { } clip) return;
        FireEvents(clip, from, _time);
        if (Live) Apply(clip, LocalTime(clip, _time));
    }

    private void TakeTransitions()
    {
        for (var n = 0; n < MaxTransitionsPerFrame && Live; n++)
        {
            var t = FindTransition();
            if (t is null) return;
            foreach (var c in t.Conditions)
            {
                var i = _controller!.IndexOf(c.parameter);
                if (_controller.TypeOf(i) == AnimatorParameterType.Trigger) _values[i] = false;
            }
            Enter(t.to);
        }
    }

    private AnimatorTransition? FindTransition()
    {
        foreach (var t in _controller!.AnyState)
        {
            if (t.to == _state && !t.UsesTrigger) continue;
            if (Ready(t)) return t;
        }
        foreach (var t in _state!.Transitions)
            if (Ready(t)) return t;
        return null;
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.exitTime is { } exit)
        {
            var length = _state!.clip?.length ?? 0f;
            if (_time < exit * length - 1e-6) return false;
        }
        foreach (var c in t.Conditions)
        {
            var i = _controller!.IndexOf(c.parameter);
            var want = _controller.TypeOf(i) == AnimatorParameterType.Trigger || c.value;
            if (_values[i] != want) return false;
        }
        return true;
    }

    /// <summary>Calls the events whose times lie in (from, to] of the state's unwrapped time.</summary>
    private void FireEvents(AnimationClip clip, double from, double to)
    {
        var events = clip.events;
        if (events.Count == 0) return;
        var length = clip.length;
        if (!clip.loop || length <= 0)
        {
            for (var i = 0; i < events.Count && Live; i++)
                if (events[i].time > from && events[i].time <= to) Fire(events[i]);
            return;
        }
        var first = Math.Max(0L, (long)Math.Floor(from / length));
        var last = (long)Math.Floor(to / length);
        first = Math.Max(first, last - MaxCyclesPerFrame);
        for (var cycle = first; cycle <= last; cycle++)
        {
            var start = cycle * (double)length;
            for (var i = 0; i < events.Count && Live; i++)
            {
                var at = start + events[i].time;
                if (at > from && at <= to) Fire(events[i]);
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        try
        {
            if (!e.Fire(gameObject))
                Engine.Current?.Log.Warning($"Animator on {gameObject.name}: no receiver for the event at {e.time} s");
        }
        catch (Exception ex)
        {
            Engine.Current?.Log.Error($"Animation event on {gameObject.name} failed: {ex}");
        }
    }

    private static float LocalTime(AnimationClip clip, double time)
    {
        var length = clip.length;
        if (length <= 0) return 0;
        return clip.loop ? (float)(time % length) : (float)Math.Min(time, length);
    }

    private void Apply(AnimationClip clip, float time)
    {
        var tracks = clip.tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track);
            if (target is null) continue;
            if (track.property == AnimatedProperty.Sprite)
            {
                if (target.gameObject.GetComponent<Image>() is { } image) image.sprite = track.SpriteAt(time);
                continue;
            }
            var v = track.Evaluate(time);
            switch (track.property)
            {
                case AnimatedProperty.Scale:
                    target.localScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Rotation:
                    target.localAngle = v.X;
                    break;
                case AnimatedProperty.Position:
                    if (target is RectTransform rt) rt.anchoredPosition = new Vector2(v.X, v.Y);
                    else target.localPosition = new Vector3(v.X, v.Y, target.localPosition.Z);
                    break;
                case AnimatedProperty.Color:
                    if (target.gameObject.GetComponent<Graphic>() is { } graphic) graphic.color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.Fill:
                    if (target.gameObject.GetComponent<Image>() is { } filled) filled.fillAmount = v.X;
                    break;
            }
        }
    }

    /// <summary>The object a track animates: this one, or the descendant at its path (looked up once).</summary>
    private Transform? Resolve(AnimationTrack track)
    {
        if (track.path is not { } path) return transform;
        _targets ??= [];
        if (!_targets.TryGetValue(track, out var target) || (target is not null && target.IsDestroyed))
        {
            target = transform.Find(path);
            _targets[track] = target;
        }
        return target;
    }

    private void EnsureParameters()
    {
        var count = _controller!.ParameterCount;
        if (_values.Length == count) return;
        var values = new bool[count];
        for (var i = 0; i < count; i++) values[i] = i < _values.Length ? _values[i] : _controller.InitialValue(i);
        _values = values;
    }

    /// <summary>The index of a parameter of a kind, or −1 with a warning.</summary>
    private int Parameter(string name, AnimatorParameterType type)
    {
        if (_controller is null) return -1;
        EnsureParameters();
        var i = _controller.IndexOf(name);
        if (i >= 0 && _controller.TypeOf(i) == type) return i;
        Engine.Current?.Log.Warning($"Animator on {gameObject.name}: no {type.ToString().ToLowerInvariant()} parameter \"{name}\"");
        return -1;
    }
}
