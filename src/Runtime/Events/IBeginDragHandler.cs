namespace SparkleSalon.Runtime;

/// <summary>Told when a drag on the object begins: the pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Runs on every active handler component of the receiving object.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
