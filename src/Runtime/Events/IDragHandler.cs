namespace SparkleSalon.Runtime;

/// <summary>Told when the pointer moves during a drag on the object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Runs on every active handler component of the receiving object.</summary>
    void OnDrag(PointerEventData eventData);
}
