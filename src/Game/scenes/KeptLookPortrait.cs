using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A select-screen portrait of a girl as she was left in the salon: her strands with their kept length, turn, curl,
/// colour and order (shaved ones show nothing), her eye colour, the make-up on her face, and what she wears on her
/// head (earrings, sunglasses, hat), with the hair base under the strands that still have hair. Still pictures only,
/// like every portrait.
/// </summary>
public static class KeptLookPortrait
{
    /// <summary>Where her head's centre sits in her root's units: worn items kept in root units are moved by this.</summary>
    private static readonly Vector2 HeadCentre = CharacterBuilder.HeadPosition;

    /// <summary>The make-up drawn over the face in a portrait, back to front, and the suffix of its picture for her happy face.</summary>
    private static readonly (string part, bool overFace, string suffix)[] MakeUp =
        [("EyeShadow", false, ""), ("Cheek", true, ""), ("Eyelashes", true, ""), ("Lips", true, "_open")];

    /// <summary>The worn items a portrait shows, back to front.</summary>
    private static readonly string[] Worn = ["Earings", "Sunglasses", "Hat"];

    /// <summary>Fills a portrait's layers: the head's pictures are in <paramref name="head"/> already.</summary>
    public static void Dress(RectTransform portrait, RectTransform head, Transform back, Transform hairBase, Transform front, SpriteAtlas? atlas, HairCharacter[] records, GirlLook look)
    {
        if (look.Part("Pupils")?.picture is { } eyes && Resources.Load<Sprite>(eyes) is { } eyeSprite && head.childCount > 2)
            head.GetChild(2).gameObject.GetComponent<Image>()!.sprite = eyeSprite;

        foreach (var (name, overFace, suffix) in MakeUp)
        {
            if (look.Part(name) is not { picture: { } path } part || part.color.a <= 0f) continue;
            var picture = (suffix.Length > 0 ? Resources.Load<Sprite>(path + suffix) : null) ?? Resources.Load<Sprite>(path);
            if (picture is null) continue;
            var image = Ui.Image(name, head, picture, new Vector2(part.width, part.height), new Vector2(part.x, part.y), part.color.ToColor());
            PortraitBuilder.Quiet(image);
            // Eye shadow lies under the face frame (under the lash line), the rest over it.
            if (!overFace) image.transform.SetSiblingIndex(head.childCount - 2);
        }

        var order = Enumerable.Range(0, Math.Min(records.Length, look.strands.Length)).OrderBy(i => look.strands[i].order).ToArray();
        foreach (var i in order) AddStrand(records[i].isFront ? front : back, hairBase, atlas, records[i], look.strands[i], i);

        foreach (var name in Worn)
        {
            if (look.Part(name) is not { picture: { } path } part || !part.active || !part.shown) continue;
            if (Resources.Load<Sprite>(path) is not { } picture) continue;
            var image = Ui.Image(name, portrait, picture, new Vector2(part.width, part.height), new Vector2(part.x, part.y) - HeadCentre);
            image.rectTransform.pivot = new Vector2(part.pivotX, part.pivotY);
            image.rectTransform.anchoredPosition = new Vector2(part.x, part.y) - HeadCentre;
            // The earrings stretch to her own ears' spacing, as the salon's slot does.
            if (name == "Earings" && look.girl >= 1 && look.girl < DressUpZones.EarSpacing.Length)
                image.rectTransform.localScale = new Vector3(DressUpZones.EarSpacing[look.girl] / DressUpZones.EarringsEarSpacing, 1f, 1f);
            PortraitBuilder.Quiet(image);
        }
    }

    private static void AddStrand(Transform container, Transform hairBase, SpriteAtlas? atlas, HairCharacter record, StrandLook kept, int index)
    {
        if (atlas is null || kept.length <= 0f || !HairCharacter.TryParsePosition(record.position, out var root)) return;
        var (family, highlights) = (CurlState)kept.curl switch
        {
            CurlState.SmallCurl => ("hairSpriteSmallCurl", "hairSpriteBigCurlHighlights"),
            CurlState.BigCurl => ("hairSpriteBigCurl", "hairSpriteSmallCurlHighlights"),
            _ => ("hairSpriteStraight", "hairSpriteStraightHighlights"),
        };
        if (atlas.GetSprite(family + kept.sprite.ToString(CultureInfo.InvariantCulture)) is not { } sprite) return;
        var strand = Ui.Rect("Hair" + index.ToString(CultureInfo.InvariantCulture), container, new Vector2(kept.width, kept.length), root);
        strand.pivot = new Vector2(kept.pivotX, kept.pivotY);
        strand.anchoredPosition = root;
        strand.localAngle = kept.angle;
        strand.localScale = new Vector3(kept.scaleX, 1f, 1f);
        var picture = Ui.FullImage("HairImage", strand, sprite, kept.tint.ToColor());
        PortraitBuilder.Quiet(picture);
        if (HairBase.IsScalp(root)) PortraitBuilder.AddBase(hairBase, sprite, kept.tint.ToColor(), root, index);
        if (atlas.GetSprite(highlights) is { } shine) PortraitBuilder.Quiet(Ui.FullImage("Highlights", picture.transform, shine));
    }
}
