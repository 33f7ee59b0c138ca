using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Lives on the hair zone and dyes her real strands to match the hair colour put on the zone's picture: each strand
/// takes the ready-coloured lock of that colour, so the colour follows every cut, curl, regrowth and drag of her hair
/// (a picture laid over the strands could not). The zone's picture itself stays undrawn; the wash's picture gives
/// every strand back the colour her hair file gave it. Whoever puts a picture on the zone asks for the dye.
/// </summary>
public sealed class HairDye : Component
{
    /// <summary>The ready-coloured lock of each hair colour, by key 1..6; the content builder draws the thumbnails from the same numbers.</summary>
    public static readonly int[] SpriteNumbers = [10, 12, 14, 13, 2, 9];

    [RuntimeOnly] private Image? _zone;

    protected override void Awake()
    {
        _zone = GetComponent<Image>();
        if (_zone is not null) _zone.enabled = false;
    }

    /// <summary>Dyes her strands in the colour of the picture now on the zone.</summary>
    public void DyeToMatch()
    {
        if (_zone is not null) Dye(KeyOf(_zone.sprite?.name));
    }

    /// <summary>The colour key in a hair picture's name "item_8_{key}_{character}"; 0 (her own colour) for any other name.</summary>
    public static int KeyOf(string? pictureName)
    {
        var parts = (pictureName ?? "").Split('_');
        return parts.Length == 4 && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var key) ? key : 0;
    }

    private static void Dye(int key)
    {
        if (GamePlayManager.instance is not { } manager) return;
        var strands = manager.allHairs;
        var records = manager.hairCharacterDatas;
        for (var i = 0; i < strands.Length; i++)
        {
            if (!strands[i].Exists() || strands[i].GetComponent<Hair>() is not { } hair) continue;
            if (key >= 1 && key <= SpriteNumbers.Length) hair.SetHairSprite(SpriteNumbers[key - 1]);
            else if (i < records.Length && records[i].colorIndex != 0) hair.SetHairSprite(records[i].colorIndex);
            else if (i < records.Length) hair.SetHairColor(records[i].Color);
        }
    }
}
