namespace SparkleSalon.Runtime;

/// <summary>A component told when a trigger shape of its object starts to overlap another shape.</summary>
public interface ITriggerEnterHandler
{
    /// <summary>Called once, in the trigger phase of the frame in which the overlap begins.</summary>
    void OnTriggerEnter(TriggerShape other);
}
