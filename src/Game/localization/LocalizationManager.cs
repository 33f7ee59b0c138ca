using System.Text.Json;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The table of texts by key: English first, then the device language's file on top, so every key a translation
/// lacks keeps its English text. Filled when the store is created, and again when a parent chooses another
/// language; persists across scenes.
/// </summary>
public sealed class LocalizationManager : Component
{
    /// <summary>The living store.</summary>
    public static LocalizationManager? instance;

    /// <summary>Key to text.</summary>
    [RuntimeOnly] public Dictionary<string, string> localizedText = new(StringComparer.Ordinal);

    /// <summary>The answer for a key that has no text.</summary>
    public string missingTextString = "Localized text not found";

    protected override void Awake()
    {
        if (instance is null) instance = this;
        else if (instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(gameObject);
        Reload(ParentSettings.TextLanguage(Engine.Require()), fonts: false);
    }

    /// <summary>
    /// Fills the table for a language: English, then that language's file on top. Labels made from now on show the
    /// new texts; those on the screen now are given them too, and, with <paramref name="fonts"/>, the fonts follow.
    /// </summary>
    public void Reload(string? language, bool fonts = true)
    {
        localizedText.Clear();
        LoadLocalizedText(LanguageFiles.English);
        if (LanguageFiles.For(language) is { } second) LoadLocalizedText(second);
        // The fonts put that language's own CJK face first (at the start they are made for it when first used).
        if (fonts && language is not null && FontLibrary.current.language != language) FontLibrary.current.SetLanguage(language);
        foreach (var scene in Engine.Require().Scenes.LoadedScenes)
            foreach (var root in scene.GetRootGameObjects())
            {
                if (root.IsDestroyed) continue;
                _labels.Clear();
                root.GetComponentsInChildren(_labels, includeInactive: true);
                foreach (var label in _labels) label.Refresh();
            }
    }

    [RuntimeOnly] private readonly List<ILocalizedLabel> _labels = [];

    /// <summary>
    /// Merges one language file into the table: later values replace earlier ones. The texts' paragraphs then read
    /// in that language's direction.
    /// </summary>
    public void LoadLocalizedText(string fileName)
    {
        var file = Resources.Load<TextAsset>(fileName);
        if (file is null)
        {
            Log.Error("Cannot find file!", gameObject);
            return;
        }
        LocalizationData data;
        try
        {
            data = Json.FromJson<LocalizationData>(file.text);
        }
        catch (JsonException e)
        {
            Log.Error($"The language file {fileName} cannot be read: {e.Message}", gameObject);
            return;
        }
        foreach (var item in data.items ?? [])
            if (item?.key is not null) localizedText[item.key] = item.value ?? "";
        // The labels' paragraphs read in the direction of the language last loaded (the interface's).
        FontLibrary.current.interfaceDirection = LanguageFiles.DirectionOf(fileName);
        Log.Info("Data loaded, dictionary contains: " + localizedText.Count + " entries", gameObject);
    }

    /// <summary>The text for a key, or <see cref="missingTextString"/>.</summary>
    public string GetLocalizedValue(string key) => localizedText.TryGetValue(key, out var text) ? text : missingTextString;
}
