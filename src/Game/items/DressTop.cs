using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>A top: worn over her body, gliding to its place with a little overshoot; a worn one can be dragged again.</summary>
public sealed class DressTop : ZoneWearable
{
    /// <summary>The thumbnail of the top worn now.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    /// <summary>The worn slot image, taken from the "DressTop" zone.</summary>
    [RuntimeOnly] public Image? dress;

    protected override string ZoneTag => WearableTags.DressTop;

    protected override Image? Slot { get => dress; set => dress = value; }

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.dressesTopItemsPath, itemKey);

    protected override bool MovesToItemOffset => true;
}
