using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>On the album's picture: the photo follows a drag sideways, and turns to the next or the previous one when it ends.</summary>
public sealed class AlbumSwipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The album (scene data).</summary>
    public AlbumWindow? album;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) => album?.Dragged(Distance(eventData));

    public void OnEndDrag(PointerEventData eventData) => album?.Swiped(Distance(eventData));

    /// <summary>How far the finger went sideways since the press, in canvas units (screen pixels over the screen's scale).</summary>
    private float Distance(PointerEventData eventData)
    {
        var scale = transform.parent?.parent?.lossyScale.X ?? 1f;
        return (eventData.position.X - eventData.pressPosition.X) / (scale > 0f ? scale : 1f);
    }
}
