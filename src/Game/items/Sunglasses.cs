using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Sunglasses: put on her where they are let go, as her one worn pair.</summary>
public sealed class Sunglasses : AnchorWearable
{
    /// <summary>The thumbnail of the sunglasses worn now.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.sunglassesItemsPath, itemKey);

    protected override Transform? AnchorOf(Character character) => character.sunglasses;
}
