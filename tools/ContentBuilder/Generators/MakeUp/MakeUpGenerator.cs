using System.Globalization;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The make-up pages' pictures, all loose sprites at the paths the game loads: the thumbnails (each product's colour
/// part), the item users' other parts, the overlays the appliers fade in (lipstick for every mouth shape and both lip
/// sizes, mascara, blush, eye shadow) and the hair colours, one per colour for each girl's hairstyle.
/// </summary>
public sealed class MakeUpGenerator : ISpriteGenerator
{
    /// <summary>The folder of the products' shared parts.</summary>
    public const string PartsFolder = "GamePlay/MakeUp/";

    /// <summary>The number of girls, each with a hair file "model/hair_character_N.json".</summary>
    public const int Characters = 6;

    public void Generate(ContentCatalog catalog)
    {
        const string origin = nameof(MakeUpGenerator);
        catalog.AddLoose(PartsFolder + "sponge", MakeUpProductArt.Sponge(), origin);
        catalog.AddLoose(PartsFolder + "lipstick_tube", MakeUpProductArt.LipstickTube(), origin);
        catalog.AddLoose(PartsFolder + "mascara_wand", MakeUpProductArt.MascaraWand(), origin);
        catalog.AddLoose(PartsFolder + "blush_brush", MakeUpProductArt.BlushBrush(), origin);
        catalog.AddLoose(PartsFolder + "eyeshadow_applicator", MakeUpProductArt.ShadowApplicator(), origin);

        for (var k = 1; k <= MakeUpColours.Count; k++)
        {
            var key = k.ToString(CultureInfo.InvariantCulture);
            var lipstick = MakeUpColours.Lipstick[k - 1];
            catalog.AddLoose($"GamePlay/panel1_Lipstick/Thumbnails/{key}", MakeUpProductArt.LipstickBullet(lipstick), origin);
            foreach (var (suffix, mouth) in MakeUpOverlayArt.LipShapes)
            {
                catalog.AddLoose($"GamePlay/panel1_Lipstick/A/item_1_{key}a{suffix}", MakeUpOverlayArt.Lips(lipstick, mouth, full: false), origin);
                catalog.AddLoose($"GamePlay/panel1_Lipstick/B/item_1_{key}b{suffix}", MakeUpOverlayArt.Lips(lipstick, mouth, full: true), origin);
            }

            var mascara = MakeUpColours.Mascara[k - 1];
            catalog.AddLoose($"GamePlay/panel0_Mascara/Thumbnails/{key}", MakeUpProductArt.MascaraBrush(mascara), origin);
            catalog.AddLoose($"GamePlay/panel0_Mascara/Items/item_0_{key}", MakeUpOverlayArt.Lashes(mascara), origin);
            foreach (var (suffix, lid) in MakeUpOverlayArt.LashLids)
                catalog.AddLoose($"GamePlay/panel0_Mascara/Items/item_0_{key}{suffix}", MakeUpOverlayArt.Lashes(mascara, lid), origin);

            var blush = MakeUpColours.Blush[k - 1];
            catalog.AddLoose($"GamePlay/panel2_Blush/Thumbnails/{key}", MakeUpProductArt.BlushCompact(blush), origin);
            catalog.AddLoose($"GamePlay/panel2_Blush/Items/item_2_{key}", MakeUpOverlayArt.Blush(blush), origin);

            var shadow = MakeUpColours.EyeShadow[k - 1];
            catalog.AddLoose($"GamePlay/panel3_EyeShadow/Thumbnails/{key}", MakeUpProductArt.ShadowPan(shadow), origin);
            catalog.AddLoose($"GamePlay/panel3_EyeShadow/Items/item_3_{key}", MakeUpOverlayArt.EyeShadow(shadow), origin);

            catalog.AddLoose($"GamePlay/panel8_Hair/Thumbnails/{key}", MakeUpProductArt.HairLock(MakeUpColours.Hair(k)), origin);
        }

        catalog.AddLoose("GamePlay/panel8_Hair/Thumbnails/0", MakeUpProductArt.WashBottle(), origin);
        for (var n = 1; n <= Characters; n++)
        {
            var file = Path.Combine(catalog.ContentDir, "data", "model", $"hair_character_{n}.json");
            if (!File.Exists(file)) continue;
            var strands = HairColourArt.Read(file);
            catalog.AddLoose($"GamePlay/panel8_Hair/Items/item_8_0_{n}", HairColourArt.Clear(), origin);
            for (var k = 1; k <= MakeUpColours.Count; k++)
                catalog.AddLoose($"GamePlay/panel8_Hair/Items/item_8_{k}_{n}", HairColourArt.Glaze(strands, MakeUpColours.Hair(k)), origin);
        }
    }
}
