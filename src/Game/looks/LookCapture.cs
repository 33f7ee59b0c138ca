using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Writes down the salon's character as a <see cref="GirlLook"/>: her strands, her zones and slots, and what lies placed on her.</summary>
public static class LookCapture
{
    /// <summary>
    /// Her look now. The worn thumbnails are read from the strip when its pages are built; before that they are
    /// taken over from <paramref name="previous"/>, the look she was given.
    /// </summary>
    public static GirlLook Capture(LookBody body, int girl, GirlLook? previous, bool pagesBuilt)
    {
        var look = new GirlLook { girl = girl };
        var strands = body.manager.allHairs;
        look.strands = new StrandLook[strands.Length];
        for (var i = 0; i < strands.Length; i++) look.strands[i] = Strand(strands[i].GetComponent<Hair>());

        var root = body.root;
        var parts = new List<PartLook>(LookParts.All.Length);
        var placed = new List<PlacedLook>();
        if (root is not null)
        {
            for (var k = 0; k < LookParts.All.Length; k++)
            {
                var part = LookParts.All[k];
                if (body.parts[k] is not { } t) continue;
                var item = part.page is null ? null
                    : pagesBuilt ? HiddenThumbnail(body, part.page)?.gameObject.name
                    : previous?.Part(part.name)?.item;
                parts.Add(Part(part, t, item));
            }
            for (var i = 0; i < root.childCount; i++)
                if (Placed(root.GetChild(i)) is { } p) placed.Add(p);
        }
        look.parts = [.. parts];
        look.placed = [.. placed];
        return look;
    }

    /// <summary>The thumbnail of a page that is hidden because its item is worn; none when every one shows.</summary>
    private static ThumbnailItem? HiddenThumbnail(LookBody body, string pageName)
    {
        if (body.Page(pageName) is not { } page) return null;
        var t = page.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.GetComponent<ThumbnailItem>() is { } thumbnail && child.GetComponent<Image>() is { enabled: false }) return thumbnail;
        }
        return null;
    }

    private static StrandLook Strand(Hair? hair)
    {
        if (hair is null) return new StrandLook();
        var t = hair.rectTransform;
        return new StrandLook
        {
            width = t.size.X,
            length = t.size.Y,
            pivotX = t.pivot.X,
            pivotY = t.pivot.Y,
            angle = t.localAngle,
            scaleX = t.localScale.X,
            curl = (int)hair.curlState,
            sprite = hair.currentSpriteNumber,
            tint = LookColor.Of(hair.hairImage.color),
            stubble = hair.bristleImage.gameObject.activeSelf,
            stubbleTint = LookColor.Of(hair.bristleImage.color),
            growAngle = hair.growRotation,
            order = t.GetSiblingIndex(),
            orderBeforeCut = hair.indexBeforeCut,
        };
    }

    private static PartLook Part(LookParts.Part part, Transform t, string? item)
    {
        var image = t.gameObject.GetComponent<Image>();
        var picture = image?.sprite is { } sprite ? Resources.PathOf(sprite) : null;
        if (part.pictureOnly) return new PartLook { name = part.name, picture = picture, item = item };
        var rect = t as RectTransform;
        var p = t.localPosition;
        return new PartLook
        {
            name = part.name,
            picture = picture,
            color = LookColor.Of(image?.color ?? Color.white),
            shown = image?.enabled ?? false,
            active = t.gameObject.activeSelf,
            x = p.X,
            y = p.Y,
            pivotX = rect?.pivot.X ?? 0.5f,
            pivotY = rect?.pivot.Y ?? 0.5f,
            width = rect?.size.X ?? 0f,
            height = rect?.size.Y ?? 0f,
            item = item,
        };
    }

    /// <summary>A placed clip or face accessory: a switched-on child of hers that can be dragged and is thrown away off her.</summary>
    private static PlacedLook? Placed(Transform t)
    {
        var obj = t.gameObject;
        if (!obj.activeSelf || !obj.CompareTag(WearableTags.Accessory) || obj.GetComponent<DragDropItem>() is not { } drag) return null;
        if (obj.GetComponent<Image>()?.sprite is not { } sprite || Resources.PathOf(sprite) is not { } picture) return null;
        string page, item;
        if (drag.thumbnailItem is { } thumbnail && !thumbnail.IsDestroyed)
            (page, item) = (thumbnail.transform.parent?.gameObject.name ?? "", thumbnail.gameObject.name);
        else if (obj.GetComponent<PlacedItemSource>() is { } source)
            (page, item) = (source.page, source.item);
        else return null;
        var rect = (RectTransform)t;
        return new PlacedLook
        {
            page = page,
            item = item,
            picture = picture,
            x = t.localPosition.X,
            y = t.localPosition.Y,
            angle = t.localAngle,
            turned = t.localTurned,
            pivotX = rect.pivot.X,
            pivotY = rect.pivot.Y,
            width = rect.size.X,
            height = rect.size.Y,
        };
    }

    /// <summary>True while any strand, part or placed item of hers still moves to where a tool or a drop sent it.</summary>
    public static bool IsMoving(LookBody body)
    {
        foreach (var strand in body.manager.allHairs)
            if (strand.Exists() && Tweens.IsTweening(strand)) return true;
        if (body.root is not { } root) return false;
        // The pupils move with her eyes, not with what the child does; only their picture is kept.
        for (var k = 0; k < body.parts.Length; k++)
            if (body.parts[k] is { } t && !LookParts.All[k].pictureOnly && Tweens.IsTweening(t.gameObject)) return true;
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i).gameObject;
            if (child.CompareTag(WearableTags.Accessory) && Tweens.IsTweening(child)) return true;
        }
        return false;
    }
}
