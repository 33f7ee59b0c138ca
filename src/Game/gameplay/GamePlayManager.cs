using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The gameplay scene's controller: owns the character and her hair strands; reached through <see cref="instance"/>.</summary>
public sealed class GamePlayManager : GameScene
{
    /// <summary>Tag of the trigger shapes that make up the character's head.</summary>
    public const string HeadTag = "Head";

    /// <summary>The scene's controller, set when it is created.</summary>
    public static GamePlayManager? instance;

    [RuntimeOnly] private readonly List<TriggerShape> _shapesAtPoint = [];

    protected override void Awake()
    {
        instance = this;
    }

    /// <summary>True when a trigger shape tagged "Head" contains the screen position.</summary>
    public bool IsTouchingHead(Vector2 position)
    {
        Engine.Require().Triggers.OverlapPointAll(position, _shapesAtPoint);
        for (var i = 0; i < _shapesAtPoint.Count; i++)
            if (_shapesAtPoint[i].CompareTag(HeadTag)) return true;
        return false;
    }
}
