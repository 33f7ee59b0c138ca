namespace SparkleSalon.Runtime;

/// <summary>Told when the pointer is released over the object it went down on without a drag (a tap).</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Runs on every active handler component of the receiving object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
