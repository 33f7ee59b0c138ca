namespace SparkleSalon.Runtime;

/// <summary>A component told, every frame, that a trigger shape of its object overlaps another while one of them moves.</summary>
public interface ITriggerStayHandler
{
    /// <summary>
    /// Called in the trigger phase of every frame in which the two shapes overlap and at least one of them moved
    /// (including the frame in which the overlap begins, after the enter notification).
    /// </summary>
    void OnTriggerStay(TriggerShape other);
}
