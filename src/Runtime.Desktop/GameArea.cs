using System.Numerics;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Where the game is drawn inside the window. Any shape from 9:21 (a tall phone) to 21:9 (a wide monitor) is filled
/// completely; a window wider than 21:9 gets plain bars left and right, one taller than 9:21 bars above and below.
/// </summary>
/// <param name="X">Left edge in window pixels (from the left).</param>
/// <param name="Y">Top edge in window pixels (from the top).</param>
/// <param name="Width">Width in pixels: the engine's screen width.</param>
/// <param name="Height">Height in pixels: the engine's screen height.</param>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    /// <summary>The narrowest shape filled without bars (width over height).</summary>
    public const float NarrowestAspect = 9f / 21f;

    /// <summary>The widest shape filled without bars (width over height).</summary>
    public const float WidestAspect = 21f / 9f;

    /// <summary>The game area of a window of this size in pixels.</summary>
    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var aspect = w / (float)h;
        if (aspect > WidestAspect)
        {
            var width = Math.Clamp((int)MathF.Round(h * WidestAspect), 1, w);
            return new GameArea((w - width) / 2, 0, width, h);
        }
        if (aspect < NarrowestAspect)
        {
            var height = Math.Clamp((int)MathF.Round(w / NarrowestAspect), 1, h);
            return new GameArea(0, (h - height) / 2, w, height);
        }
        return new GameArea(0, 0, w, h);
    }

    /// <summary>A window position (pixels from the top-left corner) as a game-area position (origin lower-left, y up).</summary>
    public Vector2 FromWindow(float windowX, float windowY) => new(windowX - X, Y + Height - windowY);
}
