using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>A hat: put on her where it is let go, as her one worn hat.</summary>
public sealed class Hat : AnchorWearable
{
    /// <summary>The thumbnail of the hat worn now.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.hatsItemsPath, itemKey);

    protected override Transform? AnchorOf(Character character) => character.hat;
}
