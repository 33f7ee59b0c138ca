using System.Globalization;

namespace SparkleSalon;

/// <summary>
/// A face accessory in three variants: each drag from its thumbnail brings the next variant (01, 02, 03, 01…),
/// and any number of them can be placed on her.
/// </summary>
public sealed class Accessory : FreeWearable
{
    /// <summary>The number of variants of every accessory.</summary>
    public const int VariantCount = 3;

    /// <summary>The thumbnail of the accessory put on last.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) =>
        string.Format(CultureInfo.InvariantCulture, GamePlayManager.accessoriesItemsPath, itemKey, (thumbnailItem?.accessoryIndex ?? 1).ToString("00", CultureInfo.InvariantCulture));

    protected override void Start()
    {
        base.Start();
        if (thumbnailItem is not null) thumbnailItem.accessoryIndex = thumbnailItem.accessoryIndex == VariantCount ? 1 : thumbnailItem.accessoryIndex + 1;
    }
}
