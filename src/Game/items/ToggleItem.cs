using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A tool toggle on a strip page: its toggle control's value changes reach <see cref="OnValueChanged"/> (wired in
/// the page's data), its animator mirrors the state in the boolean "Value", and switching on tells the gameplay
/// controller which tool the finger now holds. Switching off tells nobody: the tool stays until another is chosen.
/// </summary>
public class ToggleItem : Component
{
    /// <summary>The animator boolean that mirrors the toggle's state.</summary>
    public const string ValueParameter = "Value";

    /// <summary>Raised with the toggle's tool when a tool toggle switches on.</summary>
    public static event Action<ToggleItemKind>? ToggleSwitchToOnHandler;

    /// <summary>The tool this toggle selects.</summary>
    public ToggleItemKind toggleItemKind;

    /// <summary>The animator of the toggle's own object, taken when it starts.</summary>
    [RuntimeOnly] public Animator? animator;

    /// <summary>True after a change that switched the toggle on, false after one that switched it off.</summary>
    [RuntimeOnly] public bool isItemNeedToSwitchOn;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
    }

    /// <summary>The toggle control's notification of its new state.</summary>
    public virtual void OnValueChanged(bool value)
    {
        isItemNeedToSwitchOn = value;
        animator?.SetBool(ValueParameter, value);
        if (isItemNeedToSwitchOn) ToggleSwitchToOnHandler?.Invoke(toggleItemKind);
    }
}
