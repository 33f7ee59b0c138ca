using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Lets touches pass through the graphic it sits on: drawn, but never hit, so what lies below gets the touch.</summary>
public sealed class GraphicIgnoreRaycast : Component, IRaycastFilter
{
    /// <summary>False for every point.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint) => false;
}
