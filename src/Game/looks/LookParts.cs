using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The zones and slots of the character that a look records: where each lies under her root, the strip page whose
/// thumbnails put items on it (a worn item's thumbnail stays hidden), how the item kind remembers the thumbnail of
/// what it wears, and whether only its picture is recorded (the pupils move and blink with her eyes).
/// </summary>
public static class LookParts
{
    /// <summary>One recorded part.</summary>
    public sealed record Part(string name, string path, string? page, Action<ThumbnailItem?>? wearing, bool pictureOnly = false);

    /// <summary>The pages whose thumbnails leave a placed copy on her, and the item-user template that makes such a copy.</summary>
    public static readonly (string page, string template)[] PlacingPages =
        [("HairClips", DressUpTemplates.SikotPath), ("FaceAccessories", DressUpTemplates.AccessoryPath)];

    public static readonly Part[] All =
    [
        new("Lips", "Head/ZonesOverFace/Lips", null, null),
        new("Eyelashes", "Head/ZonesOverFace/Eyelashes", null, null),
        new("Cheek", "Head/ZonesOverFace/Cheek", null, null),
        new("EyeShadow", "Head/ZonesUnderFace/EyeShadow", null, null),
        new("Pupils", "Head/Pupils", "EyeColors", t => EyeColor.lastUsedThumbnailItem = t, pictureOnly: true),
        new("HairColour", "ZonesOverHair/Hair", "HairColorPage", t => HairColor.lastUsedThumbnailItem = t),
        new("Wings", "ZonesBehindBody/Wings", "Wings", t => Wings.lastUsedThumbnailItem = t),
        new("DressTop", "ZonesOnBody/DressTop", "Tops", t => DressTop.lastUsedThumbnailItem = t),
        new("DressBottom", "ZonesOnBody/DressBottom", "Skirts", t => DressBottom.lastUsedThumbnailItem = t),
        new("Waist", "ZonesOnBody/Waist", "Belts", t => Waist.lastUsedThumbnailItem = t),
        new("Neckless", "ZonesOnBody/Neckless", "Necklaces", t => Neckless.lastUsedThumbnailItem = t),
        new("Earings", "ZonesOverHead/Earings", "Earrings", t => Earings.lastUsedThumbnailItem = t),
        new("Sunglasses", "Sunglasses", "Sunglasses", t => Sunglasses.lastUsedThumbnailItem = t),
        new("Hat", "Hat", "Hats", t => Hat.lastUsedThumbnailItem = t),
    ];

    /// <summary>The folders a kept picture may come from: the items' own pictures and the zones' clear picture.</summary>
    private static readonly string[] PictureFolders = ["GamePlay/", "Gameplay/"];

    /// <summary>
    /// True when a picture path read from a file names one of the game's item pictures: under the item folders, made
    /// of plain name characters, never stepping out of a folder. Anything else is not loaded.
    /// </summary>
    public static bool IsItemPicture(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 200) return false;
        var under = false;
        foreach (var folder in PictureFolders) under |= path.StartsWith(folder, StringComparison.Ordinal);
        if (!under) return false;
        foreach (var c in path)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '/' or '-')) return false;
        foreach (var segment in path.Split('/'))
            if (segment.Length == 0) return false;
        return true;
    }
}
