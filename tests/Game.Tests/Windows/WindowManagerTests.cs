/*
 * Exercises WindowManager through the home screen's buttons, the back key and direct calls. Each
 * test opens one scene on a headless host, acts, steps the host so the change takes effect, and
 * then reads the manager's open windows, the started sound clips and the active scene. Together
 * they pin down the order in which back is handled: the parental gate first, then the open window,
 * then the scene's own back action, which is a quit question at home and a slide home from the
 * inner scenes.
 */
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

public class WindowManagerTests
{
    /// <summary>
    /// Steps twice after the scene is opened, before a test acts on it. The caller disposes the
    /// host.
    /// </summary>
    private static HeadlessHost Open(int scene)
    {
        var host = GameHost.Open(scene);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Open windows and the gate are children of the manager's own transform, so sibling order here
    /// decides what covers what.
    /// </summary>
    private static Transform Layer => WindowManager.instance!.transform;

    /// <summary>
    /// Counts starts over the host's whole run, so an expected 1 also rules out an earlier or
    /// repeated sound.
    /// </summary>
    private static int Count(HeadlessHost host, string clip) => host.Audio.StartedClips().Count(c => c == clip);

    [Fact]
    public void A_window_opens_once_as_a_copy_behind_the_gate_and_an_unknown_name_opens_nothing()
    {
        using var host = Open(SceneIds.Home);
        // No step runs between these calls, so the repeated one has to be ignored at once and not
        // only after a frame has passed.
        WindowManager.instance!.OpenWindow(WindowManager.MoreGamesWindow);
        WindowManager.instance.OpenWindow(WindowManager.MoreGamesWindow);
        WindowManager.instance.OpenWindow("NoSuchWindow");
        host.Step();

        var open = WindowManager.instance.FindOpenWindow(WindowManager.MoreGamesWindow)!;
        // Siblings with a lower index are drawn first, so index 0 puts the window behind the gate.
        Assert.Equal(0, open.transform.GetSiblingIndex());
        // The table holds the template and the open window is a copy of it, so the table entry
        // stays usable after a close.
        Assert.NotSame(WindowManager.instance.windows[WindowManager.MoreGamesWindow].gameObject, open);
        Assert.Equal(1, Count(host, SoundNames.WindowOpenClip));
        Assert.Equal(4, Layer.childCount); // the window, the gate, the quit dialog and the link line, nothing else
        Assert.Same(open.GetComponent<Window>(), WindowManager.instance.GetActiveWindow());
    }

    [Fact]
    public void The_more_games_button_pressed_twice_quickly_opens_one_window()
    {
        using var host = Open(SceneIds.Home);
        host.Tap("Canvas/Screen/MoreGamesButton");
        host.Tap("Canvas/Screen/MoreGamesButton"); // the second tap lands on the open window, which covers the screen
        // Calls the manager directly, because a tap that lands on the covering window never
        // reaches its check for a window that is already open.
        WindowManager.instance!.OpenWindow(WindowManager.MoreGamesWindow);
        host.Step();
        Assert.Equal(1, Count(host, SoundNames.WindowOpenClip));
        Assert.NotNull(WindowManager.instance.FindOpenWindow(WindowManager.MoreGamesWindow));
    }

    [Fact]
    public void The_parents_button_opens_the_gate_and_only_the_right_answer_opens_the_parents_window()
    {
        using var host = Open(SceneIds.Home);
        var gate = new GateDriver(host);
        host.Tap("Canvas/Screen/ParentsButton");
        Assert.True(gate.WaitUntilShowing());
        Assert.Contains(SoundNames.GatePopUpClip, host.Audio.StartedClips());
        Assert.Null(WindowManager.instance!.FindOpenWindow(WindowManager.ForParentsWindow));
        // While it shows, the gate itself counts as the active window, although the window it
        // guards is not open yet.
        Assert.Same(gate.Gate, WindowManager.instance.GetActiveWindow());

        gate.Tap(gate.RightIndex());
        host.Step();
        Assert.NotNull(WindowManager.instance.FindOpenWindow(WindowManager.ForParentsWindow));
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Fact]
    public void The_back_key_with_the_gate_over_a_window_closes_only_the_gate_then_the_window()
    {
        using var host = Open(SceneIds.Home);
        var gate = new GateDriver(host);
        WindowManager.instance!.OpenWindow(WindowManager.ForParentsWindow);
        // Counts runs of the guarded action; it must stay 0 when the gate is dismissed without an
        // answer.
        var opened = 0;
        WindowManager.instance.OpenPerentalControlWithAction(() => opened++);
        Assert.True(gate.WaitUntilShowing());

        host.Back();
        host.Step(2);
        Assert.False(gate.Showing);
        Assert.Equal(0, opened);
        Assert.Equal(1, Count(host, SoundNames.GateHideClip));
        Assert.NotNull(WindowManager.instance.FindOpenWindow(WindowManager.ForParentsWindow));

        host.Back();
        host.Step(2);
        Assert.Null(WindowManager.instance.FindOpenWindow(WindowManager.ForParentsWindow));
        Assert.Equal(1, Count(host, SoundNames.WindowCloseClip)); // the window's close event
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);

        // With nothing open, the home screen asks whether to quit.
        host.Back();
        host.Step(40);
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.Single(host.Device.Dialogs);
    }

