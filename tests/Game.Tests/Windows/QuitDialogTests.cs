/*
 * Checks the quit dialog that the device itself shows when the back key is pressed on the home
 * screen. Each test sets up the headless device before Boot, presses back and steps the host, then
 * reads what the device recorded in Dialogs. The player's answer is given by calling the matching
 * callback in PendingAnswers.
 */
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

public class QuitDialogTests
{
    [Fact]
    public void The_back_key_on_the_home_screen_asks_whether_to_quit_and_no_leaves_the_app_running_there()
    {
        var host = GameHost.Create();
        host.Device.ProductName = "Tiny Test Salon";
        using var _ = host.Boot(SceneIds.Home);
        host.Step(2);

        host.Back();
        host.Step();
        var dialog = Assert.Single(host.Device.Dialogs);
        Assert.Equal(("Quit", "Do you want to quit Tiny Test Salon?", "Yes", "No"), dialog);

        // A second back press while the dialog waits shows no second dialog.
        host.Back();
        host.Step();
        Assert.Single(host.Device.Dialogs);

        // No (or dismissing it): nothing changes, and the back key asks again.
        host.Device.PendingAnswers[0](false);
        host.Step(40);
        Assert.False(host.Device.QuitRequested);
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
        host.Back();
        host.Step();
        Assert.Equal(2, host.Device.Dialogs.Count);

        // The answered first callback stays in the list, so the second dialog's is at index 1;
        // true means Yes and requests the quit without another step.
        host.Device.PendingAnswers[1](true);
        Assert.True(host.Device.QuitRequested);
    }

    [Fact]
    public void The_dialog_speaks_the_device_language()
    {
        var host = GameHost.Create();
        host.Device.SystemLanguage = "fr";
        using var _ = host.Boot(SceneIds.Home);
        host.Step(2);
        host.Back();
        host.Step();
        var (title, message, yes, no) = Assert.Single(host.Device.Dialogs);
        // No ProductName is set here, so the message must carry the default name where its text
        // has the {0} placeholder.
        Assert.Contains("Sparkle Salon", message, StringComparison.Ordinal);
        Assert.DoesNotContain("{0}", message, StringComparison.Ordinal);
        Assert.NotEqual(("Quit", "Yes", "No"), (title, yes, no));
    }
}
