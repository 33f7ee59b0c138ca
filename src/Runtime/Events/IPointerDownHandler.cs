namespace SparkleSalon.Runtime;

/// <summary>Told when the pointer goes down on the object (or on a child that takes no presses).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Runs on every active handler component of the receiving object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
