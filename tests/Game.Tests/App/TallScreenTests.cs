/*
 * Checks how screen elements adapt to tall screens, and that a decoration can let taps through.
 * The two layout tests open the home scene at a given resolution, place an element through Element
 * and compare its position or scale with the values of the screen class. The raycast test stacks
 * an image over a button and taps the same point with the component on and then off.
 */
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.App;

public class TallScreenTests
{
    /// <summary>
    /// An element anchored at (100, 200) with scale 1 on the live screen; its components are added and set up while
    /// it is inactive (as scene data is), then it wakes.
    /// </summary>
    private static RectTransform Element(HeadlessHost host, Action<GameObject> addComponents)
    {
        // The scene has to be open and stepped first: without "Canvas/Screen" this line throws.
        var screen = host.Find("Canvas/Screen")!.transform;
        var element = Ui.Rect("Element", screen, new Vector2(50, 50), new Vector2(100, 200));
        element.gameObject.SetActive(false);
        // The callback sets the fields as well. On an active object the component would wake
        // inside AddComponent, before its values were assigned.
        addComponents(element.gameObject);
        element.gameObject.SetActive(true);
        return element;
    }

    /// <summary>
    /// Width divided by height picks the class: 1080/2340 is 0.46, 1080/1920 is 0.56 and 1536/2048
    /// is 0.75. Both thin classes move (100, 200) by 0.94 to (94, 188); only the scale drops to
    /// 0.84 on a very thin screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, true, 94, 188, 0.84)]   // very thin: position by scaleThin, size by scaleVaryThin
    [InlineData(1080, 1920, true, 94, 188, 0.94)]   // thin
    [InlineData(1536, 2048, true, 100, 200, 1.0)]   // normal: unchanged
    [InlineData(1080, 2340, false, 100, 200, 0.84)] // only the scale
    [InlineData(1080, 1920, false, 100, 200, 0.94)]
    [InlineData(1000, 2000, true, 94, 188, 0.84)]   // exactly 0.5 is very thin
    [InlineData(1000, 1600, true, 94, 188, 0.94)]   // exactly 0.625 is thin
    public void The_scaler_adapts_an_element_to_the_screen_once_when_created(int width, int height, bool changeAnchoredPosition,
        float x, float y, float scale)
    {
        using var host = GameHost.Open(SceneIds.Home, width, height);
        host.Step();
        var element = Element(host, obj =>
        {
            obj.AddComponent<TallScreenScaler>().changeAnchoredPosition = changeAnchoredPosition;
        });
        // Three frames would expose a scaler that works again on each frame: a second pass would
        // take 94 on to 88.36.
        host.Step(3);
        Assert.Equal(x, element.anchoredPosition.X, 0.001);
        Assert.Equal(y, element.anchoredPosition.Y, 0.001);
        Assert.Equal(new Vector3(scale), element.localScale);
        Assert.Same(element, element.GetComponent<TallScreenScaler>()!.rectTransform);
    }

    [Theory]
    [InlineData(1080, 2340, 100 - 5, 200 - 40)]
    [InlineData(1080, 1920, 100 + 7, 200 + 11)]
    [InlineData(1536, 2048, 100, 200)]
    public void The_positioner_adds_the_offset_of_the_screen_class(int width, int height, float x, float y)
    {
        using var host = GameHost.Open(SceneIds.Home, width, height);
        host.Step();
        var element = Element(host, obj =>
        {
            // The offsets differ in sign and on both axes, so mixing up the classes or the axes
            // gives another position.
            var positioner = obj.AddComponent<TallScreenPositioner>();
            (positioner.positionThin, positioner.positionVaryThin) = (new Vector2(7, 11), new Vector2(-5, -40));
        });
        host.Step();
        Assert.Equal(new Vector2(x, y), element.anchoredPosition);
    }

    [Fact]
    public void A_decoration_that_ignores_raycasts_lets_a_tap_through_to_the_button_below()
    {
        using var host = GameHost.Open(SceneIds.Home);
        host.Step();
        var screen = host.Find("Canvas/Screen")!.transform;
        var taps = 0;
        var button = Ui.Button("Target", screen, null, new Vector2(200, 200), new Vector2(0, 300));
        button.onClick.AddListener(() => taps++);
        // Same centre as the button, smaller, and added after it, so the image lies on top and a
        // tap at its centre is over both.
        var decoration = Ui.Image("Decoration", screen, null, new Vector2(120, 120), new Vector2(0, 300));
        var filter = decoration.gameObject.AddComponent<GraphicIgnoreRaycast>();
        var at = HeadlessHost.CentreOf(decoration.gameObject);

        host.Tap(at);
        Assert.Equal(1, taps);
        Assert.Same(button.gameObject, host.Engine.EventSystem.Raycast(at).gameObject);

        filter.enabled = false; // the same decoration without the component swallows the tap
        host.Tap(at);
        Assert.Equal(1, taps);
    }
}
