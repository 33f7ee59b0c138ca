using SparkleSalon.Runtime;

namespace SparkleSalon.TestKit;

/// <summary>Boots the real game (or one of its scenes) in the headless host.</summary>
public static class GameHost
{
    /// <summary>A host with the game's scenes registered and a fresh run's static state, not yet booted.</summary>
    public static HeadlessHost Create(int width = 1080, int height = 1920, string? storePath = null, Action<Engine>? extra = null) =>
        new(ResourceFolder.Locate(), engine =>
        {
            GameSetup.ResetStatics();
            GameSetup.Configure(engine);
            extra?.Invoke(engine);
        }, width, height, storePath);

    /// <summary>Starts the game from its bootstrap scene, as the app does.</summary>
    public static HeadlessHost Start(int width = 1080, int height = 1920) => Create(width, height).Boot(SceneIds.Bootstrap);

    /// <summary>Opens one scene directly (it carries its own loader object, so the managers are made too).</summary>
    public static HeadlessHost Open(int scene, int width = 1080, int height = 1920) => Create(width, height).Boot(scene);
}
