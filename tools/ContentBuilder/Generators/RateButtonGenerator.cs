namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The rate button's picture under every name the language files give it: the game loads "CommonArt/" followed
/// by the localized "btRate" text, one name per language. Our pictures carry no words, so every language shows
/// the same star button, drawn once in content/sprites/CommonArt/rate_button.svg.
/// </summary>
public sealed class RateButtonGenerator : ISpriteGenerator
{
    /// <summary>The one drawing of the rate button.</summary>
    public const string SourcePath = "CommonArt/rate_button";

    /// <summary>The language suffixes of the "btRate" texts ("btRate_en", "btRate_he", ...).</summary>
    public static IReadOnlyList<string> Languages { get; } = ["ch", "de", "du", "en", "es", "fr", "he", "it", "jp", "ko", "po", "sv"];

    public void Generate(ContentCatalog catalog)
    {
        if (!catalog.Loose.TryGetValue(SourcePath, out var source))
            throw new ContentException($"{nameof(RateButtonGenerator)}: the rate button \"{SourcePath}\" is missing");
        foreach (var language in Languages)
            catalog.AddLoose($"CommonArt/btRate_{language}", source.Svg, nameof(RateButtonGenerator));
    }
}
