namespace SparkleSalon.Runtime;

/// <summary>The one place where animation keys turn an easing curve into a blend factor.</summary>
internal static class KeyCurve
{
    /// <summary>The blend factor at progress <paramref name="u"/> (0..1) of a segment eased by a curve.</summary>
    public static float Factor(Ease ease, float u) => Easing.Evaluate(ease, 0f, 1f, u);
}
