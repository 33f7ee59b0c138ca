using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Moves an element by a set offset on thin or very thin screens, once, when it is created.</summary>
public sealed class TallScreenPositioner : Component
{
    /// <summary>Offset added on thin screens.</summary>
    public Vector2 positionThin;

    /// <summary>Offset added on very thin screens.</summary>
    public Vector2 positionVaryThin;

    protected override void Awake()
    {
        var offset = ScreenShapes.Current switch
        {
            ScreenShape.VaryThin => positionVaryThin,
            ScreenShape.Thin => positionThin,
            _ => Vector2.Zero,
        };
        if (offset != Vector2.Zero) transform.localPosition += new Vector3(offset, 0);
    }
}
