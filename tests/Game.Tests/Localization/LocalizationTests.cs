/*
 * Checks how LocalizationManager lays the file of the device's language over the English one, and
 * how the labels and their reading direction follow. Boot writes a test's small JSON files to a
 * fresh folder and starts a HeadlessHost whose scene 0 makes the store. The test then reads
 * LocalizationManager.instance or the host's log: the texts are loaded by the time Boot returns,
 * while the label test steps one frame more before it reads.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Localization;

public class LocalizationTests
{
    /// <summary>A store made in scene 0 over language files written by the test, with the device in a language.</summary>
    private static HeadlessHost Boot(string language, Dictionary<string, string> files, Action? build = null)
    {
        var resources = Path.Combine(Path.GetTempPath(), "sparkle-lang-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(resources);
        foreach (var (name, json) in files) File.WriteAllText(Path.Combine(resources, name + ".json"), json);
        var host = new HeadlessHost(resources, engine =>
        {
            // Statics outlive a host, and the store is reached through one, so they are reset
            // before scene 0 makes a new store.
            GameSetup.ResetStatics();
            engine.Scenes.Register(new SceneDefinition(0, "Boot", _ =>
            {
                new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
                build?.Invoke();
            }));
        });
        // Set before the scene boots, because the store picks its second file while scene 0 comes
        // up.
        host.Device.SystemLanguage = language;
        return host.Boot(0);
    }

    /// <summary>
    /// Keys and values go in unescaped, so they must hold no quotes or backslashes. ("no", "Non")
    /// becomes {"items":[{"key":"no","value":"Non"}]}.
    /// </summary>
    private static string LanguageFile(params (string key, string value)[] items) =>
        "{\"items\":[" + string.Join(",", items.Select(i => $"{{\"key\":\"{i.key}\",\"value\":\"{i.value}\"}}")) + "]}";

    /// <summary>
    /// English gives "yes" twice on purpose: the later "Yes!" must win, so its four items make
    /// three entries.
    /// </summary>
    private static readonly Dictionary<string, string> EnglishAndFrench = new()
    {
        ["localizedText_en"] = LanguageFile(("yes", "Yes"), ("no", "No"), ("only_en", "English only"), ("yes", "Yes!")),
        ["localizedText_fr"] = LanguageFile(("yes", "Oui"), ("only_fr", "Seulement"), ("no", "Non")),
        ["localizedText_ch"] = LanguageFile(("yes", "是")),
    };

    [Theory]
    [InlineData("he", TextDirection.RightToLeft)]
    [InlineData("fr", TextDirection.LeftToRight)]
    [InlineData("en", TextDirection.LeftToRight)]
    public void The_labels_read_in_the_direction_of_the_language_loaded(string language, TextDirection direction)
    {
        var files = new Dictionary<string, string>(EnglishAndFrench) { ["localizedText_he"] = LanguageFile(("yes", "כן")) };
        using var host = Boot(language, files);
        Assert.Equal(direction, FontLibrary.For(host.Engine).interfaceDirection);

        // Another language chosen later (the parents' setting) turns the labels round with it.
        LocalizationManager.instance!.Reload(language == "he" ? "fr" : "he");
        // The second language is the opposite case: a start in "he" reloads "fr" and must turn
        // left to right, while "fr" and "en" reload "he" and must turn right to left.
        Assert.Equal(direction == TextDirection.RightToLeft ? TextDirection.LeftToRight : TextDirection.RightToLeft,
            FontLibrary.For(host.Engine).interfaceDirection);
    }

    [Fact]
    public void A_translation_overrides_English_and_keeps_the_keys_it_lacks()
    {
        using var host = Boot("fr", EnglishAndFrench);
        var store = LocalizationManager.instance!;
        Assert.Equal("Oui", store.GetLocalizedValue("yes"));
        Assert.Equal("English only", store.GetLocalizedValue("only_en"));
        Assert.Equal("Seulement", store.GetLocalizedValue("only_fr"));
        Assert.Equal("Localized text not found", store.GetLocalizedValue("nowhere"));
        // English comes first with 3 entries; French then overwrites "yes" and "no" and adds
        // "only_fr", which makes 4.
        Assert.Equal(
            ["Data loaded, dictionary contains: 3 entries", "Data loaded, dictionary contains: 4 entries"],
            host.Lines(LogLevel.Info).Select(l => l.Message).Where(m => m.StartsWith("Data loaded", StringComparison.Ordinal)));
    }

    /// <summary>
    /// All three Chinese codes lead to the "ch" file and "fr_CA" to "fr". "ru" has no file, so the
    /// English text stays.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", "是")]
    [InlineData("zh-Hant", "是")]
    [InlineData("zh", "是")]
    [InlineData("ru", "Yes!")]
    [InlineData("en", "Yes!")]
    [InlineData("fr_CA", "Oui")]
    public void The_device_language_picks_the_second_file(string language, string yes)
    {
        using var host = Boot(language, EnglishAndFrench);
        Assert.Equal(yes, LocalizationManager.instance!.GetLocalizedValue("yes"));
    }

    [Fact]
    public void A_missing_translation_is_logged_and_English_stays()
    {
        using var host = Boot("de", EnglishAndFrench);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Message == "Cannot find file!");
        Assert.Equal("Yes!", LocalizationManager.instance!.GetLocalizedValue("yes"));
    }

    [Fact]
    public void Labels_take_their_key_or_fill_their_pattern_with_their_keys_when_they_start()
    {
        Text? plain = null, pattern = null;
        using var host = Boot("fr", EnglishAndFrench, () =>
        {
            var canvas = Ui.Canvas();
            plain = Ui.Text("Plain", canvas.transform, "", 40, new(300, 60));
            plain.gameObject.AddComponent<LocalizedText>().key = "only_en";
            pattern = Ui.Text("Pattern", canvas.transform, "{0} / {1}", 40, new(300, 60));
            // The place of a key in replaceKeys is its number in the pattern: {0} takes "yes" and
            // {1} takes "no", giving "Oui / Non".
            pattern.gameObject.AddComponent<LocalizedText>().replaceKeys = ["yes", "no"];
        });
        host.Step();
        Assert.Equal("English only", plain!.text);
        Assert.Equal("Oui / Non", pattern!.text);
    }

    [Fact]
    public void A_second_store_removes_itself_without_loading()
    {
        using var host = Boot("fr", EnglishAndFrench, () => new GameObject("Second").AddComponent<LocalizationManager>());
        host.Step();
        Assert.Single(host.FindAll<LocalizationManager>());
        // Two lines are one store's English and French; a second store that loaded too would make
        // four.
        Assert.Equal(2, host.Lines(LogLevel.Info).Count(l => l.Message.StartsWith("Data loaded", StringComparison.Ordinal)));
    }
}
