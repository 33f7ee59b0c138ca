using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The dress-up zones of the character, in the character root's units (y up, from her middle; her head's centre is
/// 200 above it, her body's 230 below): her whole figure ("DropArea") for what is put on wherever it is let go, and
/// one slot per kind of worn item, each an image (no picture, switched off, until something is worn) with a trigger
/// under its tag. Back to front: wings behind her; the top, the skirt, the belt and the necklace over her body;
/// earrings over her head's ears, under the front hair. The slots whose worn item can be dragged again carry a
/// <see cref="DragSnapItem"/>; those that hold items of different heights move each item to its offset so every
/// item's top edge lands on the same line (her collar, her ear lobes). Eye colours go on her pupils picture itself.
/// Her worn hat and sunglasses become draggable here too.
/// </summary>
public static class DressUpZones
{
    /// <summary>Her whole figure, where hats, sunglasses, clips and face accessories may be let go.</summary>
    public static readonly Vector2 DropAreaSize = new(720, 1040);

    public static readonly Vector2 WingsSize = new(800, 500), WingsCentre = new(0, -190);

    /// <summary>Wings are drawn a quarter larger than their pictures, so they spread out past her arms.</summary>
    public const float WingsScale = 1.25f;
    public static readonly Vector2 TopSize = new(520, 416), TopCentre = new(0, -304);
    public static readonly Vector2 SkirtSize = new(580, 268), SkirtCentre = new(0, -490);
    public static readonly Vector2 BeltSize = new(408, 64), BeltCentre = new(0, -360);

    /// <summary>The necklace slot: every necklace's top edge at her collar (y −92).</summary>
    public static readonly Vector2 NecklaceSize = new(220, 120), NecklaceCentre = new(0, -152);

    /// <summary>The earrings slot: every pair's top edge just under her ear lobes (y 122).</summary>
    public static readonly Vector2 EarringsSize = new(482, 80), EarringsCentre = new(0, 82);

    /// <summary>How far her ears are from her face's middle in the earrings pictures (and on most girls).</summary>
    public const float EarringsEarSpacing = 206f;

    /// <summary>How far each girl's ears are from her face's middle (her face's width differs), by character number.</summary>
    public static readonly float[] EarSpacing = [206f, 208f, 198f, 210f, 206f, 212f, 200f];

    /// <summary>The heights of the necklaces and of the pairs of earrings, by item number.</summary>
    public static readonly (int item, float height)[] NecklaceHeights = [(1, 84), (2, 150), (3, 150), (4, 110), (5, 96), (6, 170)];

    public static readonly (int item, float height)[] EarringHeights = [(21, 48), (22, 96), (23, 120), (24, 120), (25, 110), (26, 130)];

    /// <summary>The tops' item numbers: every top is cut to her shirt's outline, so each sits on the home place.</summary>
    public static readonly int[] TopItems = [1, 2, 3, 4, 5, 6];

    /// <summary>The trigger of the worn hat and sunglasses around their pivot: where the finger holds them decides.</summary>
    public static readonly Vector2 AnchorTriggerSize = new(60, 60);

