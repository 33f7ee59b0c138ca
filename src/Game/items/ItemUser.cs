using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The base of every item user: the copy of an item that follows the finger after a drag picked it out of its
/// thumbnail, until the release. Its object carries a trigger shape; the runtime reports each frame in which that
/// shape overlaps a zone of the character while either moves (<see cref="OnOverlap"/>) and once when the overlap
/// ends (<see cref="OnOverlapEnd"/>). Subclasses (make-up appliers, wearables) decide what happens over the character
/// and end their release with the base version, which destroys the item user.
/// </summary>
public abstract class ItemUser : Component, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>The thumbnail that created this item user.</summary>
    public ThumbnailItem? thumbnailItem;

    /// <summary>True while the item user overlaps its target zone; kept by the subclass.</summary>
    [RuntimeOnly] public bool isInsideCol;

    /// <summary>The clip played when the item is picked up.</summary>
    public string selectSoundName = "";

    /// <summary>The clips of which one plays while the item is used.</summary>
    public string[] useSoundsNames = [];

    /// <summary>
    /// The longest movement, in the layout's units, that one drag movement counts for rubbing: a finger that leaps
    /// across the screen in one frame rubs no more than a brisk stroke does.
    /// </summary>
    public const float LongestRubbingMove = 80f;

    /// <summary>How far the finger moved in the last drag movement, in the layout's (reference) units, at most <see cref="LongestRubbingMove"/>.</summary>
    [RuntimeOnly] public float rubbedUnits;

    /// <summary>The item comes under the finger and the pick-up clip plays.</summary>
    public virtual void HandleDragBegin(PointerEventData? pointer)
    {
        MoveToFinger(pointer);
        rubbedUnits = 0f;
        OneShotSound.instance?.Play(selectSoundName, 1f, 1f);
    }

    /// <summary>The item follows the finger; the movement is measured for the appliers that rub.</summary>
    public virtual void HandleDrag(PointerEventData? pointer)
    {
        var from = transform.position;
        MoveToFinger(pointer);
        var moved = new Vector2(transform.position.X - from.X, transform.position.Y - from.Y).Length() / Canvas.ScaleOf(transform);
        rubbedUnits = MathF.Min(moved, LongestRubbingMove);
    }

    /// <summary>The release: she relaxes when the item was over its zone; the item user goes away.</summary>
    public virtual void HandleDragEnd(PointerEventData? pointer)
    {
        if (isInsideCol) GamePlayManager.instance?.face?.SetTrigger(FaceTriggers.Relaxing);
        GameObject.Destroy(gameObject);
    }

    /// <summary>The item's key, from which its pictures' paths are made: the name of the thumbnail that created it ("" without one).</summary>
    protected string ItemKey => thumbnailItem is not null ? thumbnailItem.gameObject.name : "";

    /// <summary>Keeps an image's colour and sets its opacity, clamped to 0..1.</summary>
    public void SetImageAlpha(Image image, float alpha) => image.color = image.color.WithAlpha(Mathf.Clamp01(alpha));

    /// <summary>Plays one of <see cref="useSoundsNames"/>: the only one, or one drawn at random.</summary>
    public void PlayUseSound()
    {
        var count = useSoundsNames.Length;
        if (count == 0) return;
        var index = count == 1 ? 0 : GameRandom.Range(0, count);
        OneShotSound.instance?.Play(useSoundsNames[index], 1f, 1f);
    }

    /// <summary>Called in every frame in which this item's shape overlaps another shape while either of them moves.</summary>
    protected virtual void OnOverlap(TriggerShape other)
    {
    }

    /// <summary>Called once when the overlap of this item's shape with another shape ends.</summary>
    protected virtual void OnOverlapEnd(TriggerShape other)
    {
    }

    /// <summary>True when a shape belongs to a zone with the given tag.</summary>
    protected static bool IsZone(TriggerShape other, string tag) => other.gameObject.tag == tag;

    void ITriggerStayHandler.OnTriggerStay(TriggerShape other) => OnOverlap(other);

    void ITriggerExitHandler.OnTriggerExit(TriggerShape other) => OnOverlapEnd(other);

    private void MoveToFinger(PointerEventData? pointer)
    {
        var at = pointer?.position ?? Input.pointerPosition;
        transform.position = new Vector3(at, 0f);
    }
}
