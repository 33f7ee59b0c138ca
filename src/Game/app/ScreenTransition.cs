namespace SparkleSalon;

/// <summary>How one screen gives way to the next.</summary>
public enum ScreenTransition
{
    /// <summary>Swap in one frame once the next scene has loaded; may carry one object over.</summary>
    None = 0,

    /// <summary>Both screens slide sideways by one screen width.</summary>
    Slide = 1,
}
