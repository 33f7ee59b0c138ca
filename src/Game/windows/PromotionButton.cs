using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// On a rate or more-games button: shown only while the parents' settings show them, hidden at once when a parent
/// switches them off on the parents' page, and back when switched on again.
/// </summary>
public sealed class PromotionButton : Component
{
    [RuntimeOnly] private bool _listening;

    protected override void Awake()
    {
        ParentSettings.PromotionsChanged += Follow;
        _listening = true;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (_listening) ParentSettings.PromotionsChanged -= Follow;
        _listening = false;
    }

    private void Follow()
    {
        var shown = ParentSettings.Promotions;
        if (gameObject.activeSelf != shown) gameObject.SetActive(shown);
    }
}
