using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests;

/// <summary>A headless engine with one scene (build index 0) made by the test, over an empty resource folder.</summary>
public static class TestWorld
{
    /// <summary>Boots a host whose scene 0 is built by <paramref name="build"/>; extra scenes come from <paramref name="more"/>.</summary>
    public static HeadlessHost Start(Action<Scene>? build = null, params SceneDefinition[] more)
    {
        var resources = Path.Combine(Path.GetTempPath(), "sparkle-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(resources);
        var host = new HeadlessHost(resources, engine =>
        {
            engine.Scenes.Register(new SceneDefinition(0, "Test", build ?? (_ => { })));
            foreach (var d in more) engine.Scenes.Register(d);
        });
        return host.Boot(0);
    }
}
