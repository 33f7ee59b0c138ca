using System.Globalization;

namespace SparkleSalon.Runtime;

/// <summary>
/// Composite format patterns of the game's texts: numbered placeholders {0}, {1}, ... and literal braces written
/// doubled ({{ and }}). A bad pattern — an unclosed brace, a placeholder number past the arguments — never
/// throws: it is logged and the pattern is shown as it is. Numbers are written with ASCII digits.
/// </summary>
public static class TextFormat
{
    /// <summary>The pattern with placeholder i replaced by argument i; the pattern itself when it is bad.</summary>
    public static string Format(string? pattern, params object?[]? args)
    {
        if (string.IsNullOrEmpty(pattern)) return "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args ?? []);
        }
        catch (FormatException e)
        {
            Engine.Current?.Log.Warning($"Bad text pattern \"{pattern}\" with {args?.Length ?? 0} argument(s): {e.Message}");
            return pattern;
        }
    }
}
