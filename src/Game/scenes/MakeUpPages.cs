using System.Globalization;

namespace SparkleSalon;

/// <summary>
/// The make-up pages of the strip, in strip order: mascara, lipstick, blush, eye shadow and hair colour. Each starts
/// with its sponge, which wipes the page's make-up off again (on the hair-colour page, a wash bottle that takes the
/// colour out), followed by six colours keyed 1 to 6; the key names the colour's pictures. A thumbnail shows the
/// product's colour part, the same picture the lipstick and the mascara show in the finger.
/// </summary>
public static class MakeUpPages
{
    /// <summary>The number of colours on each make-up page.</summary>
    public const int ColoursPerPage = 6;

    /// <summary>The sponges' item key (a sponge loads no picture of its own).</summary>
    public const string SpongeKey = "sponge";

    /// <summary>The hair-colour page's wash: the key whose hair pictures are clear.</summary>
    public const string WashKey = "0";

    /// <summary>The folders of each page's thumbnail pictures, named by item key.</summary>
    public const string MascaraThumbnails = "GamePlay/panel0_Mascara/Thumbnails/", LipstickThumbnails = "GamePlay/panel1_Lipstick/Thumbnails/",
        BlushThumbnails = "GamePlay/panel2_Blush/Thumbnails/", EyeShadowThumbnails = "GamePlay/panel3_EyeShadow/Thumbnails/",
        HairColorThumbnails = "GamePlay/panel8_Hair/Thumbnails/";

    /// <summary>What the gameplay scene decodes ahead for these pages: the thumbnails and the products' parts.</summary>
    public static readonly string[] Preload =
        [MakeUpTemplates.PartsFolder, MascaraThumbnails, LipstickThumbnails, BlushThumbnails, EyeShadowThumbnails, HairColorThumbnails];

    /// <summary>The make-up pages' descriptors.</summary>
    public static readonly ItemPage[] Pages =
    [
        Page("MascaraPage", new ItemThumbnailEntry(SpongeKey, MakeUpTemplates.SpongePicturePath, MakeUpTemplates.MascaraSpongePath), MascaraThumbnails, MakeUpTemplates.MascaraPath),
        Page("LipstickPage", new ItemThumbnailEntry(SpongeKey, MakeUpTemplates.SpongePicturePath, MakeUpTemplates.LipstickSpongePath), LipstickThumbnails, MakeUpTemplates.LipstickPath),
        Page("BlushPage", new ItemThumbnailEntry(SpongeKey, MakeUpTemplates.SpongePicturePath, MakeUpTemplates.BlushSpongePath), BlushThumbnails, MakeUpTemplates.BlushBrushPath),
        Page("EyeShadowPage", new ItemThumbnailEntry(SpongeKey, MakeUpTemplates.SpongePicturePath, MakeUpTemplates.EyeShadeSpongePath), EyeShadowThumbnails, MakeUpTemplates.EyeShadeBrushPath),
        Page("HairColorPage", new ItemThumbnailEntry(WashKey, HairColorThumbnails + WashKey, MakeUpTemplates.HairColorPath), HairColorThumbnails, MakeUpTemplates.HairColorPath),
    ];

    private static ItemPage Page(string name, ItemThumbnailEntry eraser, string thumbnails, string template)
    {
        var entries = new ItemThumbnailEntry[ColoursPerPage + 1];
        entries[0] = eraser;
        for (var k = 1; k <= ColoursPerPage; k++)
        {
            var key = k.ToString(CultureInfo.InvariantCulture);
            entries[k] = new ItemThumbnailEntry(key, thumbnails + key, template);
        }
        return new ItemPage(name, entries);
    }
}
