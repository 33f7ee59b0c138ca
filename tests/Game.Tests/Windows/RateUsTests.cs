/*
 * Covers the rate-us window from the home screen's rate button, through the parental gate, to the
 * window's rate, never and close buttons. Tests boot with OpenHome, pass the gate with
 * TapRateButton and then wait 0.6 seconds, because the panel takes half a second to spring open.
 * Closing takes as long, and the window can still be found while it shrinks, so a check for a
 * closed window needs a second wait.
 */
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

public class RateUsTests
{
    private const string RateButton = "Canvas/Screen/RateButtonHolder/RateButton";

    /// <summary>
    /// Language is set before Boot so that the home screen comes up in it. Passing the same
    /// storePath to two hosts in turn lets the second see what the first saved.
    /// </summary>
    private static HeadlessHost OpenHome(string language = "en", string? storePath = null)
    {
        var host = GameHost.Create(storePath: storePath);
        host.Device.SystemLanguage = language;
        host.Boot(SceneIds.Home);
        host.Step(2);
        return host;
    }

    private static GameObject? Open => WindowManager.instance!.FindOpenWindow(WindowManager.RateUsWindow);

    /// <summary>Taps the rate button and answers the gate, right or wrong.</summary>
    private static void TapRateButton(HeadlessHost host, bool rightAnswer = true)
    {
        var gate = new GateDriver(host);
        Assert.True(host.Tap(RateButton));
        Assert.True(gate.WaitUntilShowing());
        gate.Tap(rightAnswer ? gate.RightIndex() : gate.WrongIndex());
        host.Step();
    }

    /// <summary>Taps a button on the open window's panel.</summary>
    private static void TapOnPanel(HeadlessHost host, string button) => host.Tap(HeadlessHost.CentreOf(Open!.transform.Find("Panel/" + button)!.gameObject));

    /// <summary>
    /// The picture follows the language's caption and not the language code: ru shows btRate_en,
    /// the same as en, while he has its own.
    /// </summary>
    [Theory]
    [InlineData("en", "btRate_en")]
    [InlineData("he", "btRate_he")]
    [InlineData("ru", "btRate_en")]
    public void On_a_first_run_the_rate_button_shows_the_picture_named_by_the_localized_caption(string language, string picture)
    {
        using var host = OpenHome(language);
        Assert.Equal(picture, host.Find(RateButton)!.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void A_wrong_answer_at_the_gate_leaves_the_window_closed_and_the_rate_button_in_place()
    {
        using var host = OpenHome();
        TapRateButton(host, rightAnswer: false);
        // Gives a window that opened late thirty frames to appear before its absence is checked.
        host.Step(30);
        Assert.Null(Open);
        Assert.NotNull(host.Find(RateButton));
    }

    [Fact]
    public void The_panel_springs_open_from_nothing_to_its_design_scale_in_half_a_second()
    {
        using var host = OpenHome();
        TapRateButton(host);
        var window = Open!.GetComponent<RateUs>()!;
        var panel = window.window!.transform;
        // startScale keeps the design size even while the panel itself is still near zero.
        Assert.Equal(Vector3.One, window.startScale);
        Assert.InRange(panel.localScale.X, 0f, 0.5f); // a frame or two into the spring
        host.StepSeconds(0.25f);
        Assert.InRange(panel.localScale.X, 1.01f, 1.2f); // past its size on the way
        host.StepSeconds(0.3f);
        // 0.25 and 0.3 seconds make 0.55, just past the half second, and the comparison is exact,
        // so the spring must land on the design scale and not merely near it.
        Assert.Equal(Vector3.One, panel.localScale);
        Assert.Contains(SoundNames.WindowOpenClip, host.Audio.StartedClips());
    }

    [Fact]
    public void Never_again_removes_the_rate_button_at_once_and_it_stays_away_after_a_restart()
    {
        // A unique name keeps runs from sharing saved preferences; the finally block deletes the
        // file even when a check fails.
        var store = Path.Combine(Path.GetTempPath(), "sparkle-rate-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            using (var host = OpenHome(storePath: store))
            {
                TapRateButton(host);
                host.StepSeconds(0.6f);
                TapOnPanel(host, "NeverButton");
                // No frame is stepped after the tap, so the holder has to go within the tap itself
                // and not when the window has finished closing.
                Assert.Null(host.Find("Canvas/Screen/RateButtonHolder"));
                Assert.Equal(1, Prefs.GetInt(RateUs.HideRateUsForeverKey));
                Assert.NotNull(Open); // shrinking
                host.StepSeconds(0.6f);
                Assert.Null(Open);
                Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
            }
            // The first host is disposed by now, so the hidden button can only be known from the
            // store file.
            using (var again = OpenHome(storePath: store))
            {
                Assert.Null(again.Find("Canvas/Screen/RateButtonHolder"));
                // Shows that the home screen did come up, so the missing holder isn't just an
                // empty scene.
                Assert.NotNull(again.Find("Canvas/Screen/PlayButton"));
            }
        }
        finally
        {
            File.Delete(store);
        }
    }

    /// <summary>
    /// Codes 0 and 3 are ones for which StoreLinks opens no link.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Rating_without_a_store_page_to_open_still_closes_the_window_with_its_shrink(int appStore)
    {
        using var host = OpenHome();
        SettingsManager.s!.appStore = appStore;
        TapRateButton(host);
        host.StepSeconds(0.6f);
        TapOnPanel(host, "RateButton");
        // Fetched while the window is still open, since Open turns null once the shrink ends.
        var panel = Open!.GetComponent<RateUs>()!.window!.transform;
        // The checks at 0.45 and 0.55 seconds bracket the half-second shrink: still there at the
        // first, gone at the second.
        host.StepSeconds(0.45f);
        Assert.InRange(panel.localScale.X, 0.01f, 0.6f); // shrinking, still there
        Assert.NotNull(Open);
        host.StepSeconds(0.1f);
        Assert.Null(Open);
        Assert.Empty(host.Device.OpenedUrls);
        Assert.NotNull(host.Find(RateButton));
    }

    [Fact]
    public void Rating_in_a_google_play_build_opens_this_games_store_page_and_closes_the_window()
    {
        using var host = OpenHome();
        TapRateButton(host);
        host.StepSeconds(0.6f);
        TapOnPanel(host, "RateButton");
        host.StepSeconds(0.6f);
        Assert.Equal(["market://details?id=" + MoreGamesManger.instance!.thisGameParms.androidStoreId], host.Device.OpenedUrls);
        // Pins the id to a literal, as the check above builds its expected link from the same
        // field and would also hold for a wrong id.
        Assert.Equal("com.sparklegames.salon", MoreGamesManger.instance.thisGameParms.androidStoreId);
        Assert.Null(Open);
    }

    [Fact]
    public void The_back_key_pressed_twice_closes_the_window_once_and_the_close_button_closes_it_too()
    {
        using var host = OpenHome();
        TapRateButton(host);
        host.StepSeconds(0.6f);
        host.Back();
        // Three frames leave the window in mid-shrink, so the second press meets a window that is
        // already closing.
        host.Step(3);
        host.Back();
        host.StepSeconds(0.6f);
        Assert.Null(Open);
        Assert.Equal(1, host.Audio.StartedClips().Count(c => c == SoundNames.WindowCloseClip));
        Assert.Empty(host.Device.Dialogs); // the second press went to the closing window, not to the quit dialog

        TapRateButton(host);
        host.StepSeconds(0.6f);
        TapOnPanel(host, "CloseButton");
        host.StepSeconds(0.6f);
        Assert.Null(Open);
        Assert.NotNull(host.Find(RateButton));
    }
}
