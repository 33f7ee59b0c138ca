namespace SparkleSalon.Runtime;

/// <summary>Told when the pointer is released at the end of a drag on the object.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Runs on every active handler component of the receiving object.</summary>
    void OnEndDrag(PointerEventData eventData);
}
