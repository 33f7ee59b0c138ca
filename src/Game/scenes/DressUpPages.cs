using System.Globalization;

namespace SparkleSalon;

/// <summary>
/// The dress-up pages of the strip, in strip order: hats, sunglasses, hair clips, face accessories, earrings,
/// necklaces, tops, wings, skirts, belts and eye colours, six items each. A thumbnail shows its item's picture drawn
/// small (a face accessory its first variant), from the strip's dress-up atlas; earrings and belts show a close-up,
/// eye colours an eye of their colour. The items' own pictures are loose and decoded one at a time, when a drag
/// picks an item up or when she wears it.
/// </summary>
public static class DressUpPages
{
    /// <summary>The folder of every dress-up thumbnail, named by item key (skirts, belts and eye colours with a prefix).</summary>
    public const string ThumbnailFolder = "UI/DressUp/";

    /// <summary>A thumbnail named by its item key, {0} the key.</summary>
    public const string ThumbnailPath = ThumbnailFolder + "{0}";

    /// <summary>The thumbnails of the skirts, the belts (a close-up of the buckle) and the eye colours, {0} the item key.</summary>
    public const string SkirtThumbnailPath = ThumbnailFolder + "dress_bottom_{0}", BeltThumbnailPath = ThumbnailFolder + "waist_{0}",
        EyeColorThumbnailPath = ThumbnailFolder + "eye_colour_{0}";

    /// <summary>What the salon decodes ahead for these pages: the thumbnails alone.</summary>
    public static readonly string[] Preload = [ThumbnailFolder];

    private static readonly string[] Six = ["01", "02", "03", "04", "05", "06"];

    /// <summary>The dress-up pages' descriptors.</summary>
    public static readonly ItemPage[] Pages =
    [
        Page("Hats", ["item_09_01", "item_09_02", "item_09_03", "item_09_04", "item_09_05", GamePlayManager.StartingHatName], ThumbnailPath, DressUpTemplates.HatPath),
        Page("Sunglasses", Keys("sunglasses_"), ThumbnailPath, DressUpTemplates.SunglassesPath),
        Page("HairClips", Keys("clip_"), ThumbnailPath, DressUpTemplates.SikotPath),
        Page("FaceAccessories", Keys("sticker_"), ThumbnailPath, DressUpTemplates.AccessoryPath),
        Page("Earrings", ["item_09_21", "item_09_22", "item_09_23", "item_09_24", "item_09_25", "item_09_26"], ThumbnailPath, DressUpTemplates.EaringsPath),
        Page("Necklaces", Keys("item_06_"), ThumbnailPath, DressUpTemplates.NecklessPath),
        Page("Tops", Keys("item_07a_"), ThumbnailPath, DressUpTemplates.DressTopPath),
        Page("Wings", Keys("item_07b_"), ThumbnailPath, DressUpTemplates.WingsPath),
        Page("Skirts", Six, SkirtThumbnailPath, DressUpTemplates.DressBottomPath),
        Page("Belts", Six, BeltThumbnailPath, DressUpTemplates.WaistPath),
        Page("EyeColors", Six, EyeColorThumbnailPath, DressUpTemplates.EyeColorPath),
    ];

    private static string[] Keys(string prefix) => [.. Six.Select(n => prefix + n)];

    private static ItemPage Page(string name, string[] keys, string pictureFormat, string template) =>
        new(name, [.. keys.Select(k => new ItemThumbnailEntry(k, string.Format(CultureInfo.InvariantCulture, pictureFormat, k), template))]);
}
