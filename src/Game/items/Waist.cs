using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>A belt: worn round her waist, gliding into place without overshoot; it stays until another belt replaces it.</summary>
public sealed class Waist : ZoneWearable
{
    /// <summary>The thumbnail of the belt worn now.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    /// <summary>The worn slot image, taken from the "Waist" zone.</summary>
    [RuntimeOnly] public Image? waist;

    protected override string ZoneTag => WearableTags.Waist;

    protected override Image? Slot { get => waist; set => waist = value; }

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.waistItemsPath, itemKey);

    protected override bool HandsSlotToDrag => false;

    protected override Ease GlideEase => Ease.OutExpo;

    protected override bool GuardedRule => false;
}
