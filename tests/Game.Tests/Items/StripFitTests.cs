using System.Numerics;
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>The strip on screens narrower than the reference shape: every thumbnail and tool of every page stays on the screen.</summary>
public sealed class StripFitTests
{
    [Theory]
    [InlineData(1080, 1920, 1080, 1920)] // the reference shape
    [InlineData(1080, 2520, 1080, 2520)] // 9 : 21, the narrowest the window shows, from the start
    [InlineData(1080, 1920, 900, 2100)]  // the window made thinner while she sits in the salon
    [InlineData(1080, 2520, 1080, 1920)] // and wider again
    public void Every_control_of_every_page_lies_on_the_screen(int width, int height, int resizedWidth, int resizedHeight)
    {
        using var world = new SalonWorld(width: width, height: height, settle: false, frames: StripTemplates.PageCount + 2);
        // Drawn, as in the window, so that the canvas follows the screen's size.
        world.Host.DrawSink = new NoDrawing();
        world.Host.SetScreenSize(resizedWidth, resizedHeight);
        world.Host.Step(2);

        var pages = world.Manager.panels;
        for (var page = 0; page < pages.Length; page++)
        {
            // Pulled just short of the next page, so the strip settles on that page.
            world.Snap.ScrollValue = MathF.Max(0f, page - 0.01f) / (world.Snap.itemCount - 1f);
            world.Snap.DragEnd();
            world.Host.StepSeconds(0.3f);
            var panel = pages[page]!.transform;
            for (var i = 0; i < panel.childCount; i++)
            {
                if (panel.GetChild(i) is not RectTransform control || control.gameObject.GetComponent<Graphic>() is null) continue;
                var r = control.rect;
                var left = control.TransformPoint(new Vector3(r.xMin, 0f, 0f)).X;
                var right = control.TransformPoint(new Vector3(r.xMax, 0f, 0f)).X;
                Assert.True(left >= -0.5f && right <= resizedWidth + 0.5f,
                    $"page {page} {control.gameObject.name}: {left:0}..{right:0} on a screen {resizedWidth} wide");
            }
        }
    }
}
