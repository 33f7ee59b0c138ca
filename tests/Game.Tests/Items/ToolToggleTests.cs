/*
 * Taps tool and spray toggles in a SalonWorld and checks both the order of the resulting events
 * and the tool the GamePlayManager ends up with. The handlers and the listeners added by Tap write
 * to one list, _heard, so a single comparison shows what was raised and in which order. Tests
 * clear that list when they care just about what follows. The last test moves between pages
 * instead, first through the manager and then through the strip's snapping.
 */
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>Tool and spray toggles tell the controller the tool; pages the strip settles on choose their tool or none.</summary>
public sealed class ToolToggleTests : IDisposable
{
    private readonly SalonWorld _world = new();
    private readonly List<string> _heard = [];

    /// <summary>
    /// These events are static and outlive the test's world, so Dispose has to remove the same two
    /// handlers; otherwise later toggles would still write to this instance's list.
    /// </summary>
    public ToolToggleTests()
    {
        ToggleItem.ToggleSwitchToOnHandler += OnTool;
        HairSpray.ToggleSpaySwitchToOnHandler += OnSpray;
    }

    private void OnTool(ToggleItemKind kind) => _heard.Add("tool " + kind);

    private void OnSpray(string name) => _heard.Add("spray " + name);

    private GamePlayManager M => _world.Manager;

    /// <summary>
    /// Taps a toggle of a built page, noting its change after the scene's own wiring (listeners added by code run
    /// after the wired ones), so each "name on/off" follows the events its change raised.
    /// </summary>
    private Toggle Tap(int page, string name)
    {
        var toggle = _world.Toggle(page, name);
        toggle.onValueChanged.AddListener(on => _heard.Add($"{name} {(on ? "on" : "off")}"));
        _world.Host.Tap(Runtime.HeadlessHost.CentreOf(toggle.gameObject));
        _world.Host.Step();
        // Without this, a second Tap on the same toggle would note its change twice. It also drops
        // a listener that a test itself added to the tapped toggle.
        toggle.onValueChanged.RemoveAllListeners();
        return toggle;
    }

    [Fact]
    public void Switching_a_tool_on_chooses_it_once_and_switching_it_off_keeps_it()
    {
        var soap = Tap(0, "soap");
        Assert.Equal(["tool Soap", "soap on"], _heard);
        Assert.Equal(ToggleItemKind.Soap, M.currentToggleItemKind);
        Assert.True(soap.gameObject.GetComponent<Animator>()!.GetBool(ToggleItem.ValueParameter));

        _heard.Clear();
        Tap(0, "soap");
        Assert.Equal(["soap off"], _heard);
        Assert.False(soap.gameObject.GetComponent<Animator>()!.GetBool(ToggleItem.ValueParameter));
        Assert.Equal(ToggleItemKind.Soap, M.currentToggleItemKind);
    }

    [Fact]
    public void Switching_from_one_tool_to_another_gives_one_off_change_then_one_on_change_with_its_event()
    {
        Tap(0, "soap");
        _heard.Clear();
        var soap = _world.Toggle(0, "soap");
        // This listener sits on soap, so the clean-up in Tap, which works on comb, leaves it in
        // place to hear soap go off.
        soap.onValueChanged.AddListener(on => _heard.Add($"soap {(on ? "on" : "off")}"));
        Tap(0, "comb");
        Assert.Equal(["soap off", "tool Comb", "comb on"], _heard);
        Assert.False(soap.isOn);
        Assert.Equal(ToggleItemKind.Comb, M.currentToggleItemKind);
    }

    [Fact]
    public void A_spray_toggle_chooses_the_spray_tool_then_its_colour_for_the_page_the_strip_shows()
    {
        // The scroll value runs from 0 at the first page to 1 at the last: with 11 pages, page 3
        // would be at 3 / 10 = 0.3.
        _world.Snap.ScrollValue = 3f / (_world.Snap.itemCount - 1); // page 3, the first spray page
        _world.Snap.DragEnd();
        _world.Host.StepSeconds(0.2f);

        var red = _world.Manager.panels[3]!.transform.GetChild(0).gameObject.GetComponent<HairSpray>()!;
        Assert.Equal("spray_red", red.thumbFileName);
        // The object is named "spray", which is what Tap notes, while the spray event carries the
        // thumbFileName "spray_red".
        Tap(3, red.name);

        Assert.Equal(["tool HairSpray", "spray spray_red", "spray on"], _heard);
        Assert.Equal(ToggleItemKind.HairSpray, M.currentToggleItemKind);
        var spray = M.sprayDataByPanelIndex[3];
        Assert.Equal(0, spray.hairSpriteNumber);
        Assert.Equal(new Color(240 / 255f, 85 / 255f, 63 / 255f), spray.sprayGradient!.colorKeys[0].color);
    }

    [Fact]
    public void The_page_the_strip_settles_on_chooses_its_tool_that_is_on_or_none()
    {
        Tap(0, "comb");
        M.MoveToPanel(1);
        // Page 1 has no tool switched on. Comb's toggle stays on meanwhile, so going back to page
        // 0 chooses it again.
        Assert.Equal(ToggleItemKind.None, M.currentToggleItemKind);
        M.MoveToPanel(0);
        Assert.Equal(ToggleItemKind.Comb, M.currentToggleItemKind);
        // One past the last page and one before the first are both ignored, and the tool stays as
        // it was.
        M.MoveToPanel(M.panels.Length);
        M.MoveToPanel(-1);
        Assert.Equal(ToggleItemKind.Comb, M.currentToggleItemKind);

        // The strip's own settling announces the page.
        _world.Snap.ScrollValue = 1f / (_world.Snap.itemCount - 1);
        _world.Snap.DragEnd();
        Assert.Equal(ToggleItemKind.None, M.currentToggleItemKind);
    }

    public void Dispose()
    {
        ToggleItem.ToggleSwitchToOnHandler -= OnTool;
        HairSpray.ToggleSpaySwitchToOnHandler -= OnSpray;
        _world.Dispose();
    }
}
