using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A switch on the parents' page for one of the parents' settings: its picture shows on or off, and a tap turns the
/// setting over, keeps it and gives it to the run at once.
/// </summary>
public sealed class SettingSwitch : Component
{
    /// <summary>The store key of the setting (scene data).</summary>
    public string key = "";

    /// <summary>The setting's value when the store has none (scene data).</summary>
    public bool onByDefault = true;

    /// <summary>The switch's image and its two pictures (scene data).</summary>
    public Image? image;

    public Sprite? onSprite, offSprite;

    /// <summary>Whether the setting is on now.</summary>
    public bool IsOn => Prefs.GetInt(key, onByDefault ? 1 : 0) != 0;

    protected override void Start() => Show();

    /// <summary>The switch's tap: the setting turns over.</summary>
    public void Flip()
    {
        ParentSettings.Set(key, !IsOn);
        Show();
    }

    private void Show()
    {
        if (image is not null) image.sprite = IsOn ? onSprite : offSprite;
    }
}
