using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Gives its label, when it starts, the text of <see cref="key"/> used as a pattern whose {0} is the app's product
/// name ("Do you like {0}?").
/// </summary>
public sealed class LocalizedAppNameText : Component, ILocalizedLabel
{
    /// <summary>The key of the label's pattern.</summary>
    public string key = "";

    protected override void Start() => Refresh();

    /// <summary>Gives the label its text now (again after the language changed).</summary>
    public void Refresh()
    {
        if (GetComponent<Text>() is not { } label || LocalizationManager.instance is not { } texts) return;
        label.text = TextFormat.Format(texts.GetLocalizedValue(key), Engine.Require().Device.ProductName);
    }
}