    [Fact]
    public void The_back_key_over_the_home_screen_hides_the_gate_and_the_guarded_window_stays_shut()
    {
        using var host = Open(SceneIds.Home);
        var gate = new GateDriver(host);
        host.Tap("Canvas/Screen/ParentsButton");
        Assert.True(gate.WaitUntilShowing());
        host.Back();
        // Steps well past the closing, so that a guarded window opening late would still be
        // caught.
        host.Step(30);
        Assert.False(gate.Showing);
        Assert.Equal(1, Count(host, SoundNames.GateHideClip));
        Assert.Null(WindowManager.instance!.FindOpenWindow(WindowManager.ForParentsWindow));
        Assert.Null(WindowManager.instance.GetActiveWindow());
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Theory]
    [InlineData(SceneIds.Gameplay)]
    [InlineData(SceneIds.Select)]
    [InlineData(SceneIds.Photo)]
    public void The_back_key_with_nothing_open_slides_to_the_home_screen_in_half_a_second(int scene)
    {
        using var host = Open(scene);
        host.Back();
        // The home scene is already active while isLoadingScreen is still true, so the scene index
        // alone does not tell that the slide has ended.
        host.Step(3);
        Assert.True(ScreenLoader.instance!.isLoadingScreen);
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
        var started = host.Now;
        Assert.True(host.StepUntil(() => !ScreenLoader.instance.isLoadingScreen));
        // The tolerance accepts 0.45 to 0.55 seconds, measured from after the three steps above.
        Assert.Equal(0.5, host.Now - started, 0.05);
        // The slide must end with the screen exactly centred: on a screen 1080 wide, its X is 540.
        Assert.Equal(Screen.width / 2f, host.Engine.Scenes.ActiveScene.FindRoot("Canvas")!.transform.GetChild(0).position.X, 0.01);
    }

    [Fact]
    public void The_back_key_in_a_scene_without_a_back_target_does_nothing()
    {
        using var host = Open(SceneIds.Splash);
        host.Back();
        host.Step(5);
        // Both checks are needed: no slide may be under way, and the scene must not have changed.
        Assert.False(ScreenLoader.instance!.isLoadingScreen);
        Assert.Equal(SceneIds.Splash, host.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Fact]
    public void The_manager_outlives_scene_changes_and_a_second_copy_removes_itself()
    {
        using var host = Open(SceneIds.Home);
        var manager = WindowManager.instance;
        host.Tap("Canvas/Screen/PlayButton");
        // Waits for the scene and for the end of the slide, since the scene changes before the
        // slide is over.
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene!.buildIndex == SceneIds.Select && !ScreenLoader.instance!.isLoadingScreen));
        host.Step();
        Assert.Same(manager, WindowManager.instance);
        // Only managers that are not destroyed are counted, so a copy that has removed itself does
        // not fail the check.
        Assert.Single(host.FindAll<WindowManager>(), m => !m.IsDestroyed);
    }
}
