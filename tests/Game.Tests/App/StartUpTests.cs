/*
 * Boots the game headlessly and checks which persistent managers are alive afterwards. The tests
 * drive the host frame by frame and count components through CountOf, with Managers as the shared
 * list of types to look for. They cover the normal start, a later scene opened directly, and a
 * scene that brings its own loader and settings holder.
 */
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.App;

public class StartUpTests
{
    /// <summary>Every persistent manager the loader makes (the others join with their parts).</summary>
    private static readonly Type[] Managers = [typeof(BackgroundMusic), typeof(LocalizationManager), typeof(ScreenLoader), typeof(SettingsManager), typeof(OneShotSound), typeof(WindowManager)];

    /// <summary>
    /// Comparing GetType() leaves subclasses out, and the IsDestroyed test keeps a component that
    /// is already destroyed from counting as a second instance.
    /// </summary>
    private static int CountOf(HeadlessHost host, Type type) =>
        host.FindAll<Component>().Count(c => c.GetType() == type && !c.IsDestroyed);

    [Fact]
    public void After_the_first_frame_the_splash_is_active_and_each_manager_exists_once()
    {
        using var host = GameHost.Start();
        host.Step();
        Assert.Equal(SceneIds.Splash, host.Engine.Scenes.ActiveScene!.buildIndex);
        foreach (var type in Managers) Assert.Equal(1, CountOf(host, type));
        Assert.Equal(60, host.Engine.Time.targetFrameRate);
        Assert.False(host.Engine.Input.multiTouchEnabled);
        Assert.Equal(1, SettingsManager.s!.appStore);
        // Ten more frames would show a second copy that turns up late, or a manager that does not
        // last.
        host.Step(10);
        foreach (var type in Managers) Assert.Equal(1, CountOf(host, type));
    }

    [Fact]
    public void A_later_scene_opened_directly_gets_its_managers_and_stays()
    {
        using var host = GameHost.Open(SceneIds.Home);
        host.Step(30);
        Assert.Equal(SceneIds.Home, host.Engine.Scenes.ActiveScene!.buildIndex);
        foreach (var type in Managers) Assert.Equal(1, CountOf(host, type));
    }

    [Fact]
    public void A_manager_carried_by_a_later_scene_removes_itself_and_the_instance_stays()
    {
        const int sceneWithOwnLoader = 90;
        using var host = GameHost.Create(extra: engine => engine.Scenes.Register(new SceneDefinition(sceneWithOwnLoader, "Extra", _ =>
        {
            new GameObject("ScreenLoader").AddComponent<ScreenLoader>();
            // The value differs from the 1 of the first holder, so the check on appStore below
            // tells whose settings are in force.
            new GameObject("SettingsManager").AddComponent<SettingsManager>()._settings = new GameSettings { appStore = 2 };
            Ui.Stretched("Screen", Ui.Canvas().transform);
        }))).Boot(SceneIds.Bootstrap);
        host.Step(2);
        var loader = ScreenLoader.instance;
        var settings = SettingsManager.s;

        loader!.MoveToScene(sceneWithOwnLoader, 0, ScreenTransition.None);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene!.buildIndex == sceneWithOwnLoader));
        // The duplicates wake with the new scene; one more frame gives a removal time to take
        // effect before the count.
        host.Step();

        Assert.Same(loader, ScreenLoader.instance);
        Assert.Equal(1, CountOf(host, typeof(ScreenLoader)));
        Assert.Same(settings, SettingsManager.s);
        Assert.Equal(1, SettingsManager.s!.appStore);
        Assert.Equal(2, CountOf(host, typeof(SettingsManager))); // the duplicate holder stays, and says so
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Warning && l.Message == "A settings holder was already created");
    }
}
