namespace SparkleSalon.Runtime;

/// <summary>
/// A control that is on or off and flips on a tap. In a <see cref="ToggleGroup"/> at most one toggle is on: one
/// switching on switches the others off first (their changes are delivered before its own), and a group that does
/// not allow switching off keeps its on toggle on. <see cref="onValueChanged"/> hears every change of state.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while the toggle is on (a check mark); may be none.</summary>
    public Graphic? graphic;

    /// <summary>Called with the new state on every change.</summary>
    public UiEvent<bool> onValueChanged = new();

    [RuntimeOnly] private bool _registered;

    public Toggle() => pressFeedback = true;

    /// <summary>The state; setting it notifies <see cref="onValueChanged"/> when it changes.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            if (_registered) _group?.UnregisterToggle(this);
            _registered = false;
            _group = value;
            JoinGroup();
        }
    }

    /// <summary>Sets the state without notifying (scene builders set the starting state so).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the state.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    /// <summary>True while the toggle takes part in its group (it is active and enabled).</summary>
    internal bool inGroup => _registered;

    protected override void OnEnable()
    {
        JoinGroup();
        ShowState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_registered) _group?.UnregisterToggle(this);
        _registered = false;
    }

    protected override void OnDestroy()
    {
        if (_registered) _group?.UnregisterToggle(this);
        _registered = false;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_group is not null && _registered && _group.isActiveAndEnabled &&
            (_isOn || (!_group.AnyTogglesOn() && !_group.allowSwitchOff)))
        {
            _isOn = true;
            _group.NotifyToggleOn(this, notify);
        }
        ShowState();
        // A group that keeps its last toggle on refuses the change: nothing changed, nothing to tell.
        if (_isOn == value && notify) onValueChanged.Invoke(_isOn);
    }

    private void JoinGroup()
    {
        if (_group is not { IsDestroyed: false } group || _registered || !isActiveAndEnabled || gameObject.scene is not { IsLive: true }) return;
        group.RegisterToggle(this);
        _registered = true;
        if (_isOn) group.NotifyToggleOn(this, notify: true);
    }

    private void ShowState()
    {
        if (graphic.Exists()) graphic!.enabled = _isOn;
    }
}
