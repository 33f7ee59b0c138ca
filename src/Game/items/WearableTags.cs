namespace SparkleSalon;

/// <summary>The tags of the character's dress-up zones and of the worn copies that are thrown away when dragged off.</summary>
public static class WearableTags
{
    /// <summary>Her whole figure: hats, sunglasses, clips and face accessories go on anywhere over it.</summary>
    public const string DropArea = "DropArea";

    /// <summary>Worn copies with this tag are destroyed when dragged off her; others are only switched off.</summary>
    public const string Accessory = "Accessory";

    public const string Neckless = "Neckless";
    public const string DressTop = "DressTop";
    public const string Earings = "Earings";
    public const string Wings = "Wings";
    public const string DressBottom = "DressBottom";
    public const string Waist = "Waist";
    public const string Eyes = "Eyes";
}
