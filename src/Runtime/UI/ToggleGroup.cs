namespace SparkleSalon.Runtime;

/// <summary>
/// Keeps at most one of its toggles on. Switching from A to B delivers A's change to off, then B's change to on.
/// Unless <see cref="allowSwitchOff"/> is set, a tap on the toggle that is on leaves it on, and a group that
/// starts with none on switches its first toggle on.
/// </summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool allowSwitchOff;

    [RuntimeOnly] private readonly List<Toggle> _toggles = [];

    /// <summary>The active toggles of the group, in the order they joined it.</summary>
    public IReadOnlyList<Toggle> toggles => _toggles;

    /// <summary>True when a toggle of the group is on.</summary>
    public bool AnyTogglesOn() => GetFirstActiveToggle() is not null;

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i].isOn) return _toggles[i];
        return null;
    }

    /// <summary>Switches every toggle of the group off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = allowSwitchOff;
        allowSwitchOff = true;
        for (var i = 0; i < _toggles.Count; i++) _toggles[i].Set(false, sendCallback);
        allowSwitchOff = allow;
    }

    protected override void Start() => EnsureValidState();

    /// <summary>Switches the first toggle on when none is and switching off is not allowed; leaves one on at most.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && _toggles.Count > 0 && !AnyTogglesOn()) _toggles[0].isOn = true;
        var first = GetFirstActiveToggle();
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != first && _toggles[i].isOn) _toggles[i].isOn = false;
    }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Switches every other toggle off, ahead of <paramref name="toggle"/>'s own change to on.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            var other = _toggles[i];
            if (other != toggle) other.Set(false, notify);
        }
    }
}
