using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>A pair of wings: worn behind her, gliding back from the release point with a little overshoot; worn ones can be dragged again.</summary>
public sealed class Wings : ZoneWearable
{
    /// <summary>The thumbnail of the wings worn now.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    /// <summary>The worn slot image, taken from the "Wings" zone.</summary>
    [RuntimeOnly] public Image? wings;

    protected override string ZoneTag => WearableTags.Wings;

    protected override Image? Slot { get => wings; set => wings = value; }

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.wingsItemsPath, itemKey);

    // Wings stay at the slot's present place, so the pivot change must not move it.
    protected override void TakePivot(RectTransform slot, System.Numerics.Vector2 pivot) => TakePivotKeepingPlace(slot, pivot);
}
