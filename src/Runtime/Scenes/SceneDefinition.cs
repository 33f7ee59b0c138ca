using System.Collections;

namespace SparkleSalon.Runtime;

/// <summary>
/// How to make one scene: its build index and name, the resources to decode before it is built (off the main
/// thread when loading asynchronously) and its builder, which makes its objects on the main thread. A builder
/// written in steps — an iterator that yields between them — lets an asynchronous load build the scene over several
/// frames (see <see cref="SceneManager.BuildTimePerFrame"/>) while the old screen keeps running.
/// <see cref="PreloadNow"/> adds resources that depend on the game's state when a load begins (the chosen
/// character's pictures, say); it is asked on the main thread as the load starts.
/// </summary>
public sealed record SceneDefinition
{
    /// <summary>A scene built in one go by <paramref name="build"/>.</summary>
    public SceneDefinition(int buildIndex, string name, Action<Scene> build, IReadOnlyList<string>? preload = null,
        Func<IEnumerable<string>>? preloadNow = null)
        : this(buildIndex, name, scene => InOneStep(build, scene), preload, preloadNow) { }

    /// <summary>A scene built in the steps of <paramref name="buildSteps"/>: each item it yields ends a step.</summary>
    public SceneDefinition(int buildIndex, string name, Func<Scene, IEnumerable> buildSteps, IReadOnlyList<string>? preload = null,
        Func<IEnumerable<string>>? preloadNow = null)
    {
        BuildIndex = buildIndex;
        Name = name;
        BuildSteps = buildSteps;
        Preload = preload;
        PreloadNow = preloadNow;
    }

    /// <summary>The scene's build index.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Makes the scene's objects, step by step.</summary>
    public Func<Scene, IEnumerable> BuildSteps { get; }

    /// <summary>The resources decoded before the scene is built (paths; a path ending in "/" names a folder).</summary>
    public IReadOnlyList<string>? Preload { get; }

    /// <summary>Resources to decode that depend on the game's state when a load begins.</summary>
    public Func<IEnumerable<string>>? PreloadNow { get; }

    /// <summary>
    /// Work that readies an asynchronous load's scene after its resources are decoded, on the load's worker when it
    /// has one (reading a data file once, so that the reader knows its records before the scene reads it for real).
    /// It makes no objects and changes nothing the game reads; a failure is logged and the load goes on.
    /// </summary>
    public Action<ResourceLoader>? PrepareOnWorker { get; init; }

    /// <summary>Everything to decode for a load beginning now: the fixed list, then what the game's state adds.</summary>
    internal IReadOnlyList<string> PreloadPaths()
    {
        if (PreloadNow is null) return Preload ?? [];
        return [.. Preload ?? [], .. PreloadNow()];
    }

    private static IEnumerable InOneStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
