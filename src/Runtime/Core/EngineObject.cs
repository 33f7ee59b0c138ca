namespace SparkleSalon.Runtime;

/// <summary>Base of everything that lives in a scene and can be destroyed: objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed (the deferred destruction has taken effect).</summary>
    public bool IsDestroyed { get; internal set; }
}

/// <summary>Null-safe liveness checks.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Exists(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
