using System.Globalization;

namespace SparkleSalon;

/// <summary>
/// The dress-up pages of the strip, in strip order: hats, sunglasses, hair clips, face accessories, earrings,
/// necklaces, tops, wings, skirts, belts and eye colours, six items each. A thumbnail shows its item's own picture
/// scaled down (a face accessory its first variant); earrings and belts show a close-up, eye colours an eye of their
/// colour.
/// </summary>
public static class DressUpPages
{
    /// <summary>The eye colours' thumbnails, {0} the item key.</summary>
    public const string EyeColorThumbnailPath = "UI/DressUp/eye_colour_{0}";

    /// <summary>The close-up thumbnails of the earrings and the belts, {0} the item key.</summary>
    public const string EarringsThumbnailPath = "UI/DressUp/{0}", BeltThumbnailPath = "UI/DressUp/waist_{0}";

    /// <summary>
    /// The folders of the pages' pictures, decoded before the salon is built (the thumbnails show them). The eye
    /// colours' pictures are left to the drag that picks one up: the strip shows their own small thumbnails.
    /// </summary>
    public static readonly string[] Preload =
    [
        "GamePlay/Panel9_Accessories/", "GamePlay/Panel10_Glasses/", "GamePlay/Panel8_Accessories/", "GamePlay/Panel12_MakeUp/",
        "Gameplay/Panel6_Necklaces/", "Gameplay/Panel7_Necklaces/", "GamePlay/panel_DressesBottoms/", "GamePlay/panel_WaistAccessories/", "UI/DressUp/",
    ];

    private static readonly string[] Six = ["01", "02", "03", "04", "05", "06"];

    /// <summary>The dress-up pages' descriptors.</summary>
    public static readonly ItemPage[] Pages =
    [
        Page("Hats", ["item_09_01", "item_09_02", "item_09_03", "item_09_04", "item_09_05", GamePlayManager.StartingHatName], GamePlayManager.hatsItemsPath, DressUpTemplates.HatPath),
        Page("Sunglasses", Keys("sunglasses_"), GamePlayManager.sunglassesItemsPath, DressUpTemplates.SunglassesPath),
        Page("HairClips", Keys("clip_"), GamePlayManager.sikotItemsPath, DressUpTemplates.SikotPath),
        Page("FaceAccessories", Keys("sticker_"), AccessoryThumbnail, DressUpTemplates.AccessoryPath),
        Page("Earrings", ["item_09_21", "item_09_22", "item_09_23", "item_09_24", "item_09_25", "item_09_26"], EarringsThumbnailPath, DressUpTemplates.EaringsPath),
        Page("Necklaces", Keys("item_06_"), GamePlayManager.necklessesItemsPath, DressUpTemplates.NecklessPath),
        Page("Tops", Keys("item_07a_"), GamePlayManager.dressesTopItemsPath, DressUpTemplates.DressTopPath),
        Page("Wings", Keys("item_07b_"), GamePlayManager.wingsItemsPath, DressUpTemplates.WingsPath),
        Page("Skirts", Six, GamePlayManager.dressesBottomItemsPath, DressUpTemplates.DressBottomPath),
        Page("Belts", Six, BeltThumbnailPath, DressUpTemplates.WaistPath),
        Page("EyeColors", Six, EyeColorThumbnailPath, DressUpTemplates.EyeColorPath),
    ];

    /// <summary>A face accessory's thumbnail: its first variant, {0} the item key.</summary>
    private static string AccessoryThumbnail => string.Format(CultureInfo.InvariantCulture, GamePlayManager.accessoriesItemsPath, "{0}", "01");

    private static string[] Keys(string prefix) => [.. Six.Select(n => prefix + n)];

    private static ItemPage Page(string name, string[] keys, string pictureFormat, string template) =>
        new(name, [.. keys.Select(k => new ItemThumbnailEntry(k, string.Format(CultureInfo.InvariantCulture, pictureFormat, k), template))]);
}
