namespace SparkleSalon.Runtime;

/// <summary>The keys that move the keyboard focus between buttons and press the focused one.</summary>
public enum NavigationKey
{
    None,

    /// <summary>Tab: the next button in reading order.</summary>
    Next,

    /// <summary>Shift+Tab: the previous button in reading order.</summary>
    Previous,

    Up,
    Down,
    Left,
    Right,

    /// <summary>Enter or Space: presses the focused button.</summary>
    Press,
}
