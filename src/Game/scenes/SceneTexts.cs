namespace SparkleSalon;

/// <summary>
/// The words the scene builders put on labels, by the keys of the language files. Answers the English texts until
/// the localized text store takes the labels over.
/// </summary>
public static class SceneTexts
{
    public const string GateTitleKey = "parental_gate_title";
    public const string GateHintKey = "parental_gate_hint";

    /// <summary>The text of a key (the key itself when it has none).</summary>
    public static string Get(string key) => key switch
    {
        GateTitleKey => "Ask a grown-up",
        GateHintKey => "Tap the right answer",
        _ => key,
    };
}
