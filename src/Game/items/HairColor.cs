using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A hair colour: released over her hair, the hair zone takes this colour's picture, made for the chosen
/// character's hairstyle, and her strands are dyed to match it. The thumbnail of the colour on the hair stays hidden; the one it replaced comes
/// back to the strip.
/// </summary>
public sealed class HairColor : ItemUser
{
    /// <summary>The hair zone's image, taken from the zone on entering it.</summary>
    [RuntimeOnly] public Image? hair;

    /// <summary>The thumbnail of the colour on the hair now, shared by every hair colour.</summary>
    public static ThumbnailItem? lastUsedThumbnailItem;

    [RuntimeOnly] private string _picturePath = "";

    /// <summary>The hair picture's resource path for this colour and the chosen character.</summary>
    public string PicturePath => _picturePath;

    protected override void Start()
    {
        if (GetComponent<Image>() is { } own && thumbnailItem?.image is { } thumbnail) own.sprite = thumbnail.sprite;
        var character = Prefs.GetInt(GamePlayManager.CharacterIndexKey, 1).ToString(CultureInfo.InvariantCulture);
        _picturePath = string.Format(CultureInfo.InvariantCulture, GamePlayManager.hairColorItemsPath, ItemKey, character);
    }

    protected override void OnOverlap(TriggerShape other)
    {
        if (isInsideCol || !IsZone(other, MakeUpZones.HairTag)) return;
        isInsideCol = true;
        if (thumbnailItem is not null) thumbnailItem.needToAppearAfterRelease = false;
        hair = other.gameObject.GetComponent<Image>();
    }

    protected override void OnOverlapEnd(TriggerShape other)
    {
        if (!IsZone(other, MakeUpZones.HairTag)) return;
        isInsideCol = false;
        if (thumbnailItem is not null) thumbnailItem.needToAppearAfterRelease = true;
    }

    /// <summary>Released over her hair: the colour goes on and the replaced colour's thumbnail comes back.</summary>
    public override void HandleDragEnd(PointerEventData? pointer)
    {
        if (isInsideCol && hair is not null)
        {
            PlayUseSound();
            if (Resources.Load<Sprite>(_picturePath) is { } picture)
            {
                hair.sprite = picture;
                hair.GetComponent<HairDye>()?.DyeToMatch();
            }
            if (lastUsedThumbnailItem.Exists()) lastUsedThumbnailItem!.Appear();
            lastUsedThumbnailItem = thumbnailItem;
        }
        base.HandleDragEnd(pointer);
    }
}
