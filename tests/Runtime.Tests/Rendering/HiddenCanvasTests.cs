/*
 * Tests which canvases are drawn when a later one covers them. Drawn builds two canvases, lets the
 * case alter the upper one's backdrop, steps one frame and returns the texture names in drawing
 * order. The marker's name in that list means the lower canvas was drawn.
 */
using System.Numerics;
using SparkleSalon.Runtime.Tests.Text;

namespace SparkleSalon.Runtime.Tests.Rendering;

/// <summary>Canvases hidden behind a later canvas's opaque backdrop are left undrawn; anything that may show is drawn.</summary>
public class HiddenCanvasTests
{
    private static readonly Texture Marker = new("marker", 1, 1, [255, 0, 0, 255]);

    /// <summary>Draws a frame of a scene with a marked canvas under a canvas whose backdrop is set up by the case.</summary>
    private static List<string> Drawn(Action<Image> backdrop)
    {
        using var host = TestWorld.Start(_ =>
        {
            var under = Ui.Canvas("Under", 0);
            Ui.Image("Marked", under.transform, Sprite.Whole(Marker), new Vector2(100, 100));
            var over = Ui.Canvas("Over", 1);
            backdrop(Ui.FullImage("Backdrop", Ui.Stretched("Screen", over.transform), null, Color.white));
        });
        var sink = new RecordingSink();
        host.DrawSink = sink;
        host.Step();
        return sink.Quads.Select(q => q.texture.name).ToList();
    }

    [Fact]
    public void An_opaque_backdrop_over_the_whole_screen_hides_the_canvases_before_it()
    {
        // The single white entry is the backdrop itself; the marker below it must be absent.
        Assert.Equal([Texture.White.name], Drawn(_ => { }));
    }

    /// <summary>
    /// Each case breaks one condition for full cover. The picture's only pixel is opaque, yet it
    /// still must not hide anything: having a sprite is enough.
    /// </summary>
    public static TheoryData<string, Action<Image>> Uncovering => new()
    {
        { "moved a little aside (a slide under way)", b => b.transform.parent!.localPosition = new Vector3(40, 0, 0) },
        { "see-through", b => b.color = new Color(1, 1, 1, 0.9f) },
        { "a picture, which may have clear pixels", b => b.sprite = Sprite.Whole(new Texture("pane", 1, 1, [0, 0, 0, 255])) },
        { "turned", b => b.transform.parent!.localAngle = 10 },
        { "filled part way", b => (b.type, b.fillAmount) = (ImageType.Filled, 0.5f) },
        { "switched off", b => b.enabled = false },
    };

    [Theory]
    [MemberData(nameof(Uncovering))]
    public void A_backdrop_that_may_let_anything_show_keeps_the_canvases_before_it_drawn(string name, Action<Image> change)
    {
        // Only the marker is looked for, since a disabled backdrop adds no quad of its own.
        Assert.True(Drawn(change).Contains(Marker.name), $"a backdrop {name} hid the canvas under it");
    }
}
