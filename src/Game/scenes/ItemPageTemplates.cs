using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Builds the strip's item pages (make-up and dress-up) from their descriptors: a clear page the size of the strip's
/// view with one row of thumbnails, each on its plate, spaced evenly across the page and shrunk a little when many
/// share a row; a picture that is not square keeps its shape inside its thumbnail's square. Item pages have no toggle group, so the strip settling on one leaves no hair tool on.
/// </summary>
public static class ItemPageTemplates
{
    /// <summary>The widest a row of thumbnails may spread, centre of the first to centre of the last plus a plate.</summary>
    public const float RowWidth = 1040f;

    /// <summary>Distance between neighbouring thumbnails' centres when few share the page.</summary>
    public const float MaxSpacing = 200f;

    /// <summary>Registers each page's template under the strip's page path, the first at page number <paramref name="firstPage"/>.</summary>
    public static void Register(ResourceLoader resources, int firstPage, IReadOnlyList<ItemPage> pages)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            resources.RegisterTemplate(StripTemplates.PagePath(firstPage + i), () => Build(page));
        }
    }

    /// <summary>Distance between neighbouring thumbnails' centres for a row of <paramref name="count"/>.</summary>
    public static float Spacing(int count) => MathF.Min(MaxSpacing, RowWidth / MathF.Max(1, count));

    /// <summary>The page object: its thumbnails in a centred row, named by their item keys.</summary>
    public static GameObject Build(ItemPage descriptor)
    {
        var page = new GameObject(descriptor.name, rect: true).rectTransform;
        page.SetAnchors(new Vector2(0.5f, 0.5f));
        page.sizeDelta = StripTemplates.PageSize;

        var entries = descriptor.thumbnails;
        var spacing = Spacing(entries.Length);
        // A plate leaves a little air to its neighbours; a thumbnail never grows past its standard size.
        var scale = MathF.Min(1f, spacing * 0.9f / StripTemplates.ThumbnailPlateSize.X);
        for (var k = 0; k < entries.Length; k++)
        {
            var entry = entries[k];
            var x = (k - (entries.Length - 1) * 0.5f) * spacing;
            var thumbnail = StripTemplates.Thumbnail(entry.key, page, Resources.Load<Sprite>(entry.picturePath), new Vector2(x, 0),
                Resources.Load<GameObject>(entry.itemUserTemplatePath), descriptor.appearSoundEvent);
            if (scale < 1f) Resize(thumbnail.transform.parent!.Find(entry.key + "Plate"), StripTemplates.ThumbnailPlateSize * scale);
            Resize(thumbnail.transform, Fit(thumbnail.GetComponent<Image>()?.sprite, StripTemplates.ThumbnailSize * MathF.Min(1f, scale)));
        }
        return page.gameObject;
    }

    /// <summary>The largest size inside <paramref name="box"/> with the picture's own shape (a wide hat stays wide).</summary>
    public static Vector2 Fit(Sprite? picture, Vector2 box)
    {
        if (picture is null || picture.size.X <= 0 || picture.size.Y <= 0) return box;
        var k = MathF.Min(box.X / picture.size.X, box.Y / picture.size.Y);
        return picture.size * k;
    }

    private static void Resize(Transform? t, Vector2 size)
    {
        if (t is RectTransform rt) rt.sizeDelta = size;
    }
}
