namespace SparkleSalon.Runtime;

/// <summary>Told when the pointer that went down on the object is released, or a drag takes the press over.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Runs on every active handler component of the receiving object.</summary>
    void OnPointerUp(PointerEventData eventData);
}
