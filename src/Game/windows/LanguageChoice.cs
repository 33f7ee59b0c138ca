using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The language button on the parents' page: shows the chosen interface language by its own name (or "as the
/// computer"), and each tap goes on to the next of the twelve, then back to the computer's language.
/// </summary>
public sealed class LanguageChoice : Component, ILocalizedLabel
{
    /// <summary>The button's caption (scene data).</summary>
    public Text? caption;

    /// <summary>The key of the caption for the computer's own language (scene data).</summary>
    public string deviceKey = "";

    protected override void Start() => Refresh();

    /// <summary>The button's tap: the next language (the texts take it at once, this caption with them).</summary>
    public void Next() => ParentSettings.SetLanguage((ParentSettings.LanguageChoice + 1) % (ParentSettings.Languages.Length + 1));

    /// <summary>Shows the choice now.</summary>
    public void Refresh()
    {
        if (caption is null) return;
        var choice = ParentSettings.LanguageChoice;
        caption.text = choice == 0
            ? LocalizationManager.instance?.GetLocalizedValue(deviceKey) ?? ""
            : ParentSettings.LanguageNames[choice - 1];
    }
}
