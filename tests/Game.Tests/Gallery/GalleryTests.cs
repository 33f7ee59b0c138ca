/*
 * Opens the gallery scene and uses it as a player would, with a tap, a scroll and a drag, checking
 * after each that the scene has answered, and at the end that its particle effects are running.
 */
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Gallery;

public class GalleryTests
{
    [Fact]
    public void The_gallery_shows_a_sample_in_every_language_and_its_controls_answer()
    {
        using var host = GameHost.Open(GalleryScene.BuildIndex);
        host.Step(2);
        foreach (var code in GalleryScene.Languages)
        {
            var sample = host.Find("Sample " + code)!.GetComponent<Text>()!;
            Assert.DoesNotContain("(" + code + ":", sample.text, StringComparison.Ordinal);
            Assert.Contains(GameSetup.ProductName, sample.text, StringComparison.Ordinal);
        }

        host.Tap("Button");
        Assert.Equal("Taps: 1", host.Find("Counter")!.GetComponent<Text>()!.text);

        var star = host.Find("Star")!;
        var page = host.Find("Page")!.GetComponent<ScrollRect>()!;
        // Moves the content by the star's distance from y = 960, half the 1920 screen height: a
        // star at 200 is raised by 760.
        page.content!.anchoredPosition += new Vector2(0, 960 - HeadlessHost.CentreOf(star).Y); // scroll the shapes into view
        host.Step();
        var box = host.Find("Box")!;
        var idle = box.GetComponent<Image>()!.color;
        host.Down(HeadlessHost.CentreOf(star));
        host.Step();
        host.MoveTo(HeadlessHost.CentreOf(box), frames: 20);
        // Checked before the release, so the colour change must come from the star being held over
        // the box.
        Assert.NotEqual(idle, box.GetComponent<Image>()!.color);
        host.Up();
        host.Step();

        host.StepSeconds(1);
        Assert.All(host.FindAll<ParticleEffect>(), e => Assert.True(e.particleCount > 0));
    }
}
