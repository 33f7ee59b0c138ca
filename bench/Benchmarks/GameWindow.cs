using Microsoft.Xna.Framework;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Bench;

/// <summary>The real game in its window as the window figures run it: its own temporary store, warnings on standard error.</summary>
internal static class GameWindow
{
    /// <summary>
    /// Makes the engine and its window (not yet running); <paramref name="setUp"/> sees the engine before it boots.
    /// Photos go to <paramref name="picturesRoot"/> (the user's pictures folder when null).
    /// </summary>
    public static (Engine engine, DesktopHost host) Open(HostOptions options, int firstScene, Action<Engine>? setUp = null, string? picturesRoot = null)
    {
        var log = new Logger();
        log.AddSink(e => { if (e.Level >= LogLevel.Warning) Console.Error.WriteLine(e); });
        var device = picturesRoot is null
            ? new DesktopDevice("en", GameSetup.ProductName, log)
            : new DesktopDevice("en", GameSetup.ProductName, log) { PicturesRoot = picturesRoot };
        var engine = new Engine(new EngineOptions
        {
            ResourceRoot = ResourceFolder.Locate(),
            StorePath = Path.Combine(Path.GetTempPath(), "sparkle-bench-" + Guid.NewGuid().ToString("N") + ".json"),
            Device = device,
            Log = log,
            AudioOutput = AudioCardOutput.Open(log),
            DecodeOnWorker = true,
        });
        GameSetup.Configure(engine);
        setUp?.Invoke(engine);
        var host = new DesktopHost(engine, device, options, GameSetup.ProductName, firstScene);
        return (engine, host);
    }

    /// <summary>Runs frames back to back: no frame pacing, no vertical sync.</summary>
    public static void Unpaced(DesktopHost host)
    {
        host.Paced = false;
        if (host.Services.GetService(typeof(IGraphicsDeviceManager)) is GraphicsDeviceManager graphics)
            graphics.SynchronizeWithVerticalRetrace = false;
    }
}
