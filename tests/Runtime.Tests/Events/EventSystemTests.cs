/*
 * Drives the event system with simulated touches and checks which objects hear which
 * notifications. TestScene builds a canvas of boxes in screen pixels and steps one frame, so a
 * test can press at once; the host's Down, MoveTo and Up then play a gesture, with a Step to let
 * the frame handle it. Handlers write "name:event" entries to a shared log whose order is
 * compared. The later tests cover selection, raycast order, filters and masks, which decide who
 * receives a press in the first place.
 */
using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

public class EventSystemTests
{
    /// <summary>
    /// The middle of the 1080 × 1920 screen, where most boxes are placed.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>The notifications with runs of repeated drag steps folded into one.</summary>
    private static List<string> Folded(List<string> log)
    {
        // An entry is dropped only when it is a drag step equal to the one before it, so Begin,
        // Drag, Drag, Up becomes Begin, Drag, Up, while a doubled Click or Up stays visible and
        // fails the test. The number of drag steps depends on the frames used, which the tests
        // should not care about.
        var folded = new List<string>();
        foreach (var e in log)
            if (folded.Count == 0 || folded[^1] != e || !e.EndsWith(":Drag", StringComparison.Ordinal)) folded.Add(e);
        return folded;
    }

    /// <summary>
    /// The limit is inclusive: 9.9 pixels is still a tap and exactly 10 is a drag.
    /// </summary>
    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    [InlineData(60f, true)]
    public void A_drag_begins_at_ten_pixels_and_cancels_the_tap(float distance, bool drags)
    {
        var log = new List<string>();
        using var host = TestScene.Start(() =>
        {
            var box = TestScene.Box("Box", TestScene.Canvas(), Centre, new Vector2(400, 400));
            box.gameObject.AddComponent<EventRecorder>().log = log;
        });

        // The distance is covered in five steps, so in the 10 pixel case the limit is only reached
        // on the last of them.
        host.Drag(Centre, Centre + new Vector2(0, distance));

        // Init follows the press whether or not a drag comes of it. After a drag, Up is still
        // sent, before End, but no Click.
        string[] expected = drags
            ? ["Box:Down", "Box:Init", "Box:Begin", "Box:Drag", "Box:Up", "Box:End"]
            : ["Box:Down", "Box:Init", "Box:Up", "Box:Click"];
        Assert.Equal(expected, Folded(log));
    }

    [Fact]
    public void A_drag_that_comes_back_over_the_object_still_gives_no_tap()
    {
        var clicks = 0;
        using var host = TestScene.Start(() =>
        {
            var button = TestScene.Box("Button", TestScene.Canvas(), Centre, new Vector2(400, 400)).gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => clicks++);
            // The drag goes to a parent, so a press on the button can become a drag.
            button.transform.parent!.gameObject.AddComponent<EventRecorder>();
        });
        host.Down(Centre);
        host.Step();
        // 50 pixels is well past the ten needed, so the drag has begun before the pointer turns
        // back.
        host.MoveTo(Centre + new Vector2(50, 0), 3);
        // The release happens over the button again, so only the drag that took place can be what
        // stops the click.
        host.MoveTo(Centre, 3);
        host.Up();
        host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Every_handler_on_the_receiving_object_hears_the_drag_and_the_press_goes_to_the_pressed_child()
    {
        var log = new List<string>();
        using var host = TestScene.Start(() =>
        {
            var strip = TestScene.Box("Strip", TestScene.Canvas(), Centre, new Vector2(800, 400));
            strip.gameObject.AddComponent<DragOnly>().log = log;
            strip.gameObject.AddComponent<EventRecorder>().log = log;
            strip.gameObject.AddComponent<EventRecorder>().log = log;
            // GetComponent returns the first recorder added, so that one logs as "first" and the
            // second keeps logging under the object's name. This tells the two apart in the shared
            // log.
            strip.gameObject.GetComponent<EventRecorder>()!.label = "first";
            // A thumbnail that takes taps but not drags, with a picture that takes nothing.
            var thumb = TestScene.Box("Thumb", strip.transform, Vector2.Zero, new Vector2(200, 200));
            thumb.gameObject.AddComponent<TapOnly>().log = log;
            TestScene.Box("Picture", thumb.transform, Vector2.Zero, new Vector2(100, 100));
        });

        host.Drag(Centre, Centre + new Vector2(100, 0));

        // The press took the front-most object that takes presses; the drag skipped the thumbnail.
        Assert.Equal(["Thumb:Down"], log.Where(e => e.StartsWith("Thumb", StringComparison.Ordinal)).Take(1));
        // The press was released when the drag took over, which gives an Up but no Click.
        Assert.DoesNotContain("Thumb:Click", log);
        // One drag-only handler and two recorders sit on the same object; checking each shows that
        // delivery does not stop at the first component.
        foreach (var who in new[] { "Strip(drag-only)", "first", "Strip" })
        {
            Assert.Contains($"{who}:Begin", log);
            Assert.Contains($"{who}:Drag", log);
            Assert.Contains($"{who}:End", log);
        }
        // The drag's begin releases the press it takes over, before its own beginning.
        Assert.True(log.IndexOf("Thumb:Up") < log.IndexOf("first:Begin"));
    }

