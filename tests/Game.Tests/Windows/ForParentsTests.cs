/*
 * Drives the parents' window from the home screen through taps, drags and the back key, and checks
 * its floating header, its texts and the ways to leave it. Each test opens home, passes the gate
 * and, where the page must move, presses and drags before lifting the finger. The header depends
 * on the page's scroll position, so the scroll tests compare the two after each move. The host is
 * disposed with each test, so no window or recorded sound carries over.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Windows;

public class ForParentsTests
{
    [Fact]
    public void Scrolling_slowly_past_the_threshold_and_back_shows_one_header_and_removes_it_again()
    {
        var parents = ParentsWindowDriver.OpenHome();
        using var host = parents.Host;
        parents.OpenThroughTheGate();
        var start = parents.Press();

        // Up 2 units a frame to 320 and back again, watching every frame: never two headers, shown exactly past 228.
        var shownAt = new List<float>();
        // Offsets run 2, 4, up to 320, then 318 down to 0, so the threshold is crossed once each
        // way in steps too small to jump over it.
        var offsets = Enumerable.Range(1, 160).Select(i => i * 2f).Concat(Enumerable.Range(1, 160).Select(i => 320 - i * 2f));
        var wasShown = false;
        foreach (var offset in offsets)
        {
            host.MoveTo(start + new Vector2(0, offset));
            host.Step();
            var headers = parents.Headers();
            Assert.InRange(headers, 0, 1);
            var y = parents.Page.anchoredPosition.Y;
            // The threshold itself counts as shown. The page's own position is compared, not the
            // finger's offset, so the check does not rely on the two being equal.
            Assert.Equal(y >= ForParents.headerPopUpDistanceFromTop, headers == 1);
            if (headers == 1 && !wasShown) shownAt.Add(y);
            wasShown = headers == 1;
        }
        host.Up();
        // Lets any remaining page motion settle before the final state is read. The clone
        // reference must be cleared as well as the object removed.
        host.Step(60);
        Assert.Single(shownAt);
        Assert.Equal(0, parents.Headers());
        Assert.Null(parents.Window.headerPopUpClone);
    }

    [Fact]
    public void Scrolling_back_and_forth_around_the_threshold_never_shows_two_headers()
    {
        var parents = ParentsWindowDriver.OpenHome();
        using var host = parents.Host;
        parents.OpenThroughTheGate();
        var start = parents.Press();
        // Brings the page near the threshold first, in 20 steps, so that the jumps below can cross
        // it each time.
        host.MoveTo(start + new Vector2(0, 200), 20);

        // Jump the page a few units either side of 228 every frame: the header comes and goes, one at a time.
        var changes = 0;
        var last = parents.Headers();
        for (var i = 0; i < 40; i++)
        {
            // Even rounds go to 255 and odd ones to 215, on either side of the threshold, so
            // nearly every round should add or remove the header.
            host.MoveTo(start + new Vector2(0, i % 2 == 0 ? 255 : 215));
            var headers = parents.Headers();
            Assert.InRange(headers, 0, 1);
            if (headers != last) changes++;
            last = headers;
        }
        // At most one change is counted per round, so 40 is the ceiling. The floor of 30 leaves
        // room for a few rounds without a change, but fails if the header merely stays put.
        Assert.InRange(changes, 30, 40);
        host.Up();
        host.Step(60);
        Assert.InRange(parents.Headers(), 0, 1);
    }

    [Fact]
    public void The_floating_headers_close_button_closes_the_parents_window_with_its_close_event()
    {
        var parents = ParentsWindowDriver.OpenHome();
        using var host = parents.Host;
        parents.OpenThroughTheGate();
        var start = parents.Press();
        host.MoveTo(start + new Vector2(0, 400), 20);
        host.Up();
        host.Step(30);
        Assert.Equal(1, parents.Headers());

        var header = parents.Window.headerPopUpClone!;
        // The header's second child is its close button. The tap goes through its screen position,
        // so the button must really be reachable above the page.
        host.Tap(HeadlessHost.CentreOf(header.transform.GetChild(1).gameObject));
        host.Step();
        Assert.Null(parents.Open);
        Assert.Contains(SoundNames.WindowCloseClip, host.Audio.StartedClips());
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Fact]
    public void The_page_shows_its_texts_and_the_privacy_button_opens_the_policy_page_leaving_the_window_open()
    {
        var parents = ParentsWindowDriver.OpenHome();
        using var host = parents.Host;
        parents.OpenThroughTheGate();
        var page = parents.Page;
        Assert.Equal("For parents", page.Find("Title")!.GetComponent<Text>()!.text);
        Assert.StartsWith("Sparkle Salon is made for children", page.Find("About")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
        Assert.Equal("Privacy policy", page.Find("PrivacyButton/Caption")!.GetComponent<Text>()!.text);

        // Scroll the buttons into view first, as a parent would.
        var start = parents.Press();
        host.MoveTo(start + new Vector2(0, 500), 20);
        host.Step(30); // held still, so the long page does not coast on past the buttons
        host.Up();
        host.Step(60);
        parents.Tap("Panel/Page/Viewport/Content/PrivacyButton");
        // The exact list proves that one tap opens one link, and the window must still be there
        // afterwards.
        Assert.Equal([ForParentsTemplate.PrivacyPolicyUrl], host.Device.OpenedUrls);
        Assert.NotNull(parents.Open);
    }

    [Fact]
    public void The_close_button_and_the_back_key_close_the_window_and_the_home_screen_stays()
    {
        var parents = ParentsWindowDriver.OpenHome();
        using var host = parents.Host;
        parents.OpenThroughTheGate();
        parents.Tap("Panel/Page/Viewport/Content/CloseButton");
        host.Step();
        Assert.Null(parents.Open);

        parents.OpenThroughTheGate();
        host.Back();
        host.Step(2);
        Assert.Null(parents.Open);
        // One close by button and one by back key give two close clips. With no dialog shown and
        // home still active, the back key was spent on the window and did not reach the home
        // screen.
        Assert.Equal(2, host.Audio.StartedClips().Count(c => c == SoundNames.WindowCloseClip));
        Assert.Empty(host.Device.Dialogs);
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
    }
}
