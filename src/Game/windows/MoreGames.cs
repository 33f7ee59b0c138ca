using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The page of the studio's other games: a vertically scrolling page whose content holds the page header and one wide
/// row per promoted game; a compact header with a close button pops up once the page is scrolled down.
/// </summary>
public sealed class MoreGames : Window
{
    /// <summary>How far the page scrolls down before the compact header shows.</summary>
    public const float headerPopUpDistanceFromTop = 228;

    /// <summary>Room left under the last row.</summary>
    public const float BottomMargin = 150;

    /// <summary>Number of rows built for the current window.</summary>
    public static int bannerCount;

    /// <summary>The vertically scrolling page.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The page's content: its first child is the page header, the rows follow.</summary>
    [RuntimeOnly] public RectTransform? scrollContent;

    /// <summary>The compact header template; the button on its second child closes the window.</summary>
    public GameObject? headerPopUp;

    /// <summary>The compact header shown, or null.</summary>
    [RuntimeOnly] public GameObject? headerPopUpClone;

    /// <summary>The row template.</summary>
    public WideBanner? wideBanner;

    protected override void Awake()
    {
        scrollContent = scrollRect.Exists() ? scrollRect!.content : null;
        bannerCount = 0;
        var games = MoreGamesManger.instance?.ActivePromoGames;
        if (games is null || !scrollContent.Exists() || !wideBanner.Exists()) return;
        var localization = LocalizationManager.instance;
        foreach (var game in games)
        {
            var ribbon = game.ribbonTitle.ToString();
            wideBanner!.Instantiate(
                Resources.Load<Sprite>(game.bannerImagePath ?? ""),
                game.gameTitle ?? "",
                game.ribbonTitle,
                localization?.GetLocalizedValue(ribbon) ?? ribbon,
                game.androidStoreId ?? "", game.iosStoreId ?? "", game.windowsStoreId ?? "",
                game.isInstalled,
                bannerCount,
                scrollContent!);
            bannerCount++;
        }
    }

    protected override void Start()
    {
        if (!scrollContent.Exists() || scrollContent!.childCount == 0) return;
        var headerHeight = Height(scrollContent.GetChild(0));
        var pitch = WideBanner.BANNER_SPACE;
        if (scrollContent.childCount >= 2 && scrollContent.GetChild(1).childCount > 0)
            pitch += Height(scrollContent.GetChild(1).GetChild(0));
        var need = headerHeight + BottomMargin + pitch * bannerCount - scrollContent.rect.height;
        if (need > scrollContent.sizeDelta.Y) scrollContent.sizeDelta = new Vector2(scrollContent.sizeDelta.X, need);
    }

    /// <summary>Shows the compact header once the page is scrolled down far enough, and removes it above that (the value is not used).</summary>
    public void HundleHeader(Vector2 scrollValue) =>
        headerPopUpClone = FloatingHeader.Follow(scrollContent, headerPopUp, headerPopUpClone, headerPopUpDistanceFromTop, CloseWindow);

    /// <summary>Plays the close event and closes the page at once.</summary>
    public override void CloseWindow()
    {
        base.CloseWindow();
        CloseWindowEnd();
    }

    private static float Height(Transform t) => t is RectTransform rt ? rt.rect.height : 0;
}
