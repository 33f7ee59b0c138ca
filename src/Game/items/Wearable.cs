using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The base of the item users that put a picture on the character when released over their zone. It loads the
/// item's picture when it starts (the path formatted once from the thumbnail's name), keeps <see cref="ItemUser.isInsideCol"/>
/// while it overlaps a shape with its zone tag, hides the thumbnail meanwhile when the item stays on once released,
/// and offers the two last-used rules to the kinds of wearing built on it.
/// </summary>
public abstract class Wearable : ItemUser, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>Its own image, taken when it starts; it shows the item's picture.</summary>
    [RuntimeOnly] public Image? image;

    /// <summary>The tag of the zone it is put on over.</summary>
    protected abstract string ZoneTag { get; }

    /// <summary>Whether the thumbnail stays hidden while the item is over its zone (and so once it is worn).</summary>
    protected virtual bool HidesThumbnail => true;

    /// <summary>Whether the image takes its picture's own size.</summary>
    protected virtual bool UsesNativeSize => true;

    /// <summary>The thumbnail of the item of this kind worn now (each kind keeps its own static).</summary>
    protected abstract ThumbnailItem? LastUsed { get; set; }

    /// <summary>The resource path of the item's picture.</summary>
    protected abstract string PicturePath(string itemKey);

    protected override void Start()
    {
        image = GetComponent<Image>();
        LoadPicture();
    }

    /// <summary>Puts the item's picture on its image, at the picture's own size where the kind asks for it.</summary>
    protected void LoadPicture()
    {
        if (image is null || thumbnailItem is null) return;
        var path = PicturePath(thumbnailItem.name);
        image.sprite = Resources.Load<Sprite>(path);
        if (image.sprite is null)
        {
            Log.Warning($"No picture at \"{path}\" for the item \"{thumbnailItem.name}\"");
            return;
        }
        if (UsesNativeSize) image.SetNativeSize();
    }

    /// <summary>Over its zone: remembers it and takes what it needs from the zone object.</summary>
    public void OnTriggerStay(TriggerShape other)
    {
        if (isInsideCol || !other.CompareTag(ZoneTag)) return;
        isInsideCol = true;
        if (HidesThumbnail && thumbnailItem is not null) thumbnailItem.needToAppearAfterRelease = false;
        EnterZone(other.gameObject);
    }

    /// <summary>Off its zone again.</summary>
    public void OnTriggerExit(TriggerShape other)
    {
        if (!other.CompareTag(ZoneTag)) return;
        isInsideCol = false;
        if (HidesThumbnail && thumbnailItem is not null) thumbnailItem.needToAppearAfterRelease = true;
    }

    /// <summary>Called once when the overlap with the zone begins; zone wearables take the slot image here.</summary>
    protected virtual void EnterZone(GameObject zone) { }

    /// <summary>
    /// The guarded rule: the thumbnail of the item this one replaces shows again, unless it is this one or it is
    /// already showing (it came back when that item was taken off); then this thumbnail is the worn one.
    /// </summary>
    protected void GuardedLastUsedRule()
    {
        var last = LastUsed;
        if (last.Exists() && last != thumbnailItem && last!.image is { } picture && !picture.enabled) last.Appear();
        LastUsed = thumbnailItem;
    }

    /// <summary>The plain rule: the thumbnail of the item worn so far shows again; then this one is the worn one.</summary>
    protected void PlainLastUsedRule()
    {
        var last = LastUsed;
        if (last.Exists()) last!.Appear();
        LastUsed = thumbnailItem;
    }

    /// <summary>A path format filled with the item key.</summary>
    protected static string Format(string format, string itemKey) => string.Format(CultureInfo.InvariantCulture, format, itemKey);
}
