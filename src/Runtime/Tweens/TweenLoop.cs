namespace SparkleSalon.Runtime;

/// <summary>How a tween repeats its leg.</summary>
public enum TweenLoop
{
    /// <summary>One leg, then the tween is done.</summary>
    None,

    /// <summary>Every leg runs from the start value to the end value again.</summary>
    Loop,

    /// <summary>Legs alternate: start to end, then end back to start.</summary>
    PingPong,
}