    [Fact]
    public void The_begin_of_a_drag_reports_the_last_step_of_movement()
    {
        var log = new List<string>();
        EventRecorder recorder = null!;
        using var host = TestScene.Start(() =>
        {
            recorder = TestScene.Box("Box", TestScene.Canvas(), Centre, new Vector2(400, 400)).gameObject.AddComponent<EventRecorder>();
            recorder.log = log;
        });
        host.Down(Centre);
        host.Step();
        // Two steps of (-1.5, 6). The first leaves the pointer about 6.2 pixels from the press,
        // under the limit; the second brings it to about 12.4 and begins the drag.
        host.MoveTo(Centre + new Vector2(-3, 12), 2);
        // Only the second step is reported, not the whole (-3, 12) travelled since the press.
        Assert.Equal(new Vector2(-1.5f, 6), recorder.beginDelta);
        host.Up();
        host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_whose_object_goes_away_is_cancelled_and_never_ended(bool destroy)
    {
        var log = new List<string>();
        GameObject box = null!;
        using var host = TestScene.Start(() =>
        {
            box = TestScene.Box("Box", TestScene.Canvas(), Centre, new Vector2(400, 400)).gameObject;
            box.AddComponent<EventRecorder>().log = log;
        });
        host.Down(Centre);
        host.Step();
        // Two steps of 20 pixels, so the drag is under way before its object goes.
        host.MoveTo(Centre + new Vector2(40, 0), 2);
        if (destroy) GameObject.Destroy(box);
        else box.SetActive(false);
        host.Step();
        // Moving on and releasing with the object gone must add nothing to the log, neither Drag
        // nor Up nor End.
        host.MoveTo(Centre + new Vector2(80, 0), 2);
        host.Up();
        host.Step();

        // The drag steps are folded into one entry, so skipping past it leaves just what was heard
        // after the object went away.
        var tail = Folded(log).SkipWhile(e => e != "Box:Drag").Skip(1).ToList();
        // A destroyed object's components are gone and hear nothing more; a switched-off one hears the cancel.
        Assert.Equal(destroy ? [] : ["Box:Cancel"], tail);
    }

    [Fact]
    public void A_press_selects_a_selectable_and_a_press_elsewhere_clears_the_selection()
    {
        GameObject button = null!, locked = null!, plain = null!;
        using var host = TestScene.Start(() =>
        {
            var canvas = TestScene.Canvas();
            button = TestScene.Box("Button", canvas, new Vector2(300, 500), new Vector2(200, 200)).gameObject;
            button.AddComponent<Button>();
            // The label of the button is hit first; the press walks up to the button.
            TestScene.Box("Label", button.transform, Vector2.Zero, new Vector2(100, 50));
            locked = TestScene.Box("Locked", canvas, new Vector2(800, 500), new Vector2(200, 200)).gameObject;
            locked.AddComponent<Button>().interactable = false;
            plain = TestScene.Box("Plain", canvas, new Vector2(540, 1500), new Vector2(200, 200)).gameObject;
        });
        var events = host.Engine.EventSystem;

        // The button is selected anew before each way of losing the selection, so that every null
        // below comes from the tap or destruction just before it.
        host.Tap(new Vector2(300, 500));
        Assert.Same(button, events.currentSelectedGameObject);
        // Plain is hit but has nothing selectable on it or above it.
        host.Tap(new Vector2(540, 1500));
        Assert.Null(events.currentSelectedGameObject);
        host.Tap(new Vector2(300, 500));
        // A button that is not interactable is not selected, yet pressing it still clears the old
        // selection.
        host.Tap(new Vector2(800, 500));
        Assert.Null(events.currentSelectedGameObject);
        host.Tap(new Vector2(300, 500));
        // This point lies outside all the boxes, so a press on nothing clears the selection too.
        host.Tap(new Vector2(20, 20));
        Assert.Null(events.currentSelectedGameObject);
        host.Tap(new Vector2(300, 500));
        // No press is involved here: the selection has to drop an object that is destroyed while
        // selected.
        GameObject.Destroy(button);
        host.Step();
        Assert.Null(events.currentSelectedGameObject);
    }

    [Fact]
    public void Raycasts_go_front_most_first_across_canvases_by_sorting_order()
    {
        using var host = TestScene.Start(() =>
        {
            var top = TestScene.Canvas("Top", sortingOrder: 5);
            TestScene.Box("TopBack", top, Centre, new Vector2(300, 300));
            TestScene.Box("TopFront", top, Centre, new Vector2(300, 300));
            var low = TestScene.Canvas("Low", sortingOrder: -1);
            TestScene.Box("LowBox", low, Centre, new Vector2(300, 300));
            var mid = TestScene.Canvas("Mid", sortingOrder: 0);
            var parent = TestScene.Box("MidParent", mid, Centre, new Vector2(300, 300));
            TestScene.Box("MidChild", parent.transform, Vector2.Zero, new Vector2(100, 100)).raycastTarget = false;
            TestScene.Box("MidChild2", parent.transform, Vector2.Zero, new Vector2(100, 100));
            TestScene.Box("Elsewhere", mid, new Vector2(100, 100), new Vector2(50, 50));
            // The highest sorting order of all, so its box would lead the list if inactive
            // canvases were not left out.
            var hidden = TestScene.Canvas("Hidden", sortingOrder: 9);
            TestScene.Box("HiddenBox", hidden, Centre, new Vector2(300, 300));
            hidden.gameObject.SetActive(false);
        });
        var hits = new List<RaycastHit>();
        host.Engine.EventSystem.RaycastAll(Centre, hits);
        // Canvases come in falling sorting order: 5, 0, -1. Within one canvas, later siblings come
        // before earlier ones and children before their parent. MidChild is missing because it is
        // no raycast target, and Elsewhere because it does not reach the point.
        Assert.Equal(["TopFront", "TopBack", "MidChild2", "MidParent", "LowBox"], hits.Select(h => h.gameObject!.name));
        Assert.Equal("Top", hits[0].canvas!.name);
        Assert.Equal("TopFront", host.Engine.EventSystem.Raycast(Centre).gameObject!.name);
        Assert.False(host.Engine.EventSystem.Raycast(new Vector2(1000, 1800)).isValid);
    }

    [Fact]
    public void A_raycast_filter_lets_taps_through_its_graphic_to_the_button_below()
    {
        var clicks = 0;
        using var host = TestScene.Start(() =>
        {
            var canvas = TestScene.Canvas();
            TestScene.Box("Button", canvas, Centre, new Vector2(300, 300)).gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
            TestScene.Box("Sparkles", canvas, Centre, new Vector2(400, 400)).gameObject.AddComponent<PassThrough>();
            // Centred 300 above the button and 400 high, the cover starts 100 above the button's
            // centre, while the button ends at 150. The tap at 140 falls in that strip, and the
            // one at the centre misses the cover.
            TestScene.Box("Cover", canvas, Centre + new Vector2(0, 300), new Vector2(400, 400));
        });
        host.Tap(Centre);
        Assert.Equal(1, clicks);
        // Where the plain cover overlaps the button, it takes the tap.
        host.Tap(Centre + new Vector2(0, 140));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_mask_hides_its_children_from_presses_outside_it()
    {
        using var host = TestScene.Start(() =>
        {
            var viewport = TestScene.Box("Viewport", TestScene.Canvas(), Centre, new Vector2(200, 200));
            // With the viewport itself out of the running, a hit can only be Wide and a miss
            // outside the mask is a true miss.
            viewport.raycastTarget = false;
            viewport.gameObject.AddComponent<RectMask>();
            TestScene.Box("Wide", viewport.transform, Vector2.Zero, new Vector2(800, 100));
        });
        // The mask reaches 100 pixels to each side and Wide reaches 400. So 90 lies inside both,
        // while 300 is on Wide but outside the mask.
        Assert.Equal("Wide", host.Engine.EventSystem.Raycast(Centre + new Vector2(90, 0)).gameObject?.name);
        Assert.False(host.Engine.EventSystem.Raycast(Centre + new Vector2(300, 0)).isValid);
    }

    /// <summary>
    /// Refuses every point, so its graphic never takes a press although it lies in front.
    /// </summary>
    private sealed class PassThrough : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint) => false;
    }

    /// <summary>
    /// Takes no presses, and logs under a fixed name that differs from the recorders on the same
    /// object.
    /// </summary>
    private sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> log = [];
        public void OnBeginDrag(PointerEventData eventData) => log.Add("Strip(drag-only):Begin");
        public void OnDrag(PointerEventData eventData) => log.Add("Strip(drag-only):Drag");
        public void OnEndDrag(PointerEventData eventData) => log.Add("Strip(drag-only):End");
    }

    /// <summary>
    /// Has no drag handlers, so a drag that starts on it has to be passed up to the strip, while
    /// the press stays here.
    /// </summary>
    private sealed class TapOnly : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> log = [];
        public void OnPointerDown(PointerEventData eventData) => log.Add("Thumb:Down");
        public void OnPointerUp(PointerEventData eventData) => log.Add("Thumb:Up");
        public void OnPointerClick(PointerEventData eventData) => log.Add("Thumb:Click");
    }
}
