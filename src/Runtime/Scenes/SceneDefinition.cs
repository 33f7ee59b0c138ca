namespace SparkleSalon.Runtime;

/// <summary>
/// How to make one scene: its build index and name, the resources to decode before it is built (off the main
/// thread when loading asynchronously) and the builder that makes its objects on the main thread.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build, IReadOnlyList<string>? Preload = null);
