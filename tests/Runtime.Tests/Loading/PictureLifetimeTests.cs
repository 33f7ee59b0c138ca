using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Loading;

/// <summary>
/// Pictures live as long as a scene that asked for them or a live object that shows them: a scene's own pictures
/// are unloaded when it ends, and come back from their files when they are asked for again. A deleted file shows
/// whether a picture was read again: its pixels then come back clear.
/// </summary>
public class PictureLifetimeTests
{
    private const int First = 0, Second = 1, Third = 2;

    private static readonly Color Red = Color.FromBytes(255, 0, 0);

    /// <summary>
    /// Scene 0 shows "old" and keeps "kept" in a persistent object; scene 1 preloads "shared" (which scene 0 also
    /// shows) and builds what <paramref name="second"/> makes; scene 2 is empty.
    /// </summary>
    private static HeadlessHost Start(Action<Scene>? second = null, Action<Scene>? first = null)
    {
        var resources = Path.Combine(Path.GetTempPath(), "sparkle-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(resources, "ui"));
        foreach (var name in new[] { "old", "shared", "kept", "later" })
            ResourcePathTests.WritePng(Path.Combine(resources, "ui", name + ".png"), 4, 2);
        var host = new HeadlessHost(resources, engine =>
        {
            engine.Scenes.Register(new SceneDefinition(First, "First", first ?? (_ =>
            {
                var canvas = Ui.Canvas();
                Ui.Image("Old", canvas.transform, Resources.Load<Sprite>("ui/old"));
                Ui.Image("Shared", canvas.transform, Resources.Load<Sprite>("ui/shared"));
            })));
            engine.Scenes.Register(new SceneDefinition(Second, "Second", second ?? (_ => { }), ["ui/shared"]));
            engine.Scenes.Register(new SceneDefinition(Third, "Third", _ => { }));
        });
        return host.Boot(First);
    }

    private static void Change(HeadlessHost host, int scene)
    {
        var load = host.Engine.Scenes.LoadSceneAsync(scene)!;
        Assert.True(host.StepUntil(() => load.isDone, 2f));
    }

    private static void DeleteFile(HeadlessHost host, string name) =>
        File.Delete(Path.Combine(host.Engine.Resources.Root, "ui", name + ".png"));

    [Fact]
    public void A_scene_s_own_picture_is_unloaded_when_it_ends_and_read_again_when_asked_for()
    {
        using var host = Start();
        var old = Resources.Load<Sprite>("ui/old")!;
        Assert.True(old.texture.HasPixels);

        Change(host, Second);

        Assert.False(old.texture.IsResident);
        // The same sprite comes back, and its pixels come from the file again.
        Assert.Same(old, Resources.Load<Sprite>("ui/old"));
        Assert.Equal(Red, old.texture.GetPixel(0, 1));
        Assert.True(old.texture.HasPixels);
    }

    [Fact]
    public void A_picture_whose_file_has_gone_comes_back_clear_with_an_error_line()
    {
        using var host = Start();
        var shared = Resources.Load<Sprite>("ui/shared")!;
        DeleteFile(host, "shared");

        Change(host, Second);
        Change(host, Third); // the second scene only preloaded it; it ends here

        Assert.False(shared.texture.IsResident);
        Assert.Equal(Color.clear, Resources.Load<Sprite>("ui/shared")!.texture.GetPixel(0, 1));
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be read again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_in_use_across_a_change_keeps_its_pixels_and_warming_restores_an_unloaded_one()
    {
        using var host = Start();
        var shared = Resources.Load<Sprite>("ui/shared")!.texture;
        var old = Resources.Load<Sprite>("ui/old")!.texture;
        // A picture of another size in its place: read again, it would come back clear with an error line.
        ResourcePathTests.WritePng(Path.Combine(host.Engine.Resources.Root, "ui", "shared.png"), 2, 2);

        Change(host, Second);

        Assert.True(shared.HasPixels); // the second scene preloaded it: kept, not read again
        Assert.Equal(Red, shared.GetPixel(0, 1));
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
        Assert.False(old.IsResident);

        var decoded = new List<Texture>();
        host.Engine.Resources.TextureDecoded += decoded.Add;
        host.Engine.Resources.Warm("ui/old");
        Assert.True(old.HasPixels);
        Assert.Equal(new[] { old }, decoded); // announced again, so a host can upload it ahead of its drawing
    }

    [Fact]
    public void A_kept_picture_goes_in_the_frame_the_last_object_showing_it_is_destroyed()
    {
        var keepers = new List<Image>();
        using var host = Start(first: _ =>
        {
            foreach (var (name, path) in new[] { ("Keeper", "ui/kept"), ("Twin", "ui/kept"), ("Swapper", "ui/later") })
            {
                var holder = new GameObject(name, rect: true);
                var image = holder.AddComponent<Image>();
                image.sprite = Resources.Load<Sprite>(path);
                GameObject.DontDestroyOnLoad(holder);
                keepers.Add(image);
            }
        });
        var kept = keepers[0].sprite!.texture;
        var swapped = keepers[2].sprite!.texture;

        Change(host, Second);
        host.Step(60);
        Assert.True(kept.HasPixels);

        GameObject.Destroy(keepers[0].gameObject);
        host.Step();
        Assert.True(kept.HasPixels); // its twin still shows it
        GameObject.Destroy(keepers[1].gameObject);
        host.Step();
        Assert.False(kept.IsResident);

        // An object that shows another picture now is seen at the next look, every half second.
        keepers[2].sprite = null;
        host.Step(31);
        Assert.False(swapped.IsResident);
    }

    [Fact]
    public void Pictures_of_templates_and_of_objects_carried_into_the_next_scene_stay()
    {
        GameObject? carried = null;
        using var host = Start(first: _ =>
        {
            carried = new GameObject("Carried", rect: true);
            carried.AddComponent<Image>().sprite = Resources.Load<Sprite>("ui/old");
            GameObject.DontDestroyOnLoad(carried);
        });
        host.Engine.Resources.RegisterTemplate("later", () =>
        {
            var template = new GameObject("Later", rect: true);
            template.AddComponent<Image>().sprite = Resources.Load<Sprite>("ui/later");
            return template;
        });
        var later = Resources.Load<GameObject>("later")!.GetComponent<Image>()!.sprite!.texture;
        var old = carried!.GetComponent<Image>()!.sprite!.texture;

        Change(host, Second);
        // The carried object joins the new scene, as a screen change hands an object over.
        var holder = new GameObject("Holder", rect: true);
        carried.transform.SetParent(holder.transform);
        Assert.Same(host.Engine.Scenes.ActiveScene, carried.scene);
        host.Step(60);

        Assert.True(old.HasPixels);
        Assert.True(later.HasPixels);
        Change(host, Third);
        Assert.False(old.IsResident); // its object ended with the second scene
        Assert.True(later.HasPixels);
    }

    [Fact]
    public void A_picture_shown_by_a_scene_still_being_built_stays_through_its_build_steps()
    {
        GameObject? carried = null;
        using var host = Start(first: _ =>
        {
            carried = new GameObject("Carried", rect: true);
            carried.AddComponent<Image>().sprite = Resources.Load<Sprite>("ui/old");
            GameObject.DontDestroyOnLoad(carried);
        });
        var sprite = carried!.GetComponent<Image>()!.sprite!;
        IEnumerable<object?> Slow(Scene _)
        {
            new GameObject("Shows", rect: true).AddComponent<Image>().sprite = sprite;
            for (var i = 0; i < 90; i++) yield return null; // well past a look at what is kept
        }
        host.Engine.Scenes.Register(new SceneDefinition(3, "Slow", Slow));
        host.Engine.Scenes.BuildTimePerFrame = TimeSpan.Zero;
        Change(host, Second); // the first scene ends: the carried object alone keeps "old"

        var load = host.Engine.Scenes.LoadSceneAsync(3)!;
        host.Step();
        GameObject.Destroy(carried);
        Assert.True(host.StepUntil(() => load.isDone, 3f));

        Assert.True(sprite.texture.HasPixels);
    }

    [Fact]
    public void An_atlas_of_pages_decodes_a_page_when_a_warm_names_it_or_when_it_is_first_read()
    {
        using var host = Start();
        var root = host.Engine.Resources.Root;
        ResourcePathTests.WritePng(Path.Combine(root, "faces_a.png"), 4, 2);
        ResourcePathTests.WritePng(Path.Combine(root, "faces_b.png"), 4, 2);
        File.WriteAllText(Path.Combine(root, "faces.atlas.json"), """
            {"pages":[
              {"name":"a","image":"faces_a.png","width":4,"height":2,"sprites":[{"name":"one","x":0,"y":0,"width":2,"height":1,"pivotX":0,"pivotY":0}]},
              {"name":"b","image":"faces_b.png","width":4,"height":2,"sprites":[{"name":"two","x":2,"y":0,"width":2,"height":1,"pivotX":0,"pivotY":0}]}]}
            """);

        host.Engine.Resources.Warm("faces" + ResourceLoader.PageMark + "a");
        var atlas = Resources.Load<SpriteAtlas>("faces")!;
        var (one, two) = (atlas.GetSprite("one")!, atlas.GetSprite("two")!);

        Assert.True(one.texture.HasPixels);
        Assert.False(two.texture.IsResident);
        Assert.Equal(Color.FromBytes(0, 0, 255), two.texture.GetPixel((int)two.rect.x, (int)two.rect.y)); // decoded on first read
        Assert.Equal(new Rect(2, 1, 2, 1), two.rect);
    }

    [Fact]
    public void Only_pictures_read_from_files_let_their_pixels_go_and_kept_ones_hold_them()
    {
        using var host = Start();
        host.Engine.Resources.KeepPixels("ui/");
        var kept = Resources.Load<Sprite>("ui/later")!.texture;
        var made = new Texture("made", 1, 1, [1, 2, 3, 4]);

        Assert.False(kept.ReleasePixels());
        Assert.False(made.ReleasePixels());
        Assert.False(made.Unload());
        Assert.True(kept.HasPixels);
        Assert.Equal(Color.FromBytes(1, 2, 3, 4), made.GetPixel(0, 0));
    }
    [Fact]
    public void Kept_pixels_go_once_game_code_no_longer_needs_them_and_the_renderer_has_its_copy()
    {
        using var host = Start();
        host.Engine.Resources.KeepPixels("ui/");
        var copied = Resources.Load<Sprite>("ui/later")!.texture;
        var waiting = Resources.Load<Sprite>("ui/kept")!.texture;

        Assert.False(copied.ReleasePixels());   // the renderer has its copy; the pixels stay while they are kept
        copied.keepPixels = false;
        Assert.False(copied.HasPixels);

        waiting.keepPixels = false;              // not copied yet: the pixels stay until the renderer has its copy
        Assert.True(waiting.HasPixels);
        Assert.True(waiting.ReleasePixels());
        Assert.False(waiting.HasPixels);
    }
}
