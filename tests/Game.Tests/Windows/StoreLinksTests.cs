/*
 * Checks which links StoreLinks.OpenStorePage hands to the device for a package id and store code,
 * and whether it reports success. The simulated device lists attempted links in OpenedUrls, failed
 * ones included, so the list shows the order of the attempts. Links put in FailingUrls beforehand
 * are refused, which forces the web page fallback.
 */
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

public class StoreLinksTests
{
    [Theory]
    // Google Play: the store app's link, or its secure web page when the app link fails.
    [InlineData(1, "com.studio.salon", false, new[] { "market://details?id=com.studio.salon" })]
    [InlineData(1, "com.studio.salon", true, new[] { "market://details?id=com.studio.salon", "https://play.google.com/store/apps/details?id=com.studio.salon" })]
    // Amazon: its app link, or its plain web page.
    [InlineData(2, "com.studio.salon", false, new[] { "amzn://apps/android?p=com.studio.salon" })]
    [InlineData(2, "com.studio.salon", true, new[] { "amzn://apps/android?p=com.studio.salon", "http://www.amazon.com/gp/mas/dl/android?p=com.studio.salon" })]
    // No store: nothing opens.
    [InlineData(0, "com.studio.salon", false, new string[0])]
    [InlineData(3, "com.studio.salon", false, new string[0])]
    // Not a package name: nothing opens, whatever the store.
    [InlineData(1, "com.studio.salon&x=1", false, new string[0])]
    [InlineData(1, "com.studio salon", false, new string[0])]
    [InlineData(2, "../../etc", false, new string[0])]
    [InlineData(1, "", false, new string[0])]
    [InlineData(1, null, false, new string[0])]
    public void A_store_page_opens_by_the_store_code_with_the_web_page_as_fallback(int appStore, string? storeId, bool appLinkFails, string[] expected)
    {
        using var host = GameHost.Open(SceneIds.Home);
        host.Step();
        // Both stores' app links are made to fail, whatever the code; the web pages stay
        // reachable, so the fallback succeeds.
        if (appLinkFails)
        {
            host.Device.FailingUrls.Add(StoreLinks.GooglePlayAppLink + storeId);
            host.Device.FailingUrls.Add(StoreLinks.AmazonAppLink + storeId);
        }
        var opened = StoreLinks.OpenStorePage(storeId, appStore);
        Assert.Equal(expected, host.Device.OpenedUrls);
        // In these cases a non-empty list ends with a link that works. With code 1 and a failing
        // app link, two links are tried and the result is still true.
        Assert.Equal(expected.Length > 0, opened);
    }

    [Fact]
    public void Without_a_reachable_store_page_opening_reports_failure()
    {
        using var host = GameHost.Open(SceneIds.Home);
        host.Step();
        host.Device.FailingUrls.Add("market://details?id=a.b");
        host.Device.FailingUrls.Add("https://play.google.com/store/apps/details?id=a.b");
        Assert.False(StoreLinks.OpenStorePage("a.b", StoreLinks.GooglePlay));
        // Both attempts are listed although neither worked, so the list's length alone doesn't
        // mean success.
        Assert.Equal(2, host.Device.OpenedUrls.Count);
    }
}
