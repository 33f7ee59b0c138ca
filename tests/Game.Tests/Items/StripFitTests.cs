using System.Numerics;
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// The strip's pages on screens of every shape: every thumbnail and tool of every page stays on the screen, below the
/// shelf's trim (no higher than an item plate's top) and above the strip's bottom.
/// </summary>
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
                // In the page's own units, from its middle.
                var top = control.anchoredPosition.Y + r.yMax;
                var bottom = control.anchoredPosition.Y + r.yMin;
                Assert.True(top <= StripTemplates.ThumbnailPlateSize.Y / 2 + 0.5f && bottom >= -GameplayScene.StripSize.Y / 2 - 0.5f,
                    $"page {page} {control.gameObject.name}: {bottom:0}..{top:0} from the page's middle");
            }
        }
    }
}
