using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Which language file a device language adds on top of English.</summary>
public static class LanguageFiles
{
    public const string English = "localizedText_en";

    private static readonly Dictionary<string, string> ByLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["zh"] = "localizedText_ch", ["zh-Hans"] = "localizedText_ch", ["zh-Hant"] = "localizedText_ch",
        ["Chinese"] = "localizedText_ch", ["ChineseSimplified"] = "localizedText_ch", ["ChineseTraditional"] = "localizedText_ch",
        ["nl"] = "localizedText_du", ["Dutch"] = "localizedText_du",
        ["fr"] = "localizedText_fr", ["French"] = "localizedText_fr",
        ["de"] = "localizedText_de", ["German"] = "localizedText_de",
        ["he"] = "localizedText_he", ["Hebrew"] = "localizedText_he",
        ["it"] = "localizedText_it", ["Italian"] = "localizedText_it",
        ["ja"] = "localizedText_jp", ["Japanese"] = "localizedText_jp",
        ["ko"] = "localizedText_ko", ["Korean"] = "localizedText_ko",
        ["pt"] = "localizedText_po", ["Portuguese"] = "localizedText_po",
        ["es"] = "localizedText_es", ["Spanish"] = "localizedText_es",
        ["sv"] = "localizedText_sv", ["Swedish"] = "localizedText_sv",
    };

    /// <summary>The language codes the game has texts for, English first, then the translations' codes in order.</summary>
    public static IReadOnlyList<string> SupportedCodes { get; } =
        ["en", .. ByLanguage.Keys.Where(k => char.IsAsciiLetterLower(k[0])).Order(StringComparer.Ordinal)];

    /// <summary>True when a language code has texts: English, or a language with a translation.</summary>
    public static bool IsSupported(string code) =>
        string.Equals(code, "en", StringComparison.OrdinalIgnoreCase) || For(code) is not null;

    /// <summary>The direction a language file's texts read in: right to left for Hebrew, else left to right.</summary>
    public static TextDirection DirectionOf(string fileName) =>
        fileName == "localizedText_he" ? TextDirection.RightToLeft : TextDirection.LeftToRight;

    /// <summary>
    /// The second file for a system language (a code such as "fr" or "zh-Hant", a locale such as "pt_BR", or a
    /// language name), or null for English and every language without a translation.
    /// </summary>
    public static string? For(string? language)
    {
        if (string.IsNullOrWhiteSpace(language)) return null;
        if (ByLanguage.TryGetValue(language, out var file)) return file;
        var cut = language.IndexOfAny(['-', '_', '.']);
        return cut > 0 && ByLanguage.TryGetValue(language[..cut], out file) ? file : null;
    }
}
