/*
 * Tests a Button by real pointer input on a headless host: TestScene.Start builds the scene in a
 * callback, then Tap, or Down and Up with Step between them, drives it. The click event holds two
 * kinds of calls, those set with Wire and those added with AddListener, and the tests pin down
 * their order, removal and copying. Other tests cover canvases that refuse presses, switched-off
 * buttons, failing listeners and the pressed tint. Most results are read from lists or counters
 * that the listeners fill.
 */
using System.Globalization;
using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

public class ButtonTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Code_listeners_come_and_go_while_the_wiring_stays_and_a_call_runs_the_listeners_it_began_with()
    {
        var calls = new List<string>();
        Button button = null!;
        using var host = TestScene.Start(() =>
        {
            button = TestScene.Box("Answer", TestScene.Canvas(), Centre, new Vector2(200, 200)).gameObject.AddComponent<Button>();
            button.gameObject.AddComponent<Counter>().calls = calls;
        });
        var counter = button.GetComponent<Counter>()!;
        // Kept in a variable because the same delegate is needed to add it and later to remove it.
        Action right = () => calls.Add("right");
        // Like an answer button: the wired listener removes the added one, which still runs on this tap.
        button.onClick.Wire(() => { calls.Add("hide"); button.onClick.RemoveListener(right); });
        button.onClick.Wire(counter.Count, 7);
        button.onClick.AddListener(right);

        // The first tap gives "hide", "7", "right", although "hide" removes the last one midway;
        // the second gives only "hide", "7".
        host.Tap(Centre);
        host.Tap(Centre);
        Assert.Equal(["hide", "7", "right", "hide", "7"], calls);

        calls.Clear();
        // Added twice so that RemoveAllListeners has to drop both, leaving the wired calls. On the
        // next tap "hide" then removes a listener that is no longer there, which must do no harm.
        button.onClick.AddListener(right);
        button.onClick.AddListener(right);
        button.onClick.RemoveAllListeners();
        host.Tap(Centre);
        Assert.Equal(["hide", "7"], calls);
    }

    [Fact]
    public void A_canvas_that_takes_no_presses_passes_none_to_its_buttons_nor_to_those_under_it()
    {
        var clicks = new List<string>();
        Transform leaving = null!;
        using var host = TestScene.Start(() =>
        {
            var below = TestScene.Box("Below", TestScene.Canvas("Next", sortingOrder: 0), Centre, new Vector2(200, 200)).gameObject.AddComponent<Button>();
            below.onClick.AddListener(() => clicks.Add("below"));
            // Sorted above the other canvas, with its button at the same spot, so it is the one
            // that meets the press first.
            leaving = TestScene.Canvas("Leaving", sortingOrder: 1);
            var button = TestScene.Box("Camera", leaving, Centre, new Vector2(200, 200)).gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => clicks.Add("leaving"));
        });
        var canvas = leaving.GetComponent<Canvas>()!;

        // Pressed before the change, released after it: no click either.
        host.Down(Centre);
        host.Step();
        canvas.takesPresses = false;
        host.Up();
        host.Step();
        // A whole tap with presses refused: the upper canvas still covers the lower button instead
        // of letting the tap through.
        host.Tap(Centre);
        Assert.Empty(clicks);

        canvas.takesPresses = true;
        host.Tap(Centre);
        Assert.Equal(["leaving"], clicks);
    }

    [Fact]
    public void A_non_interactable_or_disabled_button_ignores_taps_and_a_failing_listener_does_not_stop_the_rest()
    {
        var clicks = 0;
        Button button = null!;
        using var host = TestScene.Start(() =>
        {
            button = TestScene.Box("Button", TestScene.Canvas(), Centre, new Vector2(200, 200)).gameObject.AddComponent<Button>();
            // Registered first, so the count of 1 below proves that the call went on past the
            // exception.
            button.onClick.AddListener(() => throw new InvalidOperationException("broken"));
            button.onClick.AddListener(() => clicks++);
        });
        host.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.Contains(host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("broken", StringComparison.Ordinal));

        button.interactable = false;
        host.Tap(Centre);
        // Restored before the component is disabled, so that each switch is shown to block taps by
        // itself.
        button.interactable = true;
        button.enabled = false;
        host.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_copy_of_a_button_calls_the_copied_component_and_keeps_its_own_listener_list()
    {
        var calls = new List<string>();
        Button original = null!;
        using var host = TestScene.Start(() =>
        {
            var canvas = TestScene.Canvas();
            original = TestScene.Box("Template", canvas, new Vector2(300, 300), new Vector2(200, 200)).gameObject.AddComponent<Button>();
            var counter = original.gameObject.AddComponent<Counter>();
            counter.calls = calls;
            original.onClick.Wire(counter.Count, 1);
            original.onClick.Wire(counter.Named);
        });
        var copy = GameObject.Instantiate(original, original.transform.parent);
        // Named records the object's name when it is called, so a new name tells which object the
        // wired call reached.
        copy.name = "Copy";
        // Moves the centre from x = 300 to 800; at 200 wide, the two buttons cover 200–400 and
        // 700–900 and no tap can hit both.
        copy.rectTransform.anchoredPosition += new Vector2(500, 0);
        // The chained assignment gives the copy's counter and this variable one new list, apart
        // from the original's.
        var copyCalls = copy.GetComponent<Counter>()!.calls = [];
        copy.onClick.AddListener(() => copyCalls.Add("copy only"));
        host.Step();

        host.Tap(new Vector2(800, 300));
        Assert.Empty(calls);
        // The wired calls, argument 1 included, now go to the copy's own Counter, and the added
        // listener runs after them.
        Assert.Equal(["1", "Copy", "copy only"], copyCalls);
        host.Tap(new Vector2(300, 300));
        // No "copy only" here: adding a listener to the copy left the original's list alone.
        Assert.Equal(["1", "Template"], calls);
    }

    [Fact]
    public void A_press_tints_the_button_until_release_unless_feedback_is_off()
    {
        Button button = null!;
        using var host = TestScene.Start(() =>
            button = TestScene.Box("Button", TestScene.Canvas(), Centre, new Vector2(200, 200)).gameObject.AddComponent<Button>());
        var image = button.GetComponent<Image>()!;

        host.Down(Centre);
        host.Step();
        // Read from drawColor after one frame, so the tint has to be there in full without a
        // longer fade.
        Assert.Equal(Selectable.DefaultPressedTint, image.drawColor);
        host.Up();
        host.Step();
        Assert.Equal(Color.white, image.drawColor);

        // Turned off between presses; the same press must now leave the image white.
        button.pressFeedback = false;
        host.Down(Centre);
        host.Step();
        Assert.Equal(Color.white, image.drawColor);
        host.Up();
        host.Step();
    }

    /// <summary>
    /// Gives the buttons a component to wire to, so that a copied button has a copied target of its
    /// own.
    /// </summary>
    private sealed class Counter : Component
    {
        public List<string> calls = [];
        public void Count(int n) => calls.Add(n.ToString(CultureInfo.InvariantCulture));
        public void Named() => calls.Add(name);
    }
}
