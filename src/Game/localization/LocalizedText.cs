using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Gives its label the store's text when it starts: the text of <see cref="key"/>, or, with
/// <see cref="replaceKeys"/>, the label's own text as a pattern filled with those keys' texts.
/// </summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    public string[] replaceKeys = [];

    protected override void Start()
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
        label.text = TextFormat.Format(label.text, texts);
    }
}
