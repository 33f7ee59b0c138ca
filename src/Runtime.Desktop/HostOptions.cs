using System.Globalization;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>The program's command-line options.</summary>
public sealed record HostOptions
{
    /// <summary>The one-line usage text printed for unknown options.</summary>
    public const string Usage =
        "usage: SparkleSalon [--size WxH] [--fullscreen] [--lang CODE] [--screenshot PATH --after SECONDS] [--scene INDEX]";

    /// <summary>The window's client size, or null for the default (9:16 at about 85% of the screen height).</summary>
    public (int width, int height)? Size { get; init; }

    /// <summary>Start in fullscreen.</summary>
    public bool FullScreen { get; init; }

    /// <summary>The language asked for on the command line (null: from the environment).</summary>
    public string? Language { get; init; }

    /// <summary>Where to save one picture of the game area before exiting (developer option).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Game time in seconds after which the screenshot is taken.</summary>
    public double ScreenshotAfter { get; init; }

    /// <summary>The scene to start in instead of the first (developer option, for looking at one scene).</summary>
    public int? Scene { get; init; }

    /// <summary>Reads the options; null with an error text when they are not understood.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--fullscreen":
                    options = options with { FullScreen = true };
                    break;
                case "--size":
                    if (Value() is not { } size || !TryParseSize(size, out var wh))
                    {
                        error = "--size needs a size such as 540x960";
                        return null;
                    }
                    options = options with { Size = wh };
                    break;
                case "--lang":
                    if (Value() is not { Length: > 0 } lang)
                    {
                        error = "--lang needs a language code such as fr";
                        return null;
                    }
                    options = options with { Language = lang };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } path)
                    {
                        error = "--screenshot needs a file path";
                        return null;
                    }
                    options = options with { ScreenshotPath = path };
                    break;
                case "--after":
                    if (Value() is not { } after || !double.TryParse(after, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        || !double.IsFinite(seconds) || seconds < 0)
                    {
                        error = "--after needs a number of seconds";
                        return null;
                    }
                    options = options with { ScreenshotAfter = seconds };
                    afterGiven = true;
                    break;
                case "--scene":
                    if (Value() is not { } scene || !int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                    {
                        error = "--scene needs a scene number";
                        return null;
                    }
                    options = options with { Scene = index };
                    break;
                default:
                    error = $"unknown option {arg}";
                    return null;
            }
        }
        if (afterGiven && options.ScreenshotPath is null)
        {
            error = "--after goes with --screenshot";
            return null;
        }
        return options;
    }

    private static bool TryParseSize(string text, out (int width, int height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 1 || h < 1 || w > 16384 || h > 16384)
            return false;
        size = (w, h);
        return true;
    }
}
