using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Opens a game's page in the store this build is published in (the settings' <c>appStore</c>): the store app's
/// link first, and the store's web page when that cannot be opened. Links go through the device's link opener,
/// never a shell, and a store id that is not a package name opens nothing.
/// </summary>
public static class StoreLinks
{
    /// <summary>Store code of Google Play.</summary>
    public const int GooglePlay = 1;

    /// <summary>Store code of the Amazon Appstore.</summary>
    public const int AmazonAppstore = 2;

    /// <summary>Google Play's app link and web page, each followed by the store id.</summary>
    public const string GooglePlayAppLink = "market://details?id=", GooglePlayWebPage = "https://play.google.com/store/apps/details?id=";

    /// <summary>The Amazon Appstore's app link and web page, each followed by the store id.</summary>
    public const string AmazonAppLink = "amzn://apps/android?p=", AmazonWebPage = "http://www.amazon.com/gp/mas/dl/android?p=";

    /// <summary>
    /// This app's own store id, which its rating links use: the more-games manager's record of this game (null, so
    /// the links open nothing, when there is no manager).
    /// </summary>
    public static string? ThisAppStoreId() => MoreGamesManger.instance?.thisGameParms.androidStoreId;

    /// <summary>True for the store code of a store the game links to.</summary>
    public static bool IsStore(int appStore) => appStore is GooglePlay or AmazonAppstore;

    /// <summary>True for a package name: letters, digits, underscores and dots, nothing else, not empty.</summary>
    public static bool IsPackageName(string? storeId)
    {
        if (string.IsNullOrEmpty(storeId)) return false;
        foreach (var c in storeId)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.')) return false;
        return true;
    }

    /// <summary>
    /// Opens the store page of <paramref name="storeId"/> in the settings' store; false when nothing was opened (no
    /// store, a store id that is not a package name, or neither link could be opened).
    /// </summary>
    public static bool OpenStorePage(string? storeId) => OpenStorePage(storeId, SettingsManager.s?.appStore ?? 0);

    /// <summary>
    /// Opens the store page of <paramref name="storeId"/> in the store with code <paramref name="appStore"/>; when
    /// neither the store app nor a browser opens it, the page's web address is shown for the parent to copy.
    /// </summary>
    public static bool OpenStorePage(string? storeId, int appStore)
    {
        if (!IsStore(appStore)) return false;
        if (!IsPackageName(storeId))
        {
            Log.Warning($"Not a store id, nothing opened: \"{storeId}\"");
            return false;
        }
        var device = Engine.Require().Device;
        var (app, web) = appStore == GooglePlay ? (GooglePlayAppLink, GooglePlayWebPage) : (AmazonAppLink, AmazonWebPage);
        if (device.OpenUrl(app + storeId) || device.OpenUrl(web + storeId)) return true;
        LinkNotice.ShowFor(web + storeId);
        return false;
    }
}
