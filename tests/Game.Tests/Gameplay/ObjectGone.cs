using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests;

/// <summary>Whether a bubble or cut piece has left the picture: destroyed, or taken back by its pool (switched off).</summary>
internal static class ObjectGone
{
    public static bool IsGone(this GameObject o) => o.IsDestroyed || !o.activeInHierarchy;
}
