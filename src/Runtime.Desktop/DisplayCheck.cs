namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Whether the game's window can be seen. Without a display SDL falls back to a video driver that draws nowhere
/// ("offscreen" or "dummy"); the game would then run unseen and never end, so the program stops and says why.
/// Asking SDL for such a driver on purpose (SDL_VIDEODRIVER) keeps it.
/// </summary>
public static class DisplayCheck
{
    private static readonly string[] UnseenDrivers = ["offscreen", "dummy"];

    /// <summary>
    /// The line to print when the window opened on a driver nobody sees (<paramref name="driver"/>, SDL's video
    /// driver), or, before any window (<paramref name="driver"/> null), when the environment names no display and
    /// no driver at all; null when the window is, or can be, on a display.
    /// </summary>
    public static string? Problem(string? driver, Func<string, string?> environment)
    {
        var asked = environment("SDL_VIDEODRIVER");
        if (driver is null)
        {
            if (!string.IsNullOrEmpty(asked) || !string.IsNullOrEmpty(environment("DISPLAY"))
                || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        }
        else
        {
            if (!UnseenDrivers.Contains(driver, StringComparer.Ordinal)) return null;
            if (asked is { Length: > 0 } && asked.Split(',').Contains(driver, StringComparer.Ordinal)) return null;
        }
        var display = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        var which = string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland)
            ? "DISPLAY is not set"
            : string.IsNullOrEmpty(display) ? $"WAYLAND_DISPLAY={wayland} could not be opened" : $"DISPLAY={display} could not be opened";
        return $"the game needs a display to show its window, and there is none ({which})";
    }
}

/// <summary>The window could not be shown on any display.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
