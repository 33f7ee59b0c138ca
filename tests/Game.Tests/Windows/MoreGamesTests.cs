/*
 * Checks the promoted games from the table that lists them to the page that shows them and the
 * launch or store link behind each row. Most tests start a MoreGamesWorld with a small table and
 * chosen device state, open the page, tap rows by screen position and read what the simulated
 * device recorded. An installed game launches directly, while one that is not must pass the
 * parental gate before its store page opens. The last test uses the parents' window instead, to
 * check the store link made from this game's own record.
 */
using SparkleSalon.Runtime;
using static SparkleSalon.Game.Tests.Windows.MoreGamesWorld;

namespace SparkleSalon.Game.Tests.Windows;

public class MoreGamesTests
{
    private const string Bakery = "com.example.bakery", Puppies = "com.example.puppies", Ocean = "com.example.ocean";

    /// <summary>This game, a game no longer promoted, and three promoted games, not in id order.</summary>
    private static GameID_PromoGmae Table() => new()
    {
        { 7, Promoted("Bakery", Bakery, RibbonTitle.Popular) },
        { MoreGamesTemplates.ThisGameId, Promoted("This game", "com.example.self") },
        { 3, Promoted("Retired", "com.example.retired", show: false) },
        { 2, Promoted("Puppies", Puppies, RibbonTitle.Free) },
        { 5, Promoted("Ocean", Ocean, RibbonTitle.New) },
    };

    /// <summary>
    /// The ids in the table run 7, 3, 2, 5 around this game's own, so sorting by id would put
    /// Puppies first. Expecting Bakery first proves that insertion order is kept, and that row
    /// indexes in the other tests can rely on it.
    /// </summary>
    [Fact]
    public void The_list_keeps_table_order_without_this_game_or_hidden_ones_and_knows_what_is_installed()
    {
        using var world = Start(Table(), installed: [Puppies]);
        Assert.Equal(["Bakery", "Puppies", "Ocean"], world.List.Select(g => g.gameTitle));
        Assert.Equal([false, true, false], world.List.Select(g => g.isInstalled));
        Assert.Equal("com.example.self", MoreGamesManger.instance!.thisGameParms.androidStoreId);
    }

