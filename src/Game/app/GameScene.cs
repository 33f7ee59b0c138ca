using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The common base of the five scene controllers; each scene has exactly one.</summary>
public abstract class GameScene : Component
{
    /// <summary>The build index of the scene this controller belongs to.</summary>
    protected int OwnIndex => gameObject.scene?.buildIndex ?? Engine.Require().Scenes.ActiveScene?.buildIndex ?? 0;
}
