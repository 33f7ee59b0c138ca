using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The parents' window, behind the gate: a scrolling page about the game with buttons to rate it in the store and
/// to read the studio's privacy policy, and in kiosk mode a button that ends the game (the only way out then).
/// Once the page is scrolled down, a compact header with a close button stays at its top.
/// </summary>
public sealed class ForParents : Window
{
    /// <summary>How far down, in canvas units, the page is scrolled when the compact header appears.</summary>
    public const float headerPopUpDistanceFromTop = 228;

    /// <summary>The vertically scrolling page.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The page's content, taken from <see cref="scrollRect"/> when the window starts.</summary>
    [RuntimeOnly] public RectTransform? scrollContent;

    /// <summary>The compact header's template; its second child carries a close button.</summary>
    public GameObject? headerPopUp;

    /// <summary>The header copy shown, or null.</summary>
    [RuntimeOnly] public GameObject? headerPopUpClone;

    /// <summary>The button that ends the game, shown only in kiosk mode (off in the template).</summary>
    public GameObject? quitButton;

    /// <summary>The web address of the studio's privacy policy (scene data).</summary>
    public string privacyPolicyUrl = "";

    protected override void Start()
    {
        scrollContent = scrollRect.Exists() ? scrollRect!.content : null;
        if (Engine.Require().Settings.Kiosk && quitButton.Exists()) quitButton!.SetActive(true);
    }

    /// <summary>Ends the game (kiosk mode's way out, behind the gate).</summary>
    public void QuitGame() => Application.Quit();

    /// <summary>Listener of the page's scroll changes (the value itself is not used): shows or removes the compact header.</summary>
    public void HundleHeader(Vector2 scrollValue) =>
        headerPopUpClone = FloatingHeader.Follow(scrollContent, headerPopUp, headerPopUpClone, headerPopUpDistanceFromTop, CloseWindow);

    /// <summary>Opens this app's page in the store; the window stays open.</summary>
    public void RateApp() => StoreLinks.OpenStorePage(GetStoreId());

    /// <summary>Opens the studio's privacy-policy page in the browser; when none opens it, its address is shown.</summary>
    public void PrivacyPolicy()
    {
        if (Engine.Require().Device.OpenUrl(privacyPolicyUrl)) return;
        Log.Warning($"The privacy policy could not be opened: \"{privacyPolicyUrl}\"", gameObject);
        LinkNotice.ShowFor(privacyPolicyUrl);
    }

    /// <summary>The close event, then the window goes at once.</summary>
    public override void CloseWindow()
    {
        base.CloseWindow();
        CloseWindowEnd();
    }

    /// <summary>This app's store id.</summary>
    public string? GetStoreId() => StoreLinks.ThisAppStoreId();
}
