using System.Globalization;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Every wearable item's picture, a loose sprite at the path its item user loads it from, so that only the item a
/// drag picks up (or one she wears) is decoded; and each item's thumbnail, drawn at the strip's thumbnail size and
/// packed with the others into the strip's dress-up atlas ("UI/DressUp/DressUp" lends "UI/DressUp/name"), so the
/// strip decodes one small picture for every dress-up page. Names end in two digits where the slot reads the item
/// number from them. Earrings and belts, too wide to read whole at thumbnail size, get a close-up thumbnail each (one
/// earring, the buckle); eye colours an eye of their colour; a face accessory shows its first variant.
/// </summary>
public sealed class WearablesGenerator : ISpriteGenerator
{
    /// <summary>The item numbers of each family.</summary>
    public static readonly int[] Hats = [1, 2, 3, 4, 5], Earrings = [21, 22, 23, 24, 25, 26], Six = [1, 2, 3, 4, 5, 6];

    /// <summary>The side of the square a thumbnail is drawn to fit: the strip's thumbnail size.</summary>
    public const int ThumbnailSize = 150;

    /// <summary>The folder of the dress-up thumbnails, whose own atlas holds them all.</summary>
    public const string ThumbnailFolder = "UI/DressUp";

    public void Generate(ContentCatalog catalog)
    {
        foreach (var n in Hats) Item(catalog, $"GamePlay/Panel9_Accessories/Items/item_09_{D(n)}", HeadwearArt.Hat(n));
        // Character 3's own hat (made with her pictures) is on the hats' page too.
        Thumbnail(catalog, ResourceName(HatArt.Path), SvgText.Fitted(HatArt.Hat(), ThumbnailSize));
        foreach (var n in Earrings)
        {
            var svg = JewelleryArt.Earrings(n);
            Item(catalog, $"GamePlay/Panel9_Accessories/Items/item_09_{D(n)}", svg, thumbnail: false);
            // The strip shows one earring close up: the pair is too wide to read at thumbnail size.
            var h = JewelleryArt.EarringHeights[n];
            var side = Math.Clamp(h + 40, 90, 140);
            Thumbnail(catalog, $"item_09_{D(n)}", WearArt.Crop(svg, JewelleryArt.RightEarX - side / 2.0, h / 2.0 - side / 2.0, side, side, ThumbnailSize));
        }
        foreach (var n in Six)
        {
            Item(catalog, $"GamePlay/Panel10_Glasses/Items/sunglasses_{D(n)}", HeadwearArt.Sunglasses(n));
            Item(catalog, $"GamePlay/Panel8_Accessories/Items/clip_{D(n)}", HeadwearArt.Clip(n));
            for (var v = 1; v <= 3; v++) Item(catalog, $"GamePlay/Panel12_MakeUp/Items/sticker_{D(n)}_{D(v)}", HeadwearArt.Sticker(n, v), thumbnail: false);
            Thumbnail(catalog, $"sticker_{D(n)}", SvgText.Fitted(HeadwearArt.Sticker(n, 1), ThumbnailSize));
            Item(catalog, $"Gameplay/Panel6_Necklaces/Items/item_06_{D(n)}", JewelleryArt.Necklace(n));
            Item(catalog, $"Gameplay/Panel7_Necklaces/Items/Panel7a/item_07a_{D(n)}", ClothesArt.Top(n));
            Item(catalog, $"Gameplay/Panel7_Necklaces/Items/Panel7b/item_07b_{D(n)}", WingsArt.Wings(n));
            Item(catalog, $"GamePlay/panel_DressesBottoms/Items/dress_bottom_{D(n)}", ClothesArt.Skirt(n));
            var belt = ClothesArt.Belt(n);
            Item(catalog, $"GamePlay/panel_WaistAccessories/Items/waist_{D(n)}", belt, thumbnail: false);
            Thumbnail(catalog, $"waist_{D(n)}", WearArt.Crop(belt, ClothesArt.BeltWidth / 2.0 - 60, ClothesArt.BeltHeight / 2.0 - 60, 120, 120, ThumbnailSize));
            Item(catalog, $"GamePlay/panel10_EyeColor/Items/item_10_{D(n)}", EyeColourArt.Pupils(n), thumbnail: false);
            Thumbnail(catalog, $"eye_colour_{D(n)}", EyeColourArt.Thumbnail(n));
        }
    }

    /// <summary>An item's full-size picture, loose at its path, and (unless it has a drawing of its own) its thumbnail: the same picture drawn small.</summary>
    private static void Item(ContentCatalog catalog, string path, string svg, bool thumbnail = true)
    {
        catalog.AddLoose(path, svg, nameof(WearablesGenerator));
        if (thumbnail) Thumbnail(catalog, ResourceName(path), SvgText.Fitted(svg, ThumbnailSize));
    }

    private static void Thumbnail(ContentCatalog catalog, string name, string svg) =>
        catalog.AddToAtlas(ThumbnailFolder + "/" + ThumbnailFolder[(ThumbnailFolder.LastIndexOf('/') + 1)..], name, svg, nameof(WearablesGenerator));

    private static string ResourceName(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static string D(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
