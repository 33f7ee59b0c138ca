using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The drag of an item worn on the character. Picked up, it keeps the point under the finger as its pivot (so it
/// does not jump), leaves the character for the screen so it is drawn above her, and follows the finger; let go,
/// it goes back to its place among her parts and the kind decides what follows. It keeps whether it is over her
/// figure (a shape tagged "DropArea").
/// </summary>
public abstract class WornItemDrag : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>Its own rectangle, taken when it starts.</summary>
    [RuntimeOnly] public new RectTransform? rectTransform;

    /// <summary>True while it overlaps her figure.</summary>
    [RuntimeOnly] public bool isInsideCol;

    /// <summary>The thumbnail of the item it shows, or none (a hat she starts with).</summary>
    public ThumbnailItem? thumbnailItem;

    /// <summary>Its place among its siblings when the drag began.</summary>
    [RuntimeOnly] public int siblingIndex;

    /// <summary>Its parent's parent, taken when it starts: where it is drawn while dragged.</summary>
    [RuntimeOnly] public Transform? screen;

    /// <summary>Its parent, taken when it starts: the character.</summary>
    [RuntimeOnly] public Transform? character;

    protected override void Start()
    {
        rectTransform = transform as RectTransform;
        character = transform.parent;
        screen = character?.parent;
    }

    /// <summary>Picked up: the pivot goes under the finger and it moves up to the screen.</summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (rectTransform is null) return;
        var local = rectTransform.InverseTransformPoint(new Vector3(eventData.position, 0f));
        var r = rectTransform.rect;
        if (r.width > 0 && r.height > 0)
            rectTransform.pivot = new Vector2((local.X - r.xMin) / r.width, (local.Y - r.yMin) / r.height);
        rectTransform.position = new Vector3(eventData.position, 0f);
        siblingIndex = transform.GetSiblingIndex();
        // Carried into the photo, she has left the salon's screen behind: her own new surroundings take its place.
        if (!screen.Exists()) screen = character?.parent;
        BeforeLeavingCharacter();
        if (screen is not null) transform.SetParent(screen, true);
        Pupils.Active = true;
    }

    /// <summary>Follows the finger.</summary>
    public void OnDrag(PointerEventData eventData) => transform.position = new Vector3(eventData.position, 0f);

    /// <summary>Let go: back among her parts at its old place; over her it stays worn, elsewhere it comes off.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (character is not null) transform.SetParent(character, true);
        transform.SetSiblingIndex(siblingIndex);
        AfterReturning();
        if (isInsideCol) StayOn();
        else TakeOff();
    }

    /// <summary>Runs at the beginning of a drag, before it leaves the character.</summary>
    protected virtual void BeforeLeavingCharacter() { }

    /// <summary>Runs at the end of a drag, once it is back among her parts.</summary>
    protected virtual void AfterReturning() { }

    /// <summary>Let go over her.</summary>
    protected abstract void StayOn();

    /// <summary>Let go off her: the item comes off and its thumbnail returns to the strip.</summary>
    protected abstract void TakeOff();

    public void OnTriggerStay(TriggerShape other)
    {
        if (!isInsideCol && other.CompareTag(WearableTags.DropArea)) isInsideCol = true;
    }

    public void OnTriggerExit(TriggerShape other)
    {
        if (other.CompareTag(WearableTags.DropArea)) isInsideCol = false;
    }
}
