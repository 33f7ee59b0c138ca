using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests;

/// <summary>A booted headless engine with one empty live scene, for the trigger, animator and particle tests.</summary>
internal sealed class FxScene : IDisposable
{
    public FxScene()
    {
        Host = new HeadlessHost(Path.GetTempPath(), e => e.Scenes.Register(new SceneDefinition(0, "Fx", _ => { })));
        Host.Boot(0);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Makes a live root object at a world position.</summary>
    public GameObject Make(string name, float x = 0, float y = 0, string tag = "Untagged")
    {
        var g = new GameObject(name) { tag = tag };
        g.transform.position = new Vector3(x, y, 0);
        return g;
    }

    /// <summary>Log lines at error level, for asserting that nothing failed.</summary>
    public IEnumerable<string> Errors => Host.Lines(LogLevel.Error).Select(e => e.Message);

    public void Dispose() => Host.Dispose();
}
