using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A wearable that is worn in a slot of the character: released over the zone, the zone's own image takes the
/// picture and glides from where the finger let go to its place. The kinds differ in whether the slot moves to
/// its item's offset first, whether the slot's drag component takes the thumbnail and the pivot, the easing, and
/// which last-used rule they follow.
/// </summary>
public abstract class ZoneWearable : Wearable
{
    /// <summary>The glide time in seconds.</summary>
    public float snapTime = 0.3f;

    /// <summary>The worn slot image, taken from the zone when the overlap begins.</summary>
    protected abstract Image? Slot { get; set; }

    /// <summary>Whether the slot first moves to its home place plus this item's offset.</summary>
    protected virtual bool MovesToItemOffset => false;

    /// <summary>Whether the slot's drag component takes the thumbnail and the slot takes the item's pivot.</summary>
    protected virtual bool HandsSlotToDrag => true;

    /// <summary>The glide's easing.</summary>
    protected virtual Ease GlideEase => Ease.OutBack;

    /// <summary>Whether the guarded last-used rule applies (else the plain one).</summary>
    protected virtual bool GuardedRule => true;

    protected override void EnterZone(GameObject zone) => Slot = zone.GetComponent<Image>();

    /// <summary>The slot takes the item's pivot (the slot moves to its item's place afterwards, if the kind asks for it).</summary>
    protected virtual void TakePivot(RectTransform slot, Vector2 pivot) => slot.pivot = pivot;

    /// <summary>
    /// The slot takes the item's pivot without moving its picture: after the worn item was dragged by one end and
    /// glided back, the slot's pivot is where the finger held it, and a slot that does not move to a home place
    /// afterwards would otherwise put the next item off by the difference.
    /// </summary>
    protected static void TakePivotKeepingPlace(RectTransform slot, Vector2 pivot)
    {
        var shift = (pivot - slot.pivot) * slot.rect.size;
        var scale = slot.localScale;
        slot.pivot = pivot;
        slot.localPosition += new Vector3(shift.X * scale.X, shift.Y * scale.Y, 0f);
    }

    /// <summary>Over the zone, the slot shows the item and glides into place; then the item user goes.</summary>
    public override void HandleDragEnd(PointerEventData? pointer)
    {
        var slot = Slot;
        if (isInsideCol && slot.Exists())
        {
            PlayUseSound();
            slot!.enabled = true;
            slot.sprite = image?.sprite;
            if (UsesNativeSize) slot.SetNativeSize();
            var snap = slot.GetComponent<DragSnapItem>();
            if (MovesToItemOffset) snap?.SetItemoffset();
            if (HandsSlotToDrag)
            {
                if (snap is not null) snap.thumbnailItem = thumbnailItem;
                if (image is not null) TakePivot(slot.rectTransform, image.rectTransform.pivot);
            }
            var target = slot.transform.localPosition;
            slot.transform.position = transform.position;
            Tweens.MoveLocalTo(slot.gameObject, target, snapTime).SetEase(GlideEase);
            if (GuardedRule) GuardedLastUsedRule();
            else PlainLastUsedRule();
        }
        base.HandleDragEnd(pointer);
    }
}
