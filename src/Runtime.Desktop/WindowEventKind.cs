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
}
