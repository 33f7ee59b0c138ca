using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

/// <summary>Opens the parents' window on the home screen (past the gate, as a parent would) and scrolls its page.</summary>
internal sealed class ParentsWindowDriver(HeadlessHost host)
{
    public static ParentsWindowDriver OpenHome(HeadlessHost? host = null)
    {
        host ??= GameHost.Open(SceneIds.Home);
        host.Step(2);
        return new ParentsWindowDriver(host);
    }

    public HeadlessHost Host => host;

    /// <summary>The open window's copy, or null.</summary>
    public GameObject? Open => WindowManager.instance!.FindOpenWindow(WindowManager.ForParentsWindow);

    public ForParents Window => Open!.GetComponent<ForParents>()!;

    /// <summary>The page's content rectangle.</summary>
    public RectTransform Page => Window.scrollRect!.content!;

    /// <summary>The live compact headers on the page's viewport.</summary>
    public int Headers()
    {
        var viewport = Page.parent!;
        var count = 0;
        for (var i = 0; i < viewport.childCount; i++)
            if (viewport.GetChild(i).gameObject is { IsDestroyed: false, name: "HeaderPopUp" }) count++;
        return count;
    }

    /// <summary>Taps the parents' button and answers the gate right; the window is open afterwards.</summary>
    public void OpenThroughTheGate()
    {
        var gate = new GateDriver(host);
        Assert.True(host.Tap("Canvas/Screen/ParentsButton"));
        Assert.True(gate.WaitUntilShowing());
        gate.Tap(gate.RightIndex());
        host.Step(2);
        Assert.NotNull(Open);
    }

    /// <summary>Taps a button of the window found by its path below the window.</summary>
    public void Tap(string path) => host.Tap(HeadlessHost.CentreOf(Open!.transform.Find(path)!.gameObject));

    /// <summary>Puts the finger on the middle of the page.</summary>
    public Vector2 Press()
    {
        var at = HeadlessHost.CentreOf(Window.scrollRect!.gameObject);
        host.Down(at);
        host.Step();
        return at;
    }
}
