/*
 * Checks how ScreenLoader takes the game from one scene's screen to the next, by a slide or a
 * plain swap. MoveToScene only starts the change; stepped frames carry it on, so the tests step
 * until the active scene or isLoadingScreen shows how far it is. A request made while another is
 * under way is dropped. The callback at the end is static and outlives a host, so a test that adds
 * a listener takes it off again in a finally block.
 */
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.App;

/// <summary>
/// Changing screens: the launch count, slides, the old screen's pictures, and an object carried
/// over.
/// </summary>
public class ScreenLoaderTests
{
    /// <summary>
    /// Boots the scene and steps two frames before handing the host over; the caller disposes it.
    /// With a store path, a later host can read what an earlier one saved.
    /// </summary>
    private static HeadlessHost OpenAt(int scene, string? storePath = null, int width = 1080, int height = 1920)
    {
        var host = GameHost.Create(width, height, storePath).Boot(scene);
        host.Step(2);
        return host;
    }

    private static Transform ScreenOf(HeadlessHost host, int buildIndex)
    {
        foreach (var scene in host.Engine.Scenes.LoadedScenes)
            foreach (var root in scene.GetRootGameObjects())
                if (root.name == "Canvas" && !root.IsDestroyed && root.transform.GetChild(0).gameObject.scene is { } s
                    && (s.buildIndex == buildIndex || (s == host.Engine.Scenes.Persistent && buildIndex < 0)))
                    return root.transform.GetChild(0);
        throw new InvalidOperationException($"no screen of scene {buildIndex}");
    }

