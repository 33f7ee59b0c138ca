/*
 * Checks by the quads that reach the draw sink that a scene's screen keeps what lies under it from
 * being drawn. Both tests replace the host's sink with a MarkerSink, which draws nothing and only
 * records. One puts a marked picture on a canvas below a running scene; the other follows a slide
 * up to the frame in which the next scene becomes the active one.
 */
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.App;

/// <summary>
/// A scene's screen hides whatever lies under it, so the next scene waiting under the old screen while a change
/// ends costs nothing to draw, whatever the window's size.
/// </summary>
public class HiddenSceneTests
{
    /// <summary>
    /// Counts add up over frames until the test ends, while Names is emptied by the test whenever
    /// it wants one frame's textures alone.
    /// </summary>
    private sealed class MarkerSink(Texture? marker) : IDrawSink
    {
        public int Markers;
        public int Quads;
        public readonly HashSet<string> Names = [];
        public void DrawQuad(Texture texture, in Quad quad)
        {
            Quads++;
            Names.Add(texture.name);
            if (texture == marker) Markers++;
        }
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
    }

    [Theory]
    [InlineData(SceneIds.Home, 516, 918)]
    [InlineData(SceneIds.Select, 516, 918)]
    [InlineData(SceneIds.Gameplay, 516, 918)]
    [InlineData(SceneIds.Home, 1080, 1920)]
    [InlineData(SceneIds.Select, 489, 870)]
    [InlineData(SceneIds.Gameplay, 1440, 2560)]
    public void A_scene_screen_hides_a_canvas_under_it(int scene, int width, int height)
    {
        using var host = GameHost.Create(width, height).Boot(scene);
        host.Step(2);
        var marker = new Texture("marker", 1, 1, [255, 0, 0, 255]);
        // Order -1 sorts this canvas below the scene's own.
        var under = Ui.Canvas("Under", -1);
        Ui.Image("Marked", under.transform, Sprite.Whole(marker), new Vector2(100, 100));
        var sink = new MarkerSink(marker);
        host.DrawSink = sink;
        host.Step();

        // Without this check a frame that drew nothing at all would pass as hiding the marker.
        Assert.True(sink.Quads > 0);
        Assert.Equal(0, sink.Markers);
    }

    [Theory]
    [InlineData(SceneIds.Home, SceneIds.Select, "select_background")] // home after the splash's plain swap sits one below its order
    [InlineData(SceneIds.Select, SceneIds.Home, "home_background")]
    public void The_frame_a_slide_s_next_scene_goes_live_shows_only_the_old_screen(int from, int to, string nextBackdrop)
    {
        using var host = GameHost.Create(516, 918).Boot(SceneIds.Splash);
        host.Step(2);
        ScreenLoader.instance!.MoveToScene(from, 0, ScreenTransition.None);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene!.buildIndex == from && !ScreenLoader.instance.isLoadingScreen));
        host.Step(2);
        var sink = new MarkerSink(null);
        host.DrawSink = sink;

        ScreenLoader.instance.MoveToScene(to, 0.5f, ScreenTransition.Slide);
        for (var frame = 0; frame < 120 && host.Engine.Scenes.ActiveScene!.buildIndex != to; frame++)
        {
            // Emptied before each step, so after the loop it holds only the frame in which the
            // scene changed.
            sink.Names.Clear();
            host.Step();
        }

        Assert.Equal(to, host.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.DoesNotContain(nextBackdrop, sink.Names);
        sink.Names.Clear();
        host.StepSeconds(0.25f); // the slide under way shows both
        // Also proves that the backdrop's name is right: a misspelt one would pass the absence
        // check above.
        Assert.Contains(nextBackdrop, sink.Names);
    }
}
