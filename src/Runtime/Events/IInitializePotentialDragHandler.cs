namespace SparkleSalon.Runtime;

/// <summary>Told when the pointer goes down on the object that would receive a drag, before any movement.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>Runs on every active handler component of the receiving object.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
