using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Gives the salon's character a <see cref="GirlLook"/> at once, whatever she looks like now: every strand, zone and
/// slot takes its kept state (anything still moving stops where the look has it), the placed items are made again,
/// and, once the strip's pages are built, the thumbnails of what she wears hide and the item kinds know them.
/// </summary>
public static class LookApplier
{
    /// <summary>
    /// Gives her the look. <paramref name="ownPictures"/> holds, by part name, the picture each part had when she
    /// arrived, for parts whose look names no picture.
    /// </summary>
    public static void Apply(LookBody body, GirlLook look, IReadOnlyDictionary<string, Sprite?> ownPictures, bool pagesBuilt)
    {
        ApplyStrands(body.manager, look.strands);
        for (var k = 0; k < LookParts.All.Length; k++)
        {
            var part = LookParts.All[k];
            if (body.parts[k] is { } t && look.Part(part.name) is { } kept)
                ApplyPart(part, t, kept, ownPictures.TryGetValue(part.name, out var own) ? own : null);
        }
        if (body.root is { } root) ApplyPlaced(root, look.placed);
        if (pagesBuilt) ShowWornThumbnails(body, look);
    }

    private static void ApplyStrands(GamePlayManager manager, StrandLook[] kept)
    {
        var strands = manager.allHairs;
        var count = Math.Min(strands.Length, kept.Length);
        for (var i = 0; i < count; i++)
        {
            if (!strands[i].Exists() || strands[i].GetComponent<Hair>() is not { } hair) continue;
            var s = kept[i];
            Tweens.Cancel(strands[i]);
            hair.ShowLook((CurlState)s.curl, s.sprite, s.tint.ToColor());
            var t = hair.rectTransform;
            t.size = new Vector2(s.width, s.length);
            t.pivot = new Vector2(s.pivotX, s.pivotY);
            t.localAngle = s.angle;
            t.localScale = new Vector3(s.scaleX, 1f, 1f);
            hair.originalAngle = s.angle;
            hair.bristleImage.gameObject.SetActive(s.stubble);
            hair.bristleImage.color = s.stubbleTint.ToColor();
            hair.growRotation = s.growAngle;
            hair.indexBeforeCut = s.orderBeforeCut;
            if (s.length == 0f) hair.RemoveBubbles();
        }
        // Each container's strands back into their kept drawing order, front-most last.
        var order = new int[count];
        for (var i = 0; i < count; i++) order[i] = i;
        Array.Sort(order, (a, b) => kept[a].order.CompareTo(kept[b].order));
        foreach (var i in order)
            if (strands[i].Exists()) strands[i].transform.SetSiblingIndex(kept[i].order);
    }

    private static void ApplyPart(LookParts.Part part, Transform t, PartLook kept, Sprite? own)
    {
        var obj = t.gameObject;
        var image = obj.GetComponent<Image>();
        var picture = own;
        if (kept.picture is { } path)
        {
            picture = Resources.Load<Sprite>(path);
            if (picture is null) Log.Warning($"The kept picture \"{path}\" of her {part.name} is missing; she wears her own");
            picture ??= own;
        }
        if (image is not null) image.sprite = picture;
        if (part.pictureOnly) return;
        Tweens.Cancel(obj);
        if (image is not null)
        {
            image.color = kept.color.ToColor();
            image.enabled = kept.shown;
        }
        if (t is RectTransform rect)
        {
            rect.pivot = new Vector2(kept.pivotX, kept.pivotY);
            rect.size = new Vector2(kept.width, kept.height);
            rect.localPosition = new Vector3(kept.x, kept.y, rect.localPosition.Z);
        }
        obj.SetActive(kept.active);
    }

    private static void ApplyPlaced(Transform root, PlacedLook[] kept)
    {
        // Those lying on her now go (switched off at once, so nothing reads them before they are destroyed).
        for (var i = root.childCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i).gameObject;
            if (!child.CompareTag(WearableTags.Accessory) || child.GetComponent<DragDropItem>() is null) continue;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
        foreach (var p in kept) Place(root, p);
    }

    private static void Place(Transform root, PlacedLook p)
    {
        var templatePath = TemplateOf(p.page);
        if (templatePath is null || Resources.Load<GameObject>(templatePath) is not { } template) return;
        if (Resources.Load<Sprite>(p.picture) is not { } picture)
        {
            Log.Warning($"The kept picture \"{p.picture}\" of an item placed on her is missing; it is left off");
            return;
        }
        var copy = GameObject.Instantiate(template, root);
        // As a placed copy of the strip's own: its applier goes before it starts, a drag takes its place.
        if (copy.GetComponent<FreeWearable>() is { } applier)
        {
            applier.enabled = false;
            GameObject.Destroy(applier);
        }
        var drag = copy.AddComponent<DragDropItem>();
        drag.pressFeedback = false;
        var source = copy.AddComponent<PlacedItemSource>();
        (source.page, source.item) = (p.page, p.item);
        if (copy.GetComponent<Image>() is { } image) image.sprite = picture;
        var rect = copy.rectTransform;
        rect.pivot = new Vector2(p.pivotX, p.pivotY);
        rect.size = new Vector2(p.width, p.height);
        rect.localScale = Vector3.One;
        rect.localPosition = new Vector3(p.x, p.y, 0f);
        rect.localAngle = p.angle;
        rect.localTurned = p.turned;
    }

    /// <summary>The item-user template whose placed copies come from a page; none for a page that places nothing.</summary>
    public static string? TemplateOf(string page)
    {
        foreach (var (name, template) in LookParts.PlacingPages)
            if (name == page) return template;
        return null;
    }

    /// <summary>
    /// On each page of a worn part, the thumbnail of what she wears hides and every other one shows; the item kind
    /// and the part's drag take that thumbnail; each placed item's drag takes the thumbnail it came from.
    /// </summary>
    public static void ShowWornThumbnails(LookBody body, GirlLook look)
    {
        for (var k = 0; k < LookParts.All.Length; k++)
        {
            var part = LookParts.All[k];
            if (part.page is null || body.Page(part.page) is not { } page) continue;
            var worn = look.Part(part.name)?.item;
            var wornThumbnail = (ThumbnailItem?)null;
            var t = page.transform;
            for (var i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i).gameObject;
                if (child.GetComponent<ThumbnailItem>() is not { } thumbnail) continue;
                var isWorn = worn is not null && child.name == worn;
                if (child.GetComponent<Image>() is { } picture) picture.enabled = !isWorn;
                if (isWorn) wornThumbnail = thumbnail;
            }
            part.wearing?.Invoke(wornThumbnail);
            if (body.parts[k] is { } slot)
            {
                if (slot.gameObject.GetComponent<WornItemDrag>() is { } drag) drag.thumbnailItem = wornThumbnail;
            }
        }
        if (body.root is not { } root) return;
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i).gameObject;
            if (child.GetComponent<PlacedItemSource>() is not { } source || child.GetComponent<DragDropItem>() is not { } drag) continue;
            if (body.Page(source.page) is { } page && page.transform.Find(source.item)?.gameObject.GetComponent<ThumbnailItem>() is { } thumbnail)
                drag.thumbnailItem = thumbnail;
        }
    }
}
