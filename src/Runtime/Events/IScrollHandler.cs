namespace SparkleSalon.Runtime;

/// <summary>Told when the mouse wheel turns while the pointer is over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>
    /// Runs on every active handler component of the receiving object; <see cref="PointerEventData.scrollDelta"/>
    /// holds the notches turned (positive away from the user).
    /// </summary>
    void OnScroll(PointerEventData eventData);
}
