using System.Collections;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The rate-us window, behind the gate: a small panel that springs open with a button to rate the app in the
/// store, a button never to be asked again (every rate button goes, for good) and a close button. It shrinks away
/// when it closes.
/// </summary>
public sealed class RateUs : Window
{
    /// <summary>The persisted flag: 1 once the parent chose never to be asked again.</summary>
    public const string HideRateUsForeverKey = "hide rate us forever";

    /// <summary>How long the panel takes to spring open and to shrink away.</summary>
    public const float PanelTweenTime = 0.5f;

    /// <summary>Raised when the parent chooses never to be asked again; each rate button removes itself.</summary>
    public static event Action? HideRateUsHandler;

    /// <summary>The panel that springs open and shrinks away.</summary>
    public GameObject? window;

    /// <summary>The panel's design scale, taken when the window starts (zero before).</summary>
    [RuntimeOnly] public Vector3 startScale;

    /// <summary>True once the window has begun to close: its buttons then do nothing more.</summary>
    [RuntimeOnly] private bool _closing;

    protected override void Start()
    {
        if (!window.Exists()) return;
        startScale = window!.transform.localScale;
        window.transform.localScale = Vector3.Zero;
        Tweens.ScaleTo(window, startScale, PanelTweenTime).SetEase(Ease.OutBack);
    }

    /// <summary>Opens this app's page in the store, then closes the window (also when no page opened).</summary>
    public void RateApp()
    {
        if (_closing) return;
        StoreLinks.OpenStorePage(GetStoreId());
        CloseWindow();
    }

    /// <summary>Remembers never to ask again, removes every rate button and closes the window.</summary>
    public void HideRateUsForever()
    {
        if (_closing) return;
        Prefs.SetInt(HideRateUsForeverKey, 1);
        HideRateUsHandler?.Invoke();
        CloseWindow();
    }

    /// <summary>The close event, then the panel shrinks away and the window goes. A second call while closing is ignored.</summary>
    public override void CloseWindow()
    {
        if (_closing) return;
        _closing = true;
        base.CloseWindow();
        StartCoroutine(ShrinkAndClose());
    }

    /// <summary>This app's store id.</summary>
    public string? GetStoreId() => StoreLinks.ThisAppStoreId();

    private IEnumerator ShrinkAndClose()
    {
        if (window.Exists())
        {
            var shrink = Tweens.ScaleTo(window!, new Vector3(0, 0, 1), PanelTweenTime).SetEase(Ease.InBack);
            while (window.Exists() && Tweens.IsTweening(window!, shrink.id)) yield return null;
        }
        CloseWindowEnd();
    }
}
