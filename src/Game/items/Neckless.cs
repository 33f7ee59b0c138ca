using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>A necklace: worn round her neck, gliding to its place with a little overshoot; a worn one can be dragged again.</summary>
public sealed class Neckless : ZoneWearable
{
    /// <summary>The thumbnail of the necklace worn now.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    /// <summary>The worn slot image, taken from the "Neckless" zone.</summary>
    [RuntimeOnly] public Image? neckless;

    protected override string ZoneTag => WearableTags.Neckless;

    protected override Image? Slot { get => neckless; set => neckless = value; }

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.necklessesItemsPath, itemKey);

    protected override bool MovesToItemOffset => true;
}
