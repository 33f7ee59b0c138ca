using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>On the album's picture: a drag across it turns to the next or the previous photo when it ends.</summary>
public sealed class AlbumSwipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The album (scene data).</summary>
    public AlbumWindow? album;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Screen pixels into canvas units: the picture's own scale on the screen.
        var scale = transform.lossyScale.X;
        album?.Swiped((eventData.position.X - eventData.pressPosition.X) / (scale > 0f ? scale : 1f));
    }
}
