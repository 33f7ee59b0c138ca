using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The classes of upright screens by aspect ratio (width / height), for the tall-screen layout components.</summary>
public enum ScreenShape
{
    /// <summary>Ratio above 0.625 (a 3:4 tablet).</summary>
    Normal,

    /// <summary>Ratio in (0.5, 0.625] (a 9:16 phone).</summary>
    Thin,

    /// <summary>Ratio of 0.5 or less (a 9:19.5 phone).</summary>
    VaryThin,
}

/// <summary>Tells the class of the current screen.</summary>
public static class ScreenShapes
{
    public const float VaryThinMaxAspect = 0.5f, ThinMaxAspect = 0.625f;

    /// <summary>The class of a screen of this size.</summary>
    public static ScreenShape Of(int width, int height)
    {
        var aspect = width / (float)height;
        if (aspect <= VaryThinMaxAspect) return ScreenShape.VaryThin;
        return aspect <= ThinMaxAspect ? ScreenShape.Thin : ScreenShape.Normal;
    }

    /// <summary>The class of the game area now.</summary>
    public static ScreenShape Current => Of(Screen.width, Screen.height);
}
