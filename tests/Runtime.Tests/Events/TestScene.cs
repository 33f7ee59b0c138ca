using System.Numerics;

namespace SparkleSalon.Runtime.Tests;

/// <summary>Boots a headless host on one scene made by a small builder: the fixture of the interface tests.</summary>
internal static class TestScene
{
    /// <summary>Starts a host whose scene 0 is made by <paramref name="build"/>, booted and stepped once.</summary>
    public static HeadlessHost Start(Action build)
    {
        var host = new HeadlessHost(Path.GetTempPath(), engine =>
            engine.Scenes.Register(new SceneDefinition(0, "Test", _ => build())));
        host.Boot();
        host.Step();
        return host;
    }

    /// <summary>A root canvas at the reference size (one canvas unit is one pixel on the host's 1080 × 1920 screen).</summary>
    public static Transform Canvas(string name = "Canvas", int sortingOrder = 0) => Ui.Canvas(name, sortingOrder).transform;

    /// <summary>A plain image (a raycast target) centred at a screen point of a 1080 × 1920 canvas.</summary>
    public static Image Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var parentCentre = parent.parent is null ? new Vector2(540, 960) : Vector2.Zero;
        return Ui.Image(name, parent, null, size, centre - parentCentre);
    }

    /// <summary>Presses at a point, moves in steps to another and releases there.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 5)
    {
        host.Down(from);
        host.Step();
        host.MoveTo(to, frames);
        host.Up();
        host.Step();
    }
}
