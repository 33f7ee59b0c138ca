using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Content;

/// <summary>The built resource folder, read through the game's own resource loader (no scene is booted).</summary>
public sealed class ContentFixture : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();

    public ResourceLoader Resources => _host.Engine.Resources;

    /// <summary>Warnings and errors the loader wrote while the tests read resources.</summary>
    public IEnumerable<string> Problems => _host.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message);

    public void Dispose() => _host.Dispose();
}
