/*
 * Drives the parents' page by taps and checks what reaches the store, the running engine and the
 * texts. A restart is played by disposing one host and creating another on the same store file, so
 * the first must be closed before the second reads it. OpenPage boots the home scene and passes
 * the parental gate, and TapOnPage scrolls to an element before tapping it. The command-line test
 * skips the page and works on the store and the run's settings directly.
 */
using System.Numerics;
using SparkleSalon.Game.Tests.Windows;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Settings;

/// <summary>The parents' settings on the parents' page: kept in the store, given to the run, the command line winning for one run.</summary>
public sealed class ParentSettingsTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, so kept settings never leak from one case into another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkle-settings-").FullName;

    /// <summary>
    /// Handing this same path to two hosts in turn is what makes the second one a restart.
    /// </summary>
    private string StorePath => Path.Combine(_folder, "prefs.json");

    private ParentsWindowDriver OpenPage()
    {
        var parents = ParentsWindowDriver.OpenHome(GameHost.Create(storePath: StorePath).Boot(SceneIds.Home));
        parents.OpenThroughTheGate();
        return parents;
    }

    /// <summary>Scrolls the page so that an element of it is on the screen, then taps it.</summary>
    private static void TapOnPage(ParentsWindowDriver parents, string name)
    {
        var element = parents.Page.Find(name)!;
        var view = parents.Window.scrollRect!;
        var page = parents.Page;
        // Puts the element half a page height below the top of the view. With an element at y
        // -1500 and a page height of 1000, the page goes to 1500 - 500 = 1000. The x position is
        // left alone.
        page.anchoredPosition = new Vector2(page.anchoredPosition.X, -element.anchoredPositionY() - ForParentsTemplate.PageSize.Y / 2);
        parents.Host.Step(2);
        // The topmost thing under the element's centre must be the element itself. If something
        // covers it, the test fails here with the element's name instead of tapping something
        // else.
        Assert.True(parents.Host.Engine.EventSystem.Raycast(HeadlessHost.CentreOf(element.gameObject)).gameObject == element.gameObject, name);
        parents.Host.Tap(HeadlessHost.CentreOf(element.gameObject));
        parents.Host.Step();
        _ = view;
    }

    [Fact]
    public void Every_switch_on_the_page_is_kept_across_a_restart_and_given_to_the_run()
    {
        using (var host = OpenPage().Host)
        {
            var parents = new ParentsWindowDriver(host);
            // One tap flips each switch from its default, which is why sound and music end up off
            // and kiosk ends up on.
            foreach (var (caption, _, _) in ParentSettingsSection.Switches) TapOnPage(parents, caption + "_switch");
            var run = host.Engine.Settings;
            Assert.False(run.SoundEffects);
            Assert.False(run.Music);
            Assert.True(run.Kiosk);
            Assert.False(LookKeeper.KeepsLooks);
            // The rate and more-games buttons go at once, and their windows no longer open.
            Assert.False(host.Find("Canvas/Screen/MoreGamesButton")!.activeSelf);
            Assert.False(host.Find("Canvas/Screen/RateButtonHolder")!.activeSelf);
        }

        // The first host was disposed at the end of the block above, so all this one knows comes
        // from the store file.
        using var again = GameHost.Create(storePath: StorePath).Boot(SceneIds.Home);
        again.Step(3);
        var settings = again.Engine.Settings;
        Assert.False(settings.SoundEffects);
        Assert.False(settings.Music);
        Assert.True(settings.Kiosk);
        Assert.False(LookKeeper.KeepsLooks);
        Assert.False(again.Find("Canvas/Screen/MoreGamesButton")!.activeSelf);
        // Kiosk hides the buttons, so the windows are asked for directly: the window manager
        // itself has to refuse them.
        WindowManager.instance!.OpenWindow(WindowManager.MoreGamesWindow);
        WindowManager.instance.OpenWindow(WindowManager.RateUsWindow);
        again.Step(2);
        Assert.Null(WindowManager.instance.FindOpenWindow(WindowManager.MoreGamesWindow));
        Assert.Null(WindowManager.instance.FindOpenWindow(WindowManager.RateUsWindow));
    }

    [Theory]
    [InlineData(true, false, false, true)]   // --mute: silent whatever is kept
    [InlineData(false, true, true, true)]    // --kiosk: a kiosk run though kiosk is kept off
    [InlineData(false, false, true, false)]  // no options: the kept choices
    public void The_command_line_wins_for_one_run_and_changes_nothing_kept(bool mute, bool kiosk, bool soundAfter, bool kioskAfter)
    {
        // This host only writes the kept choices and closes. Kiosk is kept on in the mute case
        // alone, which shows that a kept choice still applies beside a command-line option.
        using (var first = GameHost.Create(storePath: StorePath))
        {
            first.Engine.Store.SetInt(ParentSettings.SoundEffectsKey, 1);
            first.Engine.Store.SetInt(ParentSettings.KioskKey, mute ? 1 : 0);
        }
        using var host = GameHost.Create(storePath: StorePath);
        var run = host.Engine.Settings;
        (run.SoundEffects, run.Music, run.Kiosk) = (!mute, !mute, kiosk);
        // The line above plays the command line, and the kept choices are merged in here. Mute:
        // sound is kept on but stays off, while the kept kiosk comes on. Kiosk: kept off but stays
        // on. No options: sound on, kiosk off, as kept.
        ParentSettings.ApplyToRun(host.Engine);
        Assert.Equal(soundAfter, run.SoundEffects);
        Assert.Equal(kioskAfter, run.Kiosk);
        // Sound is still kept as on even in the muted run, so the option did not reach the store.
        Assert.Equal(1, host.Engine.Store.GetInt(ParentSettings.SoundEffectsKey));
    }

    [Fact]
    public void The_language_button_goes_through_all_twelve_and_the_page_and_the_next_start_speak_it()
    {
        var parents = OpenPage();
        using (var host = parents.Host)
        {
            // This component and the caption below are fetched once and read after every change,
            // so the page has to change their texts in place rather than rebuild them.
            var title = parents.Page.Find("SettingsTitle")!.GetComponent<Text>()!;
            Assert.Equal("Settings", title.text);
            TapOnPage(parents, "LanguageButton"); // the first choice after the computer's own
            var caption = parents.Page.Find("LanguageButton/Caption")!.GetComponent<Text>()!;
            Assert.Equal(ParentSettings.LanguageNames[0], caption.text);
            var seen = new List<string>();
            // Starts at 1 because the tap above already chose language 0; each further tap moves
            // on by one, up to the last.
            for (var i = 1; i < ParentSettings.Languages.Length; i++)
            {
                TapOnPage(parents, "LanguageButton");
                seen.Add(caption.text);
                // Every language has its own words for the page, the privacy text among them.
                var privacy = parents.Page.Find("PrivacyText")!.GetComponent<Text>()!.text;
                Assert.DoesNotContain("not found", privacy, StringComparison.Ordinal);
                Assert.Contains(GameSetup.ProductName, privacy, StringComparison.Ordinal);
                // English is left out because its own title is "Settings".
                if (ParentSettings.Languages[i] != "en") Assert.NotEqual("Settings", title.text);
            }
            Assert.Equal(ParentSettings.LanguageNames[1..], seen);
            // The loop stops on the last language, so that is the one kept for the next start.
            Assert.Equal("中文", caption.text);
            Assert.Equal("设置", title.text);
        }
        using var again = GameHost.Create(storePath: StorePath).Boot(SceneIds.Home);
        again.Step(2);
        Assert.Equal("设置", LocalizationManager.instance!.GetLocalizedValue("settings_title"));
    }

    [Fact]
    public void The_page_says_where_the_photos_are_saved_and_shows_the_privacy_text_with_the_address_after_it()
    {
        using var host = OpenPage().Host;
        var parents = new ParentsWindowDriver(host);
        Assert.Equal(host.Device.GalleryFolder(GameSetup.ProductName), parents.Page.Find("PhotosFolder")!.GetComponent<Text>()!.text);
        Assert.StartsWith("Sparkle Salon collects no data", parents.Page.Find("PrivacyText")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
        Assert.Equal(ForParentsTemplate.PrivacyPolicyUrl, parents.Page.Find("PrivacyAddress")!.GetComponent<Text>()!.text);

        // Drawn into artifacts/SettingsPreviews to look at: the settings, then the privacy text.
        var folder = Path.Combine(ResourceFolder.Locate(), "..", "SettingsPreviews");
        Directory.CreateDirectory(folder);
        // The numbers are scroll positions of the page. The pictures are only for looking at;
        // nothing about them is asserted.
        foreach (var (name, scroll) in new[] { ("settings", 1480f), ("privacy", 2350f) })
        {
            parents.Page.anchoredPosition = new Vector2(parents.Page.anchoredPosition.X, scroll);
            host.Step(2);
            var sink = new SoftwareDrawSink(1080, 1920, new Color(1f, 1f, 1f));
            new SceneRenderer().Draw(host.Engine, sink);
            sink.SavePng(Path.Combine(folder, $"parents_page_{name}.png"));
        }
    }

    /// <summary>
    /// Runs after the test method, when its hosts have been disposed. A folder that can't be
    /// deleted because of an IOException is left behind rather than failing the test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

internal static class RectExtensions
{
    /// <summary>
    /// Works only on a RectTransform; for any other transform the cast throws.
    /// </summary>
    public static float anchoredPositionY(this Transform t) => ((RectTransform)t).anchoredPosition.Y;
}
