using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Gives its label the store's text when it starts: the text of <see cref="key"/>, or, with
/// <see cref="replaceKeys"/>, the label's own text as a pattern filled with those keys' texts.
/// </summary>
public sealed class LocalizedText : Component, ILocalizedLabel
{
    public string key = "";
    public string[] replaceKeys = [];

    [RuntimeOnly] private string? _pattern;

    protected override void Start() => Refresh();

    /// <summary>Gives the label the store's text now (again after the language changed).</summary>
    public void Refresh()
    {
        var label = GetComponent<Text>();
        var store = LocalizationManager.instance;
        if (label is null || store is null) return;
        if (replaceKeys.Length == 0)
        {
            label.text = store.GetLocalizedValue(key);
            return;
        }
        var texts = new object?[replaceKeys.Length];
        for (var i = 0; i < replaceKeys.Length; i++) texts[i] = store.GetLocalizedValue(replaceKeys[i]);
        // The label's own text is the pattern: kept from the first time, so a second filling starts from it again.
        _pattern ??= label.text;
        label.text = TextFormat.Format(_pattern, texts);
    }
}
