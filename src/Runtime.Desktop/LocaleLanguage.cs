namespace SparkleSalon.Runtime.Desktop;

/// <summary>The system language from the command line or the POSIX locale variables.</summary>
public static class LocaleLanguage
{
    /// <summary>The variables read, in order; the first non-empty one wins.</summary>
    public static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The language code of <paramref name="commandLine"/> when given, else of the first non-empty locale variable;
    /// "en" when none is set or the locale is the plain C/POSIX one.
    /// </summary>
    public static string Resolve(string? commandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return ToCode(commandLine);
        foreach (var name in Variables)
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return ToCode(value);
        }
        return "en";
    }

    /// <summary>
    /// A locale such as "fr_FR.UTF-8", "zh_TW" or "he" as a language code ("fr", "zh-Hant", "he"). Chinese keeps its
    /// script: "zh-Hant" for Taiwan, Hong Kong and Macau or an explicit Hant, else "zh-Hans".
    /// </summary>
    public static string ToCode(string locale)
    {
        var s = locale.Trim();
        var cut = s.IndexOfAny([':', '.', '@']);
        if (cut >= 0) s = s[..cut];
        if (s.Length == 0 || s is "C" or "POSIX") return "en";
        var parts = s.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language == "iw") language = "he";
        if (language != "zh") return language;
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANT" or "TW" or "HK" or "MO": return "zh-Hant";
                case "HANS" or "CN" or "SG": return "zh-Hans";
            }
        }
        return "zh-Hans";
    }
}
