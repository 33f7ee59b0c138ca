using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// A spray-colour toggle: a tool toggle for <see cref="ToggleItemKind.HairSpray"/> whose second child shows the
/// colour's swatch. Switching on first chooses the spray tool, then tells the controller which colour by the
/// swatch picture's name.
/// </summary>
public sealed class HairSpray : ToggleItem
{
    /// <summary>Raised with the swatch picture's name right after the spray toggle chose the spray tool.</summary>
    public static event Action<string>? ToggleSpaySwitchToOnHandler;

    /// <summary>The name of this colour's swatch picture, taken when the toggle starts from its second child.</summary>
    [RuntimeOnly] public string thumbFileName = "";

    protected override void Start()
    {
        base.Start();
        var swatch = transform.childCount > 1 ? transform.GetChild(1).gameObject.GetComponent<Image>() : null;
        thumbFileName = swatch?.sprite?.name ?? "";
    }

    public override void OnValueChanged(bool value)
    {
        base.OnValueChanged(value);
        if (isItemNeedToSwitchOn) ToggleSpaySwitchToOnHandler?.Invoke(thumbFileName);
    }
}
