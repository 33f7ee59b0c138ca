namespace SparkleSalon;

/// <summary>A hair clip: any number of them can be placed on her, each where it is let go.</summary>
public sealed class Sikot : FreeWearable
{
    /// <summary>The thumbnail of the clip put on last.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.sikotItemsPath, itemKey);
}