    [Fact]
    public void The_page_does_not_open_before_the_list_is_built()
    {
        using var world = Start(Table());
        // A null list means not built yet, which differs from an empty one. Opening must then do
        // nothing at all, not even play a sound, which is why the clip count is taken first.
        MoreGamesManger.instance!.ActivePromoGames = null;
        var clips = world.Host.Audio.StartedClips().Count;
        WindowManager.instance!.OpenWindow(WindowManager.MoreGamesWindow);
        world.Host.Step();
        Assert.Null(world.Window);
        Assert.Equal(clips, world.Host.Audio.StartedClips().Count);

        MoreGamesManger.instance.UpdatePromoGmaes();
        // The content has one child that is not a game row, so it is taken off before comparing
        // with the three games.
        Assert.Equal(3, world.Open().scrollContent!.childCount - 1);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Rows_stack_under_the_page_header_and_the_page_grows_to_hold_them(int games)
    {
        var table = new GameID_PromoGmae();
        for (var i = 0; i < games; i++) table.Add(10 + i, Promoted("Game " + i, "com.example.game" + i));
        using var world = Start(table);
        var page = world.Open();
        world.Host.Step();

        var rows = world.Rows();
        Assert.Equal(games, rows.Count);
        Assert.Equal(games, MoreGames.bannerCount);
        // Row height follows from the fixed row width and the banner's ratio, so the expected
        // positions adapt if either constant changes.
        var h = MoreGamesTemplates.RowWidth * WideBanner.WIDE_BANNER_RATIO;
        for (var i = 0; i < games; i++)
        {
            Assert.Equal(i, rows[i].bannerIndex);
            Assert.Equal(h, rows[i].rectTransform.rect.height, 0.01);
            // Positions are row centres, measured downwards. The first is 480 for the space above,
            // a gap of 30 and half a row; each later one is h + 30 lower. Row 1 is thus at -480 -
            // 1.5h - 60.
            Assert.Equal(-480 - (i + 0.5f) * h - 30 * (i + 1), rows[i].rectTransform.anchoredPosition.Y, 0.01);
        }

        // The content is as tall as the page needs, and never shorter than the view.
        var content = page.scrollContent!;
        // 480 above the rows, 150 more for the page, and a row with its gap for each game. Three
        // games need 630 + 3(h + 30).
        var needed = 480 + 150 + games * (h + 30);
        Assert.Equal(Math.Max(needed, content.parent is RectTransform view ? view.rect.height : 0), content.rect.height, 0.5);
    }

    [Fact]
    public void Each_row_shows_its_game_with_localized_ribbon_and_button_for_its_installed_state()
    {
        // French shows that the ribbon and button texts are looked up by language, while the game
        // titles stay as the table gives them. Only the second game is installed, so only its
        // button differs.
        using var world = Start(Table(), installed: [Puppies], language: "fr");
        world.Open();
        var rows = world.Rows();
        Assert.Equal(["Bakery", "Puppies", "Ocean"], rows.Select(r => r.gameTitle!.text));
        Assert.Equal(["Populaire", "Gratuit", "Nouveau"], rows.Select(r => r.ribbonText!.text));
        Assert.Equal(["Obtenir gratuitement", "Jouer", "Obtenir gratuitement"], rows.Select(r => r.btnGetFreeText!.text));
        Assert.Equal(["get_free_button", "play_now_button", "get_free_button"], rows.Select(r => r.btnGetFreeImage!.sprite!.name));
        Assert.Equal([Bakery, Puppies, Ocean], rows.Select(r => r.androidStoreId));
        Assert.All(rows, r => Assert.Equal("puppy_pals_banner", r.bannerImage!.sprite!.name));
    }

    [Fact]
    public void An_installed_game_starts_at_once_without_the_gate()
    {
        using var world = Start(Table(), installed: [Puppies]);
        world.Open();
        world.Host.Tap(HeadlessHost.CentreOf(world.Rows()[1].gameObject));
        // Several frames are run so that a gate which opens late would also be caught by the check
        // below.
        world.Host.Step(8);
        Assert.Equal([Puppies], world.Host.Device.Launched);
        Assert.False(new GateDriver(world.Host).Showing);
        Assert.Empty(world.Host.Device.OpenedUrls);
    }

    [Theory]
    [InlineData(StoreLinks.GooglePlay, false, new[] { "market://details?id=com.example.bakery" })]
    [InlineData(StoreLinks.GooglePlay, true, new[] { "market://details?id=com.example.bakery", "https://play.google.com/store/apps/details?id=com.example.bakery" })]
    [InlineData(StoreLinks.AmazonAppstore, false, new[] { "amzn://apps/android?p=com.example.bakery" })]
    [InlineData(StoreLinks.AmazonAppstore, true, new[] { "amzn://apps/android?p=com.example.bakery", "http://www.amazon.com/gp/mas/dl/android?p=com.example.bakery" })]
    public void A_game_not_installed_opens_its_store_page_only_after_the_right_answer(int appStore, bool storeAppFails, string[] opened)
    {
        using var world = Start(Table(), appStore: appStore);
        // The first expected link is the store app's. When it fails, the device still records the
        // attempt, so the expected list holds both it and the web page, in that order.
        if (storeAppFails) world.Host.Device.FailingUrls.Add(opened[0]);
        world.Open();
        var gate = new GateDriver(world.Host);

        // A wrong answer opens nothing; the next tap asks again and the right answer opens the page once.
        world.Host.Tap(HeadlessHost.CentreOf(world.Rows()[0].gameObject));
        Assert.True(gate.WaitUntilShowing());
        // A wrong answer must use up the request: no link opens, and the second tap has to bring
        // the gate back before the right answer counts.
        gate.Tap(gate.WrongIndex());
        world.Host.Step();
        Assert.Empty(world.Host.Device.OpenedUrls);

        world.Host.Tap(HeadlessHost.CentreOf(world.Rows()[0].gameObject));
        Assert.True(gate.WaitUntilShowing());
        gate.Tap(gate.RightIndex());
        world.Host.Step();
        // Comparing the whole list also shows that the earlier wrong attempt did not leave a
        // second opening waiting.
        Assert.Equal(opened, world.Host.Device.OpenedUrls);
        Assert.Empty(world.Host.Device.Launched);
        Assert.NotNull(world.Window);
    }

    /// <summary>
    /// The first two cases have a valid id but no known store; the others have a known store but an
    /// id that is a web address, has extra text after it, or is empty. Either fault alone must stop
    /// the link before a parent is asked.
    /// </summary>
    [Theory]
    [InlineData(0, "com.example.bakery")]
    [InlineData(3, "com.example.bakery")]
    [InlineData(StoreLinks.GooglePlay, "https://evil.example/page")]
    [InlineData(StoreLinks.GooglePlay, "com.example.bakery --new-window")]
    [InlineData(StoreLinks.GooglePlay, "")]
    public void Without_a_store_or_with_an_id_that_is_not_a_package_name_a_tap_opens_nothing_and_shows_no_gate(int appStore, string storeId)
    {
        using var world = Start(new GameID_PromoGmae { { 9, Promoted("Odd", storeId) } }, appStore: appStore);
        world.Open();
        world.Host.Tap(HeadlessHost.CentreOf(world.Rows()[0].gameObject));
        world.Host.Step(10);
        Assert.False(new GateDriver(world.Host).Showing);
        // The same input is also given straight to the link code, so the refusal does not depend
        // on the row's tap handling alone.
        Assert.False(StoreLinks.OpenStorePage(storeId, appStore));
        Assert.Empty(world.Host.Device.OpenedUrls);
    }

    [Fact]
    public void A_game_installed_while_the_app_was_away_shows_play_now_a_moment_after_the_return()
    {
        using var world = Start(Table());
        world.Open();
        var row = world.Rows()[2];
        Assert.Equal("Get it free", row.btnGetFreeText!.text);

        // The game is installed between opening the page and the return from pause, so the page
        // has to learn of it from the resume and not from being built again.
        world.Host.Device.Installed.Add(Ocean);
        world.Host.Engine.SetPaused(true);
        world.Host.Step();
        world.Host.Engine.SetPaused(false);
        // The list is updated as soon as the app resumes, but the row follows after a delay. It
        // still has its old text three frames later and has changed after a further 0.12 seconds.
        Assert.True(world.List[2].isInstalled);
        world.Host.Step(3);
        Assert.Equal("Get it free", row.btnGetFreeText.text);
        world.Host.StepSeconds(0.12f);
        Assert.Equal("Play now", row.btnGetFreeText.text);
        Assert.Equal("play_now_button", row.btnGetFreeImage!.sprite!.name);

        world.Host.Tap(HeadlessHost.CentreOf(row.gameObject));
        world.Host.Step();
        Assert.Equal([Ocean], world.Host.Device.Launched);
    }

    [Fact]
    public void The_compact_header_shows_once_while_the_page_is_scrolled_down_and_its_button_closes_the_page()
    {
        var table = new GameID_PromoGmae();
        for (var i = 0; i < 6; i++) table.Add(10 + i, Promoted("Game " + i, "com.example.game" + i));
        using var world = Start(table);
        var page = world.Open();
        var content = page.scrollContent!;
        var viewport = content.parent!;
        // Counts live headers only: a destroyed object may still be among the children, and must
        // not be taken for a second header.
        int Headers() => Enumerable.Range(0, viewport.childCount).Count(i => viewport.GetChild(i).gameObject is { IsDestroyed: false } c && c.name == "HeaderPopUp");

        var shown = new List<int>();
        // The values straddle the threshold of 228: 227 hides the header, 228 shows it, and 260
        // and 229 must keep the single one. Going back to 227 removes it, and 240 brings it up
        // again.
        foreach (var y in new[] { 100f, 227f, 228f, 260f, 229f, 227f, 150f, 240f, 400f })
        {
            content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, y);
            world.Host.Step();
            shown.Add(Headers());
        }
        Assert.Equal([0, 0, 1, 1, 1, 0, 0, 1, 1], shown);

        // Counted just before the tap, so the check is for exactly one more close clip whatever
        // was played earlier.
        var closeEvents = world.Host.Audio.StartedClips().Count(c => c == SoundNames.WindowCloseClip);
        world.Host.Tap(HeadlessHost.CentreOf(page.headerPopUpClone!.transform.GetChild(1).gameObject));
        world.Host.Step();
        Assert.Null(world.Window);
        Assert.Equal(closeEvents + 1, world.Host.Audio.StartedClips().Count(c => c == SoundNames.WindowCloseClip));
    }

