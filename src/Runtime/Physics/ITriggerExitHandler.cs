namespace SparkleSalon.Runtime;

/// <summary>A component told when a trigger shape of its object stops overlapping another shape.</summary>
public interface ITriggerExitHandler
{
    /// <summary>
    /// Called once, in the trigger phase after the overlap ended: the shapes moved apart, or one of them was
    /// switched off or destroyed.
    /// </summary>
    void OnTriggerExit(TriggerShape other);
}
