/*
 * Checks that a ToggleGroup keeps its toggles exclusive and reports changes in the right order.
 * Panel builds a group of three toggles, each with a ChangeLog that writes to the caller's list
 * through a Journal. The tests tap, set isOn or copy the panel, then compare that list and the
 * group's active toggle. Entries written during set-up stay in the list, so tests that need only
 * later changes clear it first.
 */
using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

public class ToggleTests
{
    /// <summary>
    /// Screen points for tapping. They are 240 apart and the toggles 200 wide, so each tap lands on
    /// one toggle.
    /// </summary>
    private static readonly Vector2 APoint = new(300, 960), BPoint = new(540, 960), CPoint = new(780, 960);

    /// <summary>A panel with a group of three toggles A, B, C in a row; every change is written as "A:on" or "A:off".</summary>
    private static HeadlessHost Panel(List<string> changes, bool allowSwitchOff, string? startOn, out ToggleGroup group)
    {
        ToggleGroup made = null!;
        var tick = Sprite.Whole(Texture.White, "tick");
        var host = TestScene.Start(() =>
        {
            var panel = Ui.Stretched("Panel", TestScene.Canvas());
            made = panel.gameObject.AddComponent<ToggleGroup>();
            made.allowSwitchOff = allowSwitchOff;
            foreach (var (name, at) in new[] { ("A", APoint), ("B", BPoint), ("C", CPoint) })
            {
                // Turns the screen point into an offset from the panel's centre: A at 300 becomes
                // -240, B becomes 0 and C becomes 240.
                var toggle = Ui.Toggle(name, panel, null, tick, made, isOn: name == startOn, new Vector2(200, 200), at - new Vector2(540, 960));
                toggle.gameObject.AddComponent<ChangeLog>().journal = new Journal(changes);
                // The listener belongs to a component on the toggle itself, and a copied panel's
                // changes reach the same list this way.
                toggle.onValueChanged.Wire(toggle.GetComponent<ChangeLog>()!.OnValueChanged);
            }
        });
        group = made;
        return host;
    }

    [Fact]
    public void Switching_from_one_toggle_to_another_delivers_the_off_before_the_on()
    {
        var changes = new List<string>();
        using var host = Panel(changes, allowSwitchOff: false, startOn: "A", out var group);
        // A toggle that is on from the start reports no change.
        Assert.Empty(changes);

        host.Tap(BPoint);
        Assert.Equal(["A:off", "B:on"], changes);

        changes.Clear();
        // Setting isOn from code must follow the same path as a tap, with the old toggle going off
        // first.
        group.toggles[2].isOn = true;
        Assert.Equal(["B:off", "C:on"], changes);
        Assert.Same(group.toggles[2], group.GetFirstActiveToggle());
    }

    /// <summary>
    /// When switching off is not allowed, the tap is refused without an event. When it is allowed,
    /// the group ends with no active toggle, hence null.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0], "A")]
    [InlineData(true, new[] { "A:off" }, null)]
    public void A_tap_on_the_toggle_that_is_on(bool allowSwitchOff, string[] expected, string? onAfter)
    {
        var changes = new List<string>();
        using var host = Panel(changes, allowSwitchOff, startOn: "A", out var group);
        host.Tap(APoint);
        Assert.Equal(expected, changes);
        Assert.Equal(onAfter, group.GetFirstActiveToggle()?.name);
    }

    /// <summary>
    /// A group that may not be empty switches on its first toggle while starting and reports it;
    /// one that may be empty stays as it is.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "A:on" }, "A")]
    [InlineData(true, new string[0], null)]
    public void A_group_that_starts_with_none_on(bool allowSwitchOff, string[] expected, string? onAfter)
    {
        var changes = new List<string>();
        using var host = Panel(changes, allowSwitchOff, startOn: null, out var group);
        Assert.Equal(expected, changes);
        Assert.Equal(onAfter, group.GetFirstActiveToggle()?.name);
    }

    [Fact]
    public void A_copied_panel_has_its_own_group_and_its_check_marks_follow_the_state()
    {
        var changes = new List<string>();
        using var host = Panel(changes, allowSwitchOff: false, startOn: "B", out var group);
        var copy = GameObject.Instantiate(group.gameObject, group.transform.parent);
        // Moves the copy 600 down, clear of the 200-high originals, so a tap reaches only one
        // panel.
        copy.rectTransform.anchoredPosition = new Vector2(0, -600);
        host.Step();
        var copyGroup = copy.GetComponent<ToggleGroup>()!;
        Assert.Equal(3, copyGroup.toggles.Count);
        // If the copied toggles still pointed at the first group, a tap in the copy would switch
        // off the original's B.
        Assert.All(copyGroup.toggles, t => Assert.Same(copyGroup, t.group));

        changes.Clear();
        host.Tap(APoint - new Vector2(0, 600));
        Assert.Equal(["B:off", "A:on"], changes);
        // The original panel is untouched: its B is still on and shows its check mark.
        Assert.Equal("B", group.GetFirstActiveToggle()?.name);
        Assert.True(group.toggles[1].graphic!.enabled);
        Assert.False(copyGroup.toggles[1].graphic!.enabled);
        Assert.True(copyGroup.toggles[0].graphic!.enabled);
    }

    /// <summary>A list shared by every copy (a plain class, so copying an object does not copy it).</summary>
    private sealed class Journal(List<string> lines)
    {
        public void Add(string line) => lines.Add(line);
    }

    /// <summary>
    /// Sits on the toggle's own object, so name gives the letter in each line. While journal is
    /// null, changes are dropped.
    /// </summary>
    private sealed class ChangeLog : Component
    {
        public Journal? journal;
        public void OnValueChanged(bool value) => journal?.Add($"{name}:{(value ? "on" : "off")}");
    }
}
