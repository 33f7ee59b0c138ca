namespace SparkleSalon.Runtime.Desktop;

/// <summary>The window events the host acts on.</summary>
internal enum WindowEventKind
{
    PointerDown,
    PointerUp,
    Back,
    ToggleFullScreen,
    FocusGained,
    FocusLost,

    /// <summary>A key that moves the keyboard focus or presses the focused button; X holds the <see cref="NavigationKey"/>.</summary>
    Navigate,

    /// <summary>The mouse wheel turned; Y holds the notches (positive away from the user).</summary>
    Wheel,
}
