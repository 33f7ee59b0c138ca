/*
 * Checks how a locale name becomes a language code and which source decides when several are set.
 * Resolve takes the environment as a lookup function, so the tests pass a dictionary and leave the
 * variables of the test process alone.
 */
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

public class LocaleLanguageTests
{
    /// <summary>
    /// Encoding and modifier suffixes fall away. Chinese keeps its script, so zh_HK gives zh-Hant
    /// and bare zh gives zh-Hans.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "fr")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("he_IL.UTF-8", "he")]
    [InlineData("iw_IL", "he")]
    [InlineData("pt_BR.UTF-8", "pt")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("zh_TW.UTF-8", "zh-Hant")]
    [InlineData("zh_HK", "zh-Hant")]
    [InlineData("zh-Hant", "zh-Hant")]
    [InlineData("zh", "zh-Hans")]
    [InlineData("ja_JP", "ja")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("ru", "ru")]
    public void Locales_become_language_codes(string locale, string code)
    {
        Assert.Equal(code, LocaleLanguage.ToCode(locale));
    }

    [Theory]
    [InlineData("ko", "fr_FR", "de_DE", "es_ES", "ko")] // the command line wins
    [InlineData(null, "fr_FR", "de_DE", "es_ES", "fr")]
    [InlineData(null, "", "de_DE", "es_ES", "de")] // empty variables are passed over
    [InlineData(null, null, null, "es_ES", "es")]
    [InlineData(null, null, null, null, "en")]
    [InlineData("", null, "sv_SE", null, "sv")]
    public void The_first_non_empty_source_gives_the_language(string? cli, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // With no command-line value, an empty LC_ALL and de_DE in LC_MESSAGES, the result is de
        // although LANG says es_ES.
        Assert.Equal(expected, LocaleLanguage.Resolve(cli, name => env.GetValueOrDefault(name)));
    }
}
