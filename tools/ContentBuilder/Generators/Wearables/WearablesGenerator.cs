using System.Globalization;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Every wearable item's picture, one sprite per item at the path its item user loads it from, packed into its
/// folder's own atlas (the strip's thumbnails show the same picture scaled down); the eye colours are loose and have
/// thumbnails of their own. Names end in two digits where the slot reads the item number from them. Earrings and belts, too wide to read whole at
/// thumbnail size, get a close-up thumbnail each (one earring, the buckle).
/// </summary>
public sealed class WearablesGenerator : ISpriteGenerator
{
    /// <summary>The item numbers of each family.</summary>
    public static readonly int[] Hats = [1, 2, 3, 4, 5], Earrings = [21, 22, 23, 24, 25, 26], Six = [1, 2, 3, 4, 5, 6];

    /// <summary>The size of the thumbnails drawn for items too wide to show whole in the strip.</summary>
    public const int ThumbnailSize = 150;

    public void Generate(ContentCatalog catalog)
    {
        foreach (var n in Hats) Pack(catalog, $"GamePlay/Panel9_Accessories/Items/item_09_{D(n)}", HeadwearArt.Hat(n));
        foreach (var n in Earrings)
        {
            var svg = JewelleryArt.Earrings(n);
            Pack(catalog, $"GamePlay/Panel9_Accessories/Items/item_09_{D(n)}", svg);
            // The strip shows one earring close up: the pair is too wide to read at thumbnail size.
            var h = JewelleryArt.EarringHeights[n];
            var side = Math.Clamp(h + 40, 90, 140);
            Pack(catalog, $"UI/DressUp/item_09_{D(n)}", WearArt.Crop(svg, JewelleryArt.RightEarX - side / 2.0, h / 2.0 - side / 2.0, side, side, ThumbnailSize));
        }
        foreach (var n in Six)
        {
            Pack(catalog, $"GamePlay/Panel10_Glasses/Items/sunglasses_{D(n)}", HeadwearArt.Sunglasses(n));
            Pack(catalog, $"GamePlay/Panel8_Accessories/Items/clip_{D(n)}", HeadwearArt.Clip(n));
            for (var v = 1; v <= 3; v++) Pack(catalog, $"GamePlay/Panel12_MakeUp/Items/sticker_{D(n)}_{D(v)}", HeadwearArt.Sticker(n, v));
            Pack(catalog, $"Gameplay/Panel6_Necklaces/Items/item_06_{D(n)}", JewelleryArt.Necklace(n));
            Pack(catalog, $"Gameplay/Panel7_Necklaces/Items/Panel7a/item_07a_{D(n)}", ClothesArt.Top(n));
            Pack(catalog, $"Gameplay/Panel7_Necklaces/Items/Panel7b/item_07b_{D(n)}", WingsArt.Wings(n));
            Pack(catalog, $"GamePlay/panel_DressesBottoms/Items/dress_bottom_{D(n)}", ClothesArt.Skirt(n));
            var belt = ClothesArt.Belt(n);
            Pack(catalog, $"GamePlay/panel_WaistAccessories/Items/waist_{D(n)}", belt);
            Pack(catalog, $"UI/DressUp/waist_{D(n)}", WearArt.Crop(belt, ClothesArt.BeltWidth / 2.0 - 60, ClothesArt.BeltHeight / 2.0 - 60, 120, 120, ThumbnailSize));
            // Loose: one is decoded when a drag picks it up, not the six together.
            catalog.AddLoose($"GamePlay/panel10_EyeColor/Items/item_10_{D(n)}", EyeColourArt.Pupils(n), nameof(WearablesGenerator));
            Pack(catalog, $"UI/DressUp/eye_colour_{D(n)}", EyeColourArt.Thumbnail(n));
        }
    }

    /// <summary>
    /// Packs a picture into its folder's own atlas ("F/F"), whose sprites load by their paths in the folder: a page's
    /// thumbnails then draw from one picture.
    /// </summary>
    private static void Pack(ContentCatalog catalog, string path, string svg)
    {
        var slash = path.LastIndexOf('/');
        var folder = path[..slash];
        catalog.AddToAtlas(folder + "/" + folder[(folder.LastIndexOf('/') + 1)..], path[(slash + 1)..], svg, nameof(WearablesGenerator));
    }

    private static string D(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
