using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>In the developer gallery: a piece the pointer drags around (it carries a trigger shape).</summary>
public sealed class GalleryDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => transform.localScale = new Vector3(1.1f, 1.1f, 1);

    public void OnDrag(PointerEventData eventData)
    {
        var p = transform.position;
        transform.position = p + new Vector3(eventData.delta, 0);
    }

    public void OnEndDrag(PointerEventData eventData) => transform.localScale = Vector3.One;
}
