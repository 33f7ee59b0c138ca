namespace SparkleSalon.Runtime;

/// <summary>The points of a frame at which runtime systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After input is sampled: raycasts, taps, presses and drags.</summary>
    Events,

    /// <summary>After delayed calls and routines: tweens.</summary>
    Tweens,

    /// <summary>After tweens: trigger overlaps.</summary>
    Triggers,
}

/// <summary>A runtime system that takes part in every frame at one phase.</summary>
public interface IFrameStage
{
    /// <summary>Runs this frame's work.</summary>
    void RunFrame();
}
