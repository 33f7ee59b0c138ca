/*
 * Drives the quit question from the back key to the answer, with the device's own dialog switched
 * off so that WindowManager opens its QuitWindow instead. The tests share a helper that boots the
 * home screen, a fresh lookup of the open question and a helper that taps its buttons. The kiosk
 * tests check the opposite: back asks nothing, and the quit button behind the parental gate takes
 * over.
 */
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

/// <summary>
/// The quit question asked in the game's own window (the device has no dialog of its own), and kiosk mode, where
/// only the parents' page ends the game.
/// </summary>
public class QuitQuestionTests
{
    /// <summary>
    /// Device and engine settings are made before Boot, so the home screen starts with them. The
    /// caller disposes the returned host.
    /// </summary>
    private static HeadlessHost HomeWithoutNativeDialog(bool kiosk = false)
    {
        var host = GameHost.Create();
        host.Device.HasNativeDialog = false;
        host.Device.ProductName = "Tiny Test Salon";
        host.Engine.Settings.Kiosk = kiosk;
        host.Boot(SceneIds.Home);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Looked up anew on every read, so it turns null once the question has closed.
    /// </summary>
    private static GameObject? OpenQuestion => WindowManager.instance!.FindOpenWindow(WindowManager.QuitWindow);

    /// <summary>
    /// The question must already be open. The tap goes to the button's centre on the screen, so the
    /// panel has to be at rest first.
    /// </summary>
    private static void TapInQuestion(HeadlessHost host, string button)
    {
        host.Step(30); // the panel has sprung open
        host.Tap(HeadlessHost.CentreOf(OpenQuestion!.transform.Find("Panel/" + button)!.gameObject));
        host.Step(2);
    }

    [Fact]
    public void Without_a_native_dialog_the_back_key_asks_in_the_game_window_with_the_dialog_texts()
    {
        using var host = HomeWithoutNativeDialog();

        host.Back();
        host.Step();
        var question = OpenQuestion?.GetComponent<QuitQuestion>();
        Assert.NotNull(question);
        Assert.Equal(("Quit", "Do you want to quit Tiny Test Salon?", "Yes", "No"),
            (question.title!.text, question.message!.text, question.yesLabel!.text, question.noLabel!.text));
        Assert.Empty(host.Device.Dialogs);
    }

    /// <summary>
    /// Each row is a run of refusals within one session: "back" presses the back key again, any
    /// other entry names the button to tap. The third row asks and refuses five times in a row.
    /// </summary>
    public static TheoryData<string[]> WaysToSayNo => new()
    {
        { ["back"] },
        { ["NoButton"] },
        { ["back", "NoButton", "back", "back", "NoButton"] },
    };

    [Theory]
    [MemberData(nameof(WaysToSayNo))]
    public void No_and_the_back_key_close_the_question_and_yes_after_them_quits(string[] noes)
    {
        using var host = HomeWithoutNativeDialog();

        // Every round must open the question afresh, which shows that a refusal leaves nothing
        // behind that blocks the next one.
        foreach (var no in noes)
        {
            host.Back();
            host.Step();
            Assert.NotNull(OpenQuestion);
            if (no == "back")
            {
                host.Back();
                host.Step(2);
            }
            else
            {
                TapInQuestion(host, no);
            }
            Assert.Null(OpenQuestion);
            Assert.False(host.Device.QuitRequested);
            Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
        }

        host.Back();
        host.Step();
        TapInQuestion(host, "YesButton");
        Assert.True(host.Device.QuitRequested);
    }

    [Fact]
    public void In_kiosk_mode_the_back_key_at_home_does_nothing()
    {
        using var host = HomeWithoutNativeDialog(kiosk: true);
        // With the native dialog available again, both ways of asking are possible, so the checks
        // below show that kiosk mode suppresses each of them.
        host.Device.HasNativeDialog = true;

        host.Back();
        host.Step(10);

        Assert.Empty(host.Device.Dialogs);
        Assert.Null(OpenQuestion);
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_parents_page_offers_quit_only_in_kiosk_mode_and_it_ends_the_game(bool kiosk)
    {
        using var host = HomeWithoutNativeDialog(kiosk);
        var parents = ParentsWindowDriver.OpenHome(host);
        parents.OpenThroughTheGate();
        var quit = parents.Window.quitButton!;

        // The button object exists in both modes; only its being active differs.
        Assert.Equal(kiosk, quit.activeInHierarchy);
        if (!kiosk) return;
        // The page scrolled so that the button is in the middle of the view.
        var page = parents.Page;
        // For example, a button at Y -1500 with a page height of 1000 gives 1500 - 500 = 1000 as
        // the page's offset.
        page.anchoredPosition = new System.Numerics.Vector2(page.anchoredPosition.X, -quit.rectTransform.anchoredPosition.Y - ForParentsTemplate.PageSize.Y / 2);
        host.Step();
        host.Tap(HeadlessHost.CentreOf(quit));
        host.Step(2);
        Assert.True(host.Device.QuitRequested);
    }
}
