/*
 * Plays the menus without a finger: navigation keys and wheel notches are queued on the engine's
 * input, and a stepped frame acts on them. Key sends one key, steps one frame and names the button
 * then in focus, so a list of its results is the path of the focus ring. The wheel tests put the
 * pointer over the target first, then compare scroll positions before and after. Each test opens
 * its own host, and the parents' page and the salon come ready-made from their drivers.
 */
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Game.Tests.Windows;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.App;

/// <summary>Driving the menus from the keyboard (a focus ring, Tab, arrows, Enter) and scrolling with the mouse wheel.</summary>
public class KeyboardAndWheelTests
{
    /// <summary>
    /// Returns null when no button has the focus after the frame. Pressing can leave the screen, so
    /// callers ignore the result for that key.
    /// </summary>
    private static string? Key(HeadlessHost host, NavigationKey key)
    {
        host.Engine.Input.QueueNavigation(key);
        host.Step();
        return host.Engine.Focus.focused?.name;
    }

    /// <summary>
    /// The ring is a child of the button in focus, so finding it there shows where it is.
    /// </summary>
    private static bool RingOn(Button button) => button.transform.Find("FocusRing") is not null;

    [Fact]
    public void Tab_visits_every_home_button_in_reading_order_with_the_ring_and_comes_round_again()
    {
        using var host = GameHost.Open(SceneIds.Home);
        host.Step(2);

        // ToList is what sends the keys: the query is lazy and presses one key, in one frame, for
        // each item it produces.
        var visited = Enumerable.Range(0, 5).Select(_ => Key(host, NavigationKey.Next)).ToList();

        // The top row first (the parents' lock, the album), the play button, then the bottom row from the left.
        Assert.Equal(["ParentsButton", "AlbumButton", "PlayButton", "MoreGamesButton", "RateButton"], visited);
        // The sixth key goes round from the last button to the first, and Previous goes round the
        // other way.
        Assert.Equal("ParentsButton", Key(host, NavigationKey.Next));
        Assert.Equal("RateButton", Key(host, NavigationKey.Previous));
        var focused = host.Engine.Focus.focused!;
        Assert.True(RingOn(focused));
        // A ring is made of four Side images. One left behind on each of the five buttons would
        // make 20.
        Assert.Equal(4, host.FindAll<Image>().Count(i => i.gameObject.name == "Side")); // one ring: it moves, it is not copied
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_enter_presses_it_like_a_tap()
    {
        using var host = GameHost.Open(SceneIds.Home);
        host.Step(2);

        Assert.Equal("ParentsButton", Key(host, NavigationKey.Down)); // the first key only shows the ring
        Assert.Equal("MoreGamesButton", Key(host, NavigationKey.Down)); // straight below, at the bottom
        Assert.Equal("RateButton", Key(host, NavigationKey.Right));
        Assert.Equal("RateButton", Key(host, NavigationKey.Right)); // nothing further that way
        Assert.Equal("PlayButton", Key(host, NavigationKey.Up));
        Key(host, NavigationKey.Press);

        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Select));
    }

    [Fact]
    public void On_the_select_screen_tab_reaches_the_back_button_and_every_card_and_enter_chooses_one()
    {
        using var host = GameHost.Open(SceneIds.Select);
        host.Step(30);

        // Seven keys for the back button and the cards. The last one leaves the focus on the last
        // card, which Press then chooses.
        var visited = Enumerable.Range(0, 7).Select(_ => Key(host, NavigationKey.Next)).ToList();
        Assert.Equal(["BackButton", .. Enumerable.Range(1, SelectScene.CharacterCount).Select(n => "Character" + n)], visited);

        Key(host, NavigationKey.Press);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Gameplay));
    }

    [Fact]
    public void An_open_window_keeps_the_ring_among_its_own_buttons_and_a_pointer_press_puts_it_away()
    {
        using var host = GameHost.Create();
        // Without a native dialog the back key opens the game's own question, whose buttons the
        // ring can visit.
        host.Device.HasNativeDialog = false;
        host.Boot(SceneIds.Home);
        host.Step(2);
        Key(host, NavigationKey.Next);

        host.Back();
        host.Step(30);
        Assert.Null(host.Engine.Focus.focused); // the question covers the button that had the ring
        var names = Enumerable.Range(0, 3).Select(_ => Key(host, NavigationKey.Next)).ToList();
        // Two buttons and three keys: the third goes round to YesButton instead of reaching a home
        // button behind the window.
        Assert.Equal(["YesButton", "NoButton", "YesButton"], names);

        host.Tap(new System.Numerics.Vector2(540, 1800)); // on the dimmed backdrop
        Assert.Null(host.Engine.Focus.focused);
        Assert.DoesNotContain(host.FindAll<Image>(), i => i.gameObject.name == "Side");
    }

    [Fact]
    public void Tab_reaches_the_buttons_further_down_the_parents_page_and_scrolls_each_into_view()
    {
        var parents = ParentsWindowDriver.OpenHome();
        using var host = parents.Host;
        parents.OpenThroughTheGate();
        var view = parents.Window.scrollRect!;
        var viewport = view.viewRect;

        // Round the page once: every switch of the parents' settings comes, each shown in the view when it does.
        var seen = new List<string>();
        // Stops when the first name comes again. With names A, B, A it ends after the third key;
        // the test for a count of 1 is needed because a single entry equals itself. Thirty keys is
        // the limit if the focus never comes round.
        for (var i = 0; i < 30 && (seen.Count == 0 || seen[^1] != seen[0] || seen.Count == 1); i++)
        {
            var name = Key(host, NavigationKey.Next)!;
            seen.Add(name);
            // The button's centre is turned into the viewport's own coordinates, so that it can be
            // compared with the viewport's rect.
            var centre = viewport.InverseTransformPoint(new System.Numerics.Vector3(HeadlessHost.CentreOf(host.Engine.Focus.focused!.gameObject), 0));
            // Buttons outside the scrolled content don't move with the page, so only those inside
            // it must be in view.
            if (host.Engine.Focus.focused!.transform.IsChildOf(view.content!))
                Assert.InRange(centre.Y, viewport.rect.yMin, viewport.rect.yMax);
        }
        Assert.Contains("PrivacyButton", seen);
        Assert.Contains(seen, n => n.EndsWith("_switch", StringComparison.Ordinal));
        Assert.Contains("LanguageButton", seen);
    }

    [Fact]
    public void The_wheel_scrolls_the_parents_page_a_notch_at_a_time_and_stops_at_its_ends()
    {
        var parents = ParentsWindowDriver.OpenHome();
        using var host = parents.Host;
        parents.OpenThroughTheGate();
        var over = HeadlessHost.CentreOf(parents.Window.scrollRect!.gameObject);
        // The wheel acts on what lies under the pointer, so the pointer must be over the page
        // before any notch.
        host.Engine.Input.SetPointerPosition(over);
        var top = parents.Page.anchoredPosition.Y;

        host.Engine.Input.AddWheel(-1); // towards the user: further down the page
        host.Step();
        // One notch moves the page by scrollSensitivity; its Y grows as the reader goes down.
        Assert.Equal(top + parents.Window.scrollRect.scrollSensitivity, parents.Page.anchoredPosition.Y, 2);
        // Three notches back after only one down: the two left over must be lost at the top.
        host.Engine.Input.AddWheel(3);
        host.Step();
        Assert.Equal(top, parents.Page.anchoredPosition.Y, 2); // not past the top
        host.Engine.Input.AddWheel(-100);
        host.Step(2);
        Assert.Equal(0f, parents.Window.scrollRect.verticalNormalizedPosition, 3); // the bottom, and no further
    }

    [Fact]
    public void The_wheel_over_the_item_strip_turns_one_page_per_notch()
    {
        using var salon = new SalonWorld();
        salon.Host.Engine.Input.SetPointerPosition(salon.StripPoint());
        var first = salon.Snap.CurrentIndex;

        salon.Host.Engine.Input.AddWheel(-1);
        salon.Host.Step(60);
        Assert.Equal(first + 1, salon.Snap.CurrentIndex);
        // ScrollValue runs from 0 to 1 over the gaps between items: with five items, index 1
        // stands at 1 / 4 = 0.25.
        Assert.Equal((first + 1f) / (salon.Snap.itemCount - 1), salon.Snap.ScrollValue, 3);
        salon.Host.Engine.Input.AddWheel(1);
        salon.Host.Step(60);
        Assert.Equal(first, salon.Snap.CurrentIndex);
    }
}
