using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>A skirt: worn at her waist, gliding into place without overshoot; it stays until another skirt replaces it.</summary>
public sealed class DressBottom : ZoneWearable
{
    /// <summary>The thumbnail of the skirt worn now.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    /// <summary>The worn slot image, taken from the "DressBottom" zone.</summary>
    [RuntimeOnly] public Image? dress;

    protected override string ZoneTag => WearableTags.DressBottom;

    protected override Image? Slot { get => dress; set => dress = value; }

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.dressesBottomItemsPath, itemKey);

    protected override bool HandsSlotToDrag => false;

    protected override Ease GlideEase => Ease.OutExpo;

    protected override bool GuardedRule => false;
}
