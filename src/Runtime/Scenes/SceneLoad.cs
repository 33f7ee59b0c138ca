using System.Collections;

namespace SparkleSalon.Runtime;

/// <summary>A scene load in progress; routines can wait for it, and <see cref="isDone"/> is polled once per frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition definition, int resourceOwner, IReadOnlyList<string> preloadPaths)
    {
        Definition = definition;
        ResourceOwner = resourceOwner;
        PreloadPaths = preloadPaths;
    }

    internal SceneDefinition Definition { get; }

    /// <summary>The resources this load decodes before its scene is built, listed when it began.</summary>
    internal IReadOnlyList<string> PreloadPaths { get; }

    /// <summary>The resource owner of the scene this load makes: its pictures count for it until the scene ends.</summary>
    internal int ResourceOwner { get; }

    /// <summary>Set by the worker when the scene's resources are decoded.</summary>
    internal volatile bool ResourcesReady;

    /// <summary>The pictures of the scene's resources, for the texture preparer (filled before ResourcesReady is set).</summary>
    internal readonly List<Texture> Textures = [];

    /// <summary>How many of <see cref="Textures"/> have been prepared.</summary>
    internal int TexturesPrepared;

    /// <summary>True for a load at once: its scene is built in one frame, whatever the time per frame.</summary>
    internal bool AtOnce;

    /// <summary>The scene being built (its objects stay asleep and undrawn until it is made active).</summary>
    internal Scene? Building;

    /// <summary>The builder's remaining steps, once the build has begun.</summary>
    internal IEnumerator? Steps;

    /// <summary>True once every build step has run.</summary>
    internal bool Built;

    /// <summary>True once the scene has been built and made active.</summary>
    public bool isDone { get; internal set; }

    /// <summary>The loaded scene, once done.</summary>
    public Scene? scene { get; internal set; }
}
