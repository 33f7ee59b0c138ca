using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The base of every item user: the copy of an item that follows the finger after a drag picked it out of its
/// thumbnail, until the release. Subclasses (make-up appliers, wearables) decide what happens over the character
/// and end their release with the base version, which destroys the item user.
/// </summary>
public abstract class ItemUser : Component
{
    /// <summary>The thumbnail that created this item user.</summary>
    public ThumbnailItem? thumbnailItem;

    /// <summary>True while the item user overlaps its target zone; kept by the subclass.</summary>
    [RuntimeOnly] public bool isInsideCol;

    /// <summary>The clip played when the item is picked up.</summary>
    public string selectSoundName = "";

    /// <summary>The clips of which one plays while the item is used.</summary>
    public string[] useSoundsNames = [];

    /// <summary>The item comes under the finger and the pick-up clip plays.</summary>
    public virtual void HandleDragBegin(PointerEventData? pointer)
    {
        MoveToFinger(pointer);
        OneShotSound.instance?.Play(selectSoundName, 1f, 1f);
    }

    /// <summary>The item follows the finger.</summary>
    public virtual void HandleDrag(PointerEventData? pointer) => MoveToFinger(pointer);

    /// <summary>The release: she relaxes when the item was over its zone; the item user goes away.</summary>
    public virtual void HandleDragEnd(PointerEventData? pointer)
    {
        if (isInsideCol) GamePlayManager.instance?.face?.SetTrigger(FaceTriggers.Relaxing);
        GameObject.Destroy(gameObject);
    }

    /// <summary>Keeps an image's colour and sets its opacity, clamped to 0..1.</summary>
    public void SetImageAlpha(Image image, float alpha) => image.color = image.color.WithAlpha(Mathf.Clamp01(alpha));

    private void MoveToFinger(PointerEventData? pointer)
    {
        var at = pointer?.position ?? Input.pointerPosition;
        transform.position = new Vector3(at, 0f);
    }
}
