using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// One promoted game's row on the more-games page: its wide picture, title, ribbon and action button. Tapping the row
/// starts the game when it is installed; otherwise, behind the parental gate, it opens the game's store page.
/// </summary>
public sealed class WideBanner : Component
{
    /// <summary>Height to width of a row.</summary>
    public const float WIDE_BANNER_RATIO = 0.361f;

    /// <summary>Vertical offset, from the top of the page, at which the stack of rows begins.</summary>
    public const float HEADR_OFFSET = -480;

    /// <summary>Gap between rows.</summary>
    public const float BANNER_SPACE = 30;

    /// <summary>How long after the app is paused or resumed the button shows the game's installed state again.</summary>
    public const float RefreshDelay = 0.1f;

    public const string PlayNowKey = "play_now";
    public const string GetFreeKey = "get_free";

    /// <summary>The ribbon's caption.</summary>
    public Text? ribbonText;

    /// <summary>The ribbon's picture, one colour per ribbon.</summary>
    public Image? ribbonImage;

    /// <summary>The ribbon's pictures by <see cref="RibbonTitle"/>.</summary>
    public Sprite?[] ribbonSprites = [];

    /// <summary>The action button's picture.</summary>
    public Image? btnGetFreeImage;

    /// <summary>The action button's caption.</summary>
    public Text? btnGetFreeText;

    /// <summary>The game's title.</summary>
    public Text? gameTitle;

    /// <summary>The game's wide picture.</summary>
    public Image? bannerImage;

    /// <summary>The action button's pictures: index 0 when the game is not installed, 1 when it is.</summary>
    public Sprite?[] btnGetFreeSprites = new Sprite?[2];

    /// <summary>Position of the row, which is also its game's index in the promotion list.</summary>
    public int bannerIndex;

    public string androidStoreId = "";
    public string iosStoreId = "";
    public string windowsStoreId = "";

    /// <summary>
    /// Called on the template: sets up the row for one game and creates its copy under <paramref name="parent"/>,
    /// where it lays itself out as row <paramref name="index"/>.
    /// </summary>
    public WideBanner Instantiate(Sprite? banner, string title, RibbonTitle ribbonTitle, string ribbon, string androidId, string iosId,
        string windowsId, bool isInstalled, int index, Transform parent)
    {
        bannerIndex = index;
        (androidStoreId, iosStoreId, windowsStoreId) = (androidId, iosId, windowsId);
        if (bannerImage.Exists()) bannerImage!.sprite = banner;
        if (gameTitle.Exists()) gameTitle!.text = title;
        if (ribbonText.Exists()) ribbonText!.text = ribbon;
        var look = (int)ribbonTitle;
        if (ribbonImage.Exists() && look >= 0 && look < ribbonSprites.Length) ribbonImage!.sprite = ribbonSprites[look];
        ShowInstalled(isInstalled);
        return GameObject.Instantiate(this, parent);
    }

    protected override void Awake()
    {
        // Keep the width; the height follows it.
        var row = rectTransform;
        var height = row.rect.width * WIDE_BANNER_RATIO;
        row.sizeDelta = new Vector2(row.sizeDelta.X, row.sizeDelta.Y + height - row.rect.height);

        var h = transform.childCount > 0 && transform.GetChild(0) is RectTransform first ? first.rect.height : height;
        var y = HEADR_OFFSET - (bannerIndex + 0.5f) * h - BANNER_SPACE * (bannerIndex + 1);
        row.anchoredPosition = new Vector2(row.anchoredPosition.X, y);
    }

    protected override void OnApplicationPause(bool paused) => Invoke(RefreshInstalled, RefreshDelay);

    /// <summary>The row's tap: starts the installed game, or opens its store page behind the gate.</summary>
    public void TapOnBanner()
    {
        var games = MoreGamesManger.instance?.ActivePromoGames;
        if (games is null || bannerIndex < 0 || bannerIndex >= games.Count) return;
        var game = games[bannerIndex];
        var storeId = game.androidStoreId;
        if (game.isInstalled)
        {
            Engine.Require().Device.Launch(storeId ?? "");
            return;
        }
        var appStore = SettingsManager.s?.appStore ?? 0;
        if (!StoreLinks.IsStore(appStore) || !StoreLinks.IsPackageName(storeId)) return;
        WindowManager.instance?.OpenPerentalControlWithAction(() => StoreLinks.OpenStorePage(storeId, appStore));
    }

    /// <summary>Shows the button for the installed state of the row's game as the promotion list has it now.</summary>
    private void RefreshInstalled()
    {
        var games = MoreGamesManger.instance?.ActivePromoGames;
        if (games is not null && bannerIndex >= 0 && bannerIndex < games.Count) ShowInstalled(games[bannerIndex].isInstalled);
    }

    private void ShowInstalled(bool isInstalled)
    {
        var index = isInstalled ? 1 : 0;
        if (btnGetFreeImage.Exists() && index < btnGetFreeSprites.Length) btnGetFreeImage!.sprite = btnGetFreeSprites[index];
        if (btnGetFreeText.Exists())
            btnGetFreeText!.text = LocalizationManager.instance?.GetLocalizedValue(isInstalled ? PlayNowKey : GetFreeKey) ?? "";
    }
}