    public static void Build(CharacterZones zones)
    {
        var drop = Ui.Rect(WearableTags.DropArea, zones.overHair, DropAreaSize);
        drop.gameObject.tag = WearableTags.DropArea;
        drop.gameObject.AddComponent<BoxTrigger>().size = DropAreaSize;

        var wings = Slot("Wings", WearableTags.Wings, zones.behindBody, WingsSize, WingsCentre, new Vector2(640, 420));
        wings.transform.localScale = new Vector3(WingsScale, WingsScale, 1f);
        Snap(wings, []);
        Hits(wings, new Rect(0f, 0f, 0.2f, 1f), new Rect(0.8f, 0f, 0.2f, 1f));

        var top = Slot("DressTop", WearableTags.DressTop, zones.onBody, TopSize, TopCentre, new Vector2(400, 320));
        Snap(top, OffsetsOf(TopItems));
        // Skirts and belts stay on until replaced: nothing picks them up, so presses go through them.
        Slot("DressBottom", WearableTags.DressBottom, zones.onBody, SkirtSize, SkirtCentre, new Vector2(440, 200), new Vector2(0, 40)).raycastTarget = false;
        Slot("Waist", WearableTags.Waist, zones.onBody, BeltSize, BeltCentre, new Vector2(400, 90)).raycastTarget = false;
        var necklace = Slot("Neckless", WearableTags.Neckless, zones.onBody, NecklaceSize, NecklaceCentre, new Vector2(240, 160), new Vector2(0, 12));
        Snap(necklace, TopAligned(NecklaceSize.Y, NecklaceHeights));

        var earrings = Slot("Earings", WearableTags.Earings, zones.overHead, EarringsSize, EarringsCentre, new Vector2(482, 140), new Vector2(0, 40));
        Snap(earrings, TopAligned(EarringsSize.Y, EarringHeights));
        Hits(earrings, new Rect(0f, 0f, 0.16f, 1f), new Rect(0.84f, 0f, 0.16f, 1f));
        var girl = Prefs.GetInt(GamePlayManager.CharacterIndexKey, GamePlayManager.DefaultCharacter);
        var spacing = girl >= 1 && girl < EarSpacing.Length ? EarSpacing[girl] : EarringsEarSpacing;
        earrings.transform.localScale = new Vector3(spacing / EarringsEarSpacing, 1f, 1f);

        if (zones.face.pupils is { } pupils)
        {
            pupils.gameObject.tag = WearableTags.Eyes;
            var eyes = pupils.gameObject.AddComponent<BoxTrigger>();
            eyes.size = new Vector2(380, 170);
            eyes.offset = new Vector2(0, -50);
        }

        if (zones.behindBody.parent?.GetComponent<Character>() is { } anchors)
        {
            Anchor(anchors.hat);
            Anchor(anchors.sunglasses);
        }
    }

    /// <summary>
    /// The offsets that put the top edge of each item (of its own height) where the top edge of a slot of
    /// <paramref name="slotHeight"/> is, the pictures' pivots in their middles.
    /// </summary>
    public static Index_Offset TopAligned(float slotHeight, (int item, float height)[] heights)
    {
        var offsets = new Index_Offset();
        foreach (var (item, height) in heights) offsets.Add(item, new Vector2(0, (slotHeight - height) / 2));
        return offsets;
    }

    private static Index_Offset OffsetsOf(int[] items)
    {
        var offsets = new Index_Offset();
        foreach (var item in items) offsets.Add(item, Vector2.Zero);
        return offsets;
    }

    /// <summary>A switched-off slot image with its tagged trigger (<paramref name="zoneSize"/> around the slot's middle, moved by <paramref name="zoneOffset"/>).</summary>
    private static Image Slot(string name, string tag, Transform layer, Vector2 size, Vector2 centre, Vector2 zoneSize, Vector2 zoneOffset = default)
    {
        var image = Ui.Image(name, layer, null, size, centre);
        image.gameObject.tag = tag;
        image.enabled = false;
        var zone = image.gameObject.AddComponent<BoxTrigger>();
        zone.size = zoneSize;
        zone.offset = zoneOffset;
        return image;
    }

    private static void Snap(Image slot, Index_Offset offsets) => slot.gameObject.AddComponent<DragSnapItem>().offsetsByIndex = offsets;

    private static void Hits(Image slot, params Rect[] areas) => slot.gameObject.AddComponent<HitAreas>().areas = areas;

    /// <summary>The worn hat or sunglasses: dragged where the finger takes it, taken off away from her.</summary>
    private static void Anchor(Transform? anchor)
    {
        if (anchor is null) return;
        anchor.gameObject.AddComponent<BoxTrigger>().size = AnchorTriggerSize;
        anchor.gameObject.AddComponent<DragDropItem>();
    }
}
