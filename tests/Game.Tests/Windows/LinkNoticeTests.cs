using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

/// <summary>When no browser or store app opens a link, the parent sees the address on a line over the screen.</summary>
public class LinkNoticeTests
{
    private static LinkNotice Notice => WindowManager.instance!.linkNotice!;

    [Fact]
    public void A_privacy_page_that_cannot_be_opened_shows_its_address_until_tapped_or_for_a_while()
    {
        var parents = ParentsWindowDriver.OpenHome();
        using var host = parents.Host;
        parents.OpenThroughTheGate();
        host.Device.FailingUrls.Add(ForParentsTemplate.PrivacyPolicyUrl);

        parents.Window.PrivacyPolicy();
        host.Step();
        Assert.True(Notice.isShowing);
        Assert.Equal(ForParentsTemplate.PrivacyPolicyUrl, Notice.address!.text);
        Assert.Equal("This link could not be opened here. Its address:", Notice.message!.text);

        host.Tap(HeadlessHost.CentreOf(Notice.band!)); // over the parents' window, and a tap puts it away
        host.Step();
        Assert.False(Notice.isShowing);
        Assert.NotNull(parents.Open); // the tap went to the line, not to the window under it

        parents.Window.PrivacyPolicy();
        host.StepSeconds(LinkNotice.ShowSeconds + 0.1f);
        Assert.False(Notice.isShowing);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "market://details?id=com.example.salon" }, false)] // the web page opens instead
    [InlineData(new[] { "market://details?id=com.example.salon", "https://play.google.com/store/apps/details?id=com.example.salon" }, true)]
    public void A_store_page_shows_its_web_address_only_when_neither_link_opens(string[] failing, bool shown)
    {
        using var host = GameHost.Open(SceneIds.Home);
        host.Step(2);
        host.Device.FailingUrls.UnionWith(failing);

        var opened = StoreLinks.OpenStorePage("com.example.salon", StoreLinks.GooglePlay);
        host.Step();

        Assert.Equal(!shown, opened);
        Assert.Equal(shown, Notice.isShowing);
        if (shown) Assert.Equal(StoreLinks.GooglePlayWebPage + "com.example.salon", Notice.address!.text);
    }
}
