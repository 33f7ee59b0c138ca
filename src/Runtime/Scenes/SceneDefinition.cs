namespace SparkleSalon.Runtime;

/// <summary>
/// How to make one scene: its build index and name, the resources to decode before it is built (off the main
/// thread when loading asynchronously) and the builder that makes its objects on the main thread.
/// <paramref name="PreloadNow"/> adds resources that depend on the game's state when a load begins (the chosen
/// character's pictures, say); it is asked on the main thread as the load starts.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build, IReadOnlyList<string>? Preload = null,
    Func<IEnumerable<string>>? PreloadNow = null)
{
    /// <summary>Everything to decode for a load beginning now: the fixed list, then what the game's state adds.</summary>
    internal IReadOnlyList<string> PreloadPaths()
    {
        if (PreloadNow is null) return Preload ?? [];
        return [.. Preload ?? [], .. PreloadNow()];
    }
}
