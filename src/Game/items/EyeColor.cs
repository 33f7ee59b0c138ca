using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>An eye colour: her pupils take its picture (and go on following the finger); it stays until another colour replaces it.</summary>
public sealed class EyeColor : ZoneWearable
{
    /// <summary>The thumbnail of the eye colour worn now.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    /// <summary>The worn slot image, taken from the "Eyes" zone.</summary>
    [RuntimeOnly] public Image? eyes;

    protected override string ZoneTag => WearableTags.Eyes;

    protected override Image? Slot { get => eyes; set => eyes = value; }

    protected override ThumbnailItem? LastUsed { get => lastUsedThumbnailItem; set => lastUsedThumbnailItem = value; }

    protected override string PicturePath(string itemKey) => Format(GamePlayManager.eyeColorItemsPath, itemKey);

    protected override bool HandsSlotToDrag => false;

    protected override Ease GlideEase => Ease.OutExpo;

    protected override bool GuardedRule => false;

    // The eye colour is her pupils' own picture, stretched over the pupils' rectangle like the picture it replaces.
    protected override bool UsesNativeSize => false;
}
