using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>A pair of earrings: worn at her ears, gliding to their place with a little overshoot; worn ones can be dragged again.</summary>
public sealed class Earings : ZoneWearable
{
    /// <summary>The thumbnail of the earrings worn now.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    /// <summary>The worn slot image, taken from the "Earings" zone.</summary>
    [RuntimeOnly] public Image? earings;

    protected override string ZoneTag => WearableTags.Earings;

    protected override Image? Slot { get => earings; set => earings = value; }

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.earingsItemsPath, itemKey);

    protected override bool MovesToItemOffset => true;
}