    [Fact]
    public void The_home_button_shows_a_promoted_game_and_stays_plain_when_none_is_promoted()
    {
        // Each world is disposed at the end of its block before the next starts, so the second
        // home screen cannot show a picture left by the first.
        using (var world = Start(Table()))
        {
            var peek = world.Host.Find("Canvas/Screen/MoreGamesButton/PromoPicture")!.GetComponent<Image>()!;
            Assert.True(peek.enabled);
            Assert.Equal("puppy_pals_icon", peek.sprite!.name);
        }
        // The table is not empty but holds only this game, which is left out of the list, so the
        // button has nothing to promote.
        using (var world = Start(new GameID_PromoGmae { { MoreGamesTemplates.ThisGameId, Promoted("This game", "com.example.self") } }))
        {
            Assert.Empty(world.List);
            var peek = world.Host.Find("Canvas/Screen/MoreGamesButton/PromoPicture")!.GetComponent<Image>()!;
            Assert.False(peek.enabled);
            Assert.Null(peek.sprite);
        }
    }

    [Fact]
    public void This_games_own_record_gives_the_parents_rate_button_its_store_page()
    {
        var parents = ParentsWindowDriver.OpenHome();
        using var host = parents.Host;
        parents.OpenThroughTheGate();
        var start = parents.Press();
        // The rate button is far down the page, so the page is dragged up and left to settle
        // before the tap; otherwise the tap could miss it.
        host.MoveTo(start + new System.Numerics.Vector2(0, 500), 20);
        host.Step(30); // held still, so the long page does not coast on past the buttons
        host.Up();
        host.Step(60);
        parents.Tap("Panel/Page/Viewport/Content/RateButton");
        // The id in the link is this game's own, not one from the test table, and no answer to a
        // second gate is needed for it here.
        Assert.Equal(["market://details?id=com.sparklegames.salon"], host.Device.OpenedUrls);
    }
}