    [Fact]
    public void Leaving_the_splash_counts_the_start_of_the_app_once_per_run()
    {
        // One store for both runs, in a folder with a new name, so the count starts at nothing and
        // must survive from the first host to the second.
        var store = Path.Combine(Path.GetTempPath(), "sparkle-launch-" + Guid.NewGuid().ToString("N"), "prefs.json");
        for (var run = 1; run <= 2; run++)
        {
            using var host = OpenAt(SceneIds.Splash, store);
            ScreenLoader.instance!.MoveToScene(SceneIds.Home, 0, ScreenTransition.None);
            ScreenLoader.instance!.MoveToScene(SceneIds.Home, 0, ScreenTransition.None); // dropped: not counted
            Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene!.buildIndex == SceneIds.Home));
            // Expects 1 and then 2. Had the dropped request counted, the first run would already
            // give 2.
            Assert.Equal(run, Prefs.GetInt(ScreenLoader.AppLaunchKey));
        }
    }

    [Theory]
    [InlineData(SceneIds.Home, SceneIds.Select, -1, 1080, 1920)]   // forward: both screens slide left
    [InlineData(SceneIds.Select, SceneIds.Home, +1, 1080, 1920)]   // backward: they slide right
    [InlineData(SceneIds.Home, SceneIds.Select, -1, 489, 870)]     // a window smaller than the layout
    [InlineData(SceneIds.Select, SceneIds.Home, +1, 1440, 2560)]   // and one larger
    public void A_slide_moves_both_screens_one_width_in_its_direction_in_its_duration(int from, int to, int direction, int width, int height)
    {
        using var host = OpenAt(from, width: width, height: height);
        var oldScreen = (RectTransform)host.Find("Canvas/Screen")!.transform;
        Assert.Equal(width, Screen.width);

        ScreenLoader.instance!.MoveToScene(to, 0.5f, ScreenTransition.Slide);
        // Asks for a third scene, so that taking this request by mistake would show in the active
        // scene's index.
        ScreenLoader.instance!.MoveToScene(SceneIds.Gameplay, 0.5f, ScreenTransition.Slide); // dropped
        host.Step(2); // the load completes and the slide begins
        var newScreen = host.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.transform.GetChild(0);
        Assert.Equal(to, host.Engine.Scenes.ActiveScene.buildIndex);
        Assert.True(ScreenLoader.instance.isLoadingScreen);
        // The new screen starts one width away on the side it comes from: with direction -1 and a
        // width of 1080 it is 1080 to the right of the old one.
        Assert.Equal(-direction * width, newScreen.position.X - oldScreen.position.X, 1.0);

        host.StepSeconds(0.25f);
        // About half way through, the old screen's centre has left the middle on the side that the
        // direction names.
        Assert.True(Math.Sign(oldScreen.position.X - width / 2f) == direction);
        // 0.25 and 0.3 seconds together pass the slide's 0.5, so it must be over.
        host.StepSeconds(0.3f);

        Assert.False(ScreenLoader.instance.isLoadingScreen);
        Assert.True(oldScreen.gameObject.IsDestroyed);
        // A position is the screen's centre, so at rest it is half the width: 540 for 1080.
        Assert.Equal(width / 2f, newScreen.position.X, 0.01);
        Assert.Equal(0, newScreen.GetComponentInParent<Canvas>()!.sortingOrder); // its scene's own order again
        Assert.Equal(to, host.Engine.Scenes.ActiveScene!.buildIndex);
    }

    [Fact]
    public void The_old_screen_s_own_pictures_go_in_the_frame_its_slide_ends()
    {
        using var host = OpenAt(SceneIds.Home);
        static HashSet<Texture> Shown(HeadlessHost host) =>
            host.FindAll<Image>().Where(i => i.sprite is not null).Select(i => i.sprite!.texture).ToHashSet();
        // Taken before the move, while Home's pictures are still the ones on show.
        var home = Shown(host);

        ScreenLoader.instance!.MoveToScene(SceneIds.Select, 0.5f, ScreenTransition.Slide);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene!.buildIndex == SceneIds.Select));
        // Home's scene has ended: what no one else asked for is kept only while the old screen shows it.
        var homeOnly = home.Where(t => t.CanReread && host.Engine.Resources.OwnersOf(t).Length == 0).ToList();
        // Assert.All passes on an empty list, so without this line the two checks of the pictures
        // could prove nothing.
        Assert.NotEmpty(homeOnly);
        Assert.All(homeOnly, t => Assert.True(t.IsResident, t.name)); // the old screen still slides out with them

        Assert.True(host.StepUntil(() => !ScreenLoader.instance.isLoadingScreen));
        // They must be gone as soon as the loader reports its end, with no extra frame in between.
        Assert.All(homeOnly, t => Assert.False(t.IsResident, t.name));
    }

    [Fact]
    public void A_plain_swap_carries_an_object_over_at_its_screen_place_and_scale_and_tells_the_listener()
    {
        using var host = OpenAt(SceneIds.Gameplay);
        var screen = host.Find("Canvas/Screen")!.transform;
        var character = Ui.Rect("Character", screen, new Vector2(300, 600), new Vector2(40, -120));
        // A scale other than 1, and a place off the centre, so that a reset of either would be
        // noticed.
        character.localScale = new Vector3(1.2f, 1.2f, 1);
        var placeBefore = character.position;
        GameObject? received = null;
        var calls = 0;
        // As it is handed over: the photo scene's controller then puts it into its frame.
        (Transform? parent, Vector3 position, Vector3 scale) handed = default;
        ScreenLoader.OnEndLoadingScreen listener = moved =>
        {
            received = moved;
            calls++;
            handed = (moved!.transform.parent, moved.transform.position, moved.transform.localScale);
        };
        ScreenLoader.OnEndLoadingScreenCallback += listener;
        try
        {
            ScreenLoader.instance!.MoveToScene(SceneIds.Photo, 0, ScreenTransition.None, character.gameObject);
            Assert.True(host.StepUntil(() => !ScreenLoader.instance.isLoadingScreen));
            // One more frame, so that a second call of the listener would be counted.
            host.Step();
        }
        finally
        {
            ScreenLoader.OnEndLoadingScreenCallback -= listener;
        }

        Assert.Equal(SceneIds.Photo, host.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.False(character.gameObject.IsDestroyed);
        // The object hangs under the new canvas's first child, the screen, and not under the
        // canvas itself.
        Assert.Same(host.Engine.Scenes.ActiveScene.FindRoot("Canvas")!.transform.GetChild(0), handed.parent);
        // World positions are compared, since the parent has changed and a local one could differ
        // at the same place.
        Assert.Equal(placeBefore.X, handed.position.X, 0.01);
        Assert.Equal(placeBefore.Y, handed.position.Y, 0.01);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1), handed.scale);
        Assert.Same(character.gameObject, received);
        Assert.Equal(1, calls);
        Assert.Equal(-1, ScreenLoader.instance.currentCanvas!.sortingOrder); // a plain swap ends one below the scene's order
    }

    [Fact]
    public void A_carried_object_destroyed_before_the_end_is_not_handed_on()
    {
        using var host = OpenAt(SceneIds.Gameplay);
        var thing = Ui.Rect("Thing", host.Find("Canvas/Screen")!.transform, new Vector2(10, 10));
        // Starts as the object and not as null, so the null at the end proves that the listener
        // was called, and with nothing.
        GameObject? received = thing.gameObject;
        ScreenLoader.OnEndLoadingScreen listener = moved => received = moved;
        ScreenLoader.OnEndLoadingScreenCallback += listener;
        try
        {
            ScreenLoader.instance!.MoveToScene(SceneIds.Photo, 0, ScreenTransition.None, thing.gameObject);
            // Destroyed after the move was asked for but before any frame, so the loader finds it
            // gone when it finishes.
            GameObject.Destroy(thing.gameObject);
            Assert.True(host.StepUntil(() => !ScreenLoader.instance.isLoadingScreen));
        }
        finally
        {
            ScreenLoader.OnEndLoadingScreenCallback -= listener;
        }
        Assert.Null(received);
    }

    [Fact]
    public void A_scene_without_a_canvas_loads_nothing()
    {
        // The scene holds only what AddLoader makes, so there is a loader but no screen to leave.
        using var host = GameHost.Create(extra: e => e.Scenes.Register(new SceneDefinition(91, "Bare", _ => ManagerTemplates.AddLoader()))).Boot(91);
        host.Step(2);
        ScreenLoader.instance!.MoveToScene(SceneIds.Home, 0, ScreenTransition.None);
        host.Step(5);
        Assert.Equal(91, host.Engine.Scenes.ActiveScene!.buildIndex);
        // The refused request must not leave the loader busy either, as a busy loader drops what
        // is asked of it.
        Assert.False(ScreenLoader.instance.isLoadingScreen);
    }
}
