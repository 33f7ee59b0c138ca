namespace SparkleSalon.Runtime;

/// <summary>Told when a drag on the object is cut off because the object was switched off or destroyed.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    /// <summary>Runs on every active handler component of the receiving object.</summary>
    void OnCancel(PointerEventData eventData);
}
