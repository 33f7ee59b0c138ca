/*
 * Checks which enter, stay and exit notifications the trigger system sends when box shapes move,
 * resize, disappear or are copied. Each test builds its shapes with Box, changes something, then
 * steps the scene so that the overlaps are worked out again. It drains a recorder with Take, so an
 * assertion sees only what arrived since the previous Take. xUnit creates a new instance for each
 * test, so the scene held here is not shared between tests.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests;

public sealed class TriggerNotificationTests : IDisposable
{
    private readonly FxScene _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Puts the recorder on the same object as the shape, so it hears that shape's notifications.
    /// Two boxes of the default size overlap when their positions differ by less than 100 on both
    /// axes.
    /// </summary>
    private (GameObject obj, BoxTrigger box, TriggerRecorder rec) Box(string name, float x, float y, float size = 100)
    {
        var g = _fx.Make(name, x, y);
        var box = g.AddComponent<BoxTrigger>();
        box.size = new Vector2(size, size);
        return (g, box, g.AddComponent<TriggerRecorder>());
    }

    [Fact]
    public void ShapeMovingInAndOutGetsEnterStayWhileMovingAndOneExit()
    {
        var (item, _, itemRec) = Box("item", 0, 0);
        var (_, _, zoneRec) = Box("zone", 300, 0);
        _fx.Step();
        Assert.Empty(itemRec.Take());

        // 250 and 300 are 50 apart, less than the box width of 100. The first step of an overlap
        // brings both enter and stay.
        item.transform.position = new Vector3(250, 0, 0); // overlaps now
        _fx.Step();
        Assert.Equal(["enter zone", "stay zone"], itemRec.Take());
        Assert.Equal(["enter item", "stay item"], zoneRec.Take());

        item.transform.position = new Vector3(260, 0, 0);
        _fx.Step();
        Assert.Equal(["stay zone"], itemRec.Take());
        Assert.Equal(["stay item"], zoneRec.Take());

        _fx.Step(3); // standing still inside: no notifications, the pair still counts
        Assert.Empty(itemRec.Take());
        Assert.Equal(1, _fx.Engine.Triggers.pairCount);

        // Now 200 apart. The second step would show a repeated exit.
        item.transform.position = new Vector3(100, 0, 0); // out again
        _fx.Step(2);
        Assert.Equal(["exit zone"], itemRec.Take());
        Assert.Equal(["exit item"], zoneRec.Take());
        Assert.Equal(0, _fx.Engine.Triggers.pairCount);
    }

    public static TheoryData<string> Removals => ["destroy object", "destroy shape", "disable shape", "deactivate object"];

    [Theory]
    [MemberData(nameof(Removals))]
    public void ShapeRemovedWhileOverlappingSendsOneExitToTheOther(string removal)
    {
        var (item, itemBox, _) = Box("item", 0, 0);
        var (_, _, zoneRec) = Box("zone", 50, 0);
        _fx.Step();
        // Discards the enter and stay of the first step, so that only the effect of the removal is
        // compared.
        zoneRec.Take();

        switch (removal)
        {
            case "destroy object": GameObject.Destroy(item); break;
            case "destroy shape": GameObject.Destroy(itemBox); break;
            case "disable shape": itemBox.enabled = false; break;
            case "deactivate object": item.SetActive(false); break;
        }
        // One step would do for the exit; the others prove that it is not sent again.
        _fx.Step(3);
        Assert.Equal(["exit item"], zoneRec.Take());
        Assert.Equal(0, _fx.Engine.Triggers.pairCount);
        Assert.Empty(_fx.Errors);
    }

    [Fact]
    public void ResizingAStillBoxCountsAsMoving()
    {
        var (_, slot, slotRec) = Box("slot", 0, 0, size: 20);
        Box("dropArea", 100, 0);
        _fx.Step();
        Assert.Empty(slotRec.Take());

        // Neither object changes position: at 200 wide the slot reaches the drop area 100 units
        // away, at 20 it does not.
        slot.size = new Vector2(200, 200);
        _fx.Step();
        Assert.Equal(["enter dropArea", "stay dropArea"], slotRec.Take());

        slot.size = new Vector2(20, 20);
        _fx.Step();
        Assert.Equal(["exit dropArea"], slotRec.Take());
    }

    [Fact]
    public void ShapeFollowsParentRotationAndScale()
    {
        var parent = _fx.Make("parent", 0, 0);
        var child = new GameObject("child", rect: false, parent.transform);
        child.transform.localPosition = new Vector3(100, 0, 0);
        child.AddComponent<BoxTrigger>().size = new Vector2(10, 10);
        var (_, _, zoneRec) = Box("zone", 0, 100, size: 20);
        _fx.Step();
        Assert.Empty(zoneRec.Take());

        parent.transform.localAngle = 90; // the child swings up to (0, 100)
        _fx.Step();
        Assert.Equal(["enter child", "stay child"], zoneRec.Take());

        // The scale also triples the child's box from 10 to 30, which at 300 is still far from the
        // zone at 100.
        parent.transform.localScale = new Vector3(3, 3, 1); // the child moves out to (0, 300)
        _fx.Step();
        Assert.Equal(["exit child"], zoneRec.Take());
    }

    [Fact]
    public void HandlerThatDestroysItsOwnObjectEndsCleanly()
    {
        var (item, _, _) = Box("item", 500, 0);
        item.AddComponent<DestroyOnStay>();
        var (_, _, zoneRec) = Box("zone", 0, 0);
        _fx.Step();
        zoneRec.Take();

        item.transform.position = Vector3.Zero;
        // The item is destroyed inside its own stay notification, yet the zone must still get its
        // stay and, after that, one exit.
        _fx.Step(3);
        Assert.True(item.IsDestroyed);
        Assert.Equal(["enter item", "stay item", "exit item"], zoneRec.Take());
        Assert.Empty(_fx.Errors);
    }

    [Fact]
    public void CopyOfAShapeTakesPartOnItsOwn()
    {
        var (item, _, _) = Box("item", 0, 0);
        _fx.Step();
        var copy = GameObject.Instantiate(item);
        copy.name = "copy";
        // Moved before the next step, so the copy is not evaluated on top of the item; otherwise
        // the item's recorder, checked to be empty below, would have entries.
        copy.transform.position = new Vector3(1000, 0, 0);
        var (_, _, zoneRec) = Box("zone", 1000, 0);
        _fx.Step();

        Assert.Equal(["enter copy", "stay copy"], zoneRec.Take());
        Assert.Equal(3, _fx.Engine.Triggers.shapeCount);
        Assert.Empty(item.GetComponent<TriggerRecorder>()!.Seen);
    }

    private sealed class DestroyOnStay : Component, ITriggerStayHandler
    {
        public void OnTriggerStay(TriggerShape other) => GameObject.Destroy(gameObject);
    }
}
