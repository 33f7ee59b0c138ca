/*
 * Checks when the engine hands a scene's pictures to its ITexturePreparer: during a background
 * load, before the builder runs, and not at all for a load at once. Start writes three pictures
 * and registers a scene that names them by path, and its builder notes how many preparing calls
 * had been made by then.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Loading;

public class TexturePreparerTests
{
    /// <summary>Records each texture it is given, readying each in two steps, and how many steps it had taken when the scene was built.</summary>
    private sealed class RecordingPreparer : ITexturePreparer
    {
        public readonly List<Texture> Prepared = [];
        /// <summary>
        /// Stays -1 until the scene is built, which sets it apart from a build with 0 calls.
        /// </summary>
        public int PreparedWhenBuilt = -1;

        public bool Prepare(Texture texture, long deadline)
        {
            Prepared.Add(texture);
            // False asks the caller to come back with the same texture; the second call reports it
            // ready. A needless third call would add to the count and so show up in the test.
            return Prepared.Count(t => t == texture) == 2;
        }
    }

    private static (HeadlessHost host, RecordingPreparer preparer) Start()
    {
        var preparer = new RecordingPreparer();
        var resources = Path.Combine(Path.GetTempPath(), "sparkle-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(resources, "ui"));
        ResourcePathTests.WritePng(Path.Combine(resources, "ui", "card.png"), 4, 2);
        ResourcePathTests.WritePng(Path.Combine(resources, "ui", "back.png"), 4, 2);
        ResourcePathTests.WritePng(Path.Combine(resources, "face.png"), 4, 2);
        File.WriteAllText(Path.Combine(resources, "face.atlas.json"),
            "{\"image\":\"face.png\",\"sprites\":[{\"name\":\"eye\",\"x\":0,\"y\":0,\"width\":2,\"height\":1,\"pivotX\":0,\"pivotY\":0}]}");
        var host = new HeadlessHost(resources, engine =>
        {
            engine.Scenes.Register(new SceneDefinition(0, "First", _ => { }));
            // The listed paths are what the load has to make ready: a folder with two pictures and
            // an atlas with one.
            engine.Scenes.Register(new SceneDefinition(1, "Next", _ => preparer.PreparedWhenBuilt = preparer.Prepared.Count, ["ui/", "face"]));
            // Set before Boot, so the preparer is in place for each load.
            engine.Scenes.TexturePreparer = preparer;
        });
        host.Boot(0);
        return (host, preparer);
    }

    [Fact]
    public void A_background_load_prepares_each_of_its_pictures_to_the_end_before_the_scene_is_built()
    {
        var (host, preparer) = Start();
        // Start returns a running host, and the test has to dispose it.
        using var _ = host;
        var load = host.Engine.Scenes.LoadSceneAsync(1)!;
        Assert.True(host.StepUntil(() => load.isDone, 1f));

        // Both pictures of the folder and the atlas's one picture, each taken through both of its steps, in turn.
        Assert.Equal(6, preparer.PreparedWhenBuilt);
        Assert.Equal(3, preparer.Prepared.Distinct().Count());
        // The same texture twice in a row: the first picture is finished before the next begins.
        Assert.Equal(preparer.Prepared[0], preparer.Prepared[1]);
        // The prepared texture must be the very one the sprite uses, or the work would be wasted
        // at drawing.
        Assert.Contains(Resources.Load<SpriteAtlas>("face")!.GetSprite("eye")!.texture, preparer.Prepared);
        Assert.Contains(Resources.Load<Sprite>("ui/card")!.texture, preparer.Prepared);
    }

    [Fact]
    public void A_load_at_once_is_built_in_its_own_frame_and_leaves_its_pictures_to_their_first_drawing()
    {
        var (host, preparer) = Start();
        using var _ = host;
        host.Engine.Scenes.LoadScene(1);
        host.Step();

        Assert.Equal(1, host.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.Empty(preparer.Prepared);
    }
}
