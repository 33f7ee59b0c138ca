using System.Globalization;
using System.Text;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>The program's command-line options.</summary>
public sealed record HostOptions
{
    /// <summary>The usage line printed after an option that is not understood.</summary>
    public const string Usage = "usage: SparkleSalon [--fullscreen | --window] [--size WxH] [--lang CODE] [--mute] [--kiosk] (--help lists every option)";

    /// <summary>Every option with its value's name and one line saying what it does, in the order the help lists them.</summary>
    private static readonly (string option, string value, string meaning)[] PlayerOptions =
    [
        ("--help", "", "show this help and exit"),
        ("--version", "", "show the version and exit"),
        ("--fullscreen", "", "fill the whole screen (F11 switches between screen and window)"),
        ("--window", "", "play in a window (the default)"),
        ("--size", "WxH", "the window's size in pixels, such as 540x960"),
        ("--lang", "CODE", "the language of the texts, one of {0} (default: the device's language)"),
        ("--mute", "", "no sound effects and no music for this run"),
        ("--kiosk", "", "fullscreen, and the child cannot leave: closing the window, Alt+F4 and Escape at home do nothing; Quit is on the parents' page"),
    ];

    private static readonly (string option, string value, string meaning)[] DeveloperOptions =
    [
        ("--scene", "N", "start in scene number N"),
        ("--screenshot", "PATH", "save one PNG picture of the game area to PATH, then exit (with --after)"),
        ("--after", "SECONDS", "the game time after which --screenshot is taken (default 0)"),
        ("--gallery", "", "open the gallery of every control, text sample, trigger shape and effect"),
        ("--face-preview", "N", "show character N's head wearing every expression frame"),
    ];

    /// <summary>The help text: the usage and one line for each option, the developer options last.</summary>
    public static string Help(IEnumerable<string> languageCodes)
    {
        var text = new StringBuilder();
        text.Append("usage: SparkleSalon [OPTION]...\n");
        text.Append("A hair-salon and makeover game for children of three to eight.\n\nOptions:\n");
        var codes = string.Join(", ", languageCodes);
        foreach (var (option, value, meaning) in PlayerOptions) Line(text, option, value, string.Format(CultureInfo.InvariantCulture, meaning, codes));
        text.Append("\nDeveloper options:\n");
        foreach (var (option, value, meaning) in DeveloperOptions) Line(text, option, value, meaning);
        text.Append("\nEscape is the back key; F11 switches fullscreen.");
        return text.ToString();

        static void Line(StringBuilder text, string option, string value, string meaning) =>
            text.Append(CultureInfo.InvariantCulture, $"  {(value.Length > 0 ? option + " " + value : option),-22}{meaning}\n");
    }

    /// <summary>Print the help and exit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>The window's client size, or null for the default (9:16 at about 85% of the screen height).</summary>
    public (int width, int height)? Size { get; init; }

    /// <summary>Start in fullscreen (asked for, or kiosk mode without --window).</summary>
    public bool FullScreen { get; init; }

    /// <summary>--window was given: a window even in kiosk mode.</summary>
    public bool WindowAsked { get; init; }

    /// <summary>The language asked for on the command line (null: from the environment).</summary>
    public string? Language { get; init; }

    /// <summary>No sound effects and no music for this run.</summary>
    public bool Mute { get; init; }

    /// <summary>Kiosk mode: the child cannot leave the game; only the parents' page ends it.</summary>
    public bool Kiosk { get; init; }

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
        bool? fullScreen = null;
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
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--fullscreen":
                    fullScreen = true;
                    break;
                case "--window":
                    fullScreen = false;
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--kiosk":
                    options = options with { Kiosk = true };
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
                    error = arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument {arg}";
                    return null;
            }
        }
        if (afterGiven && options.ScreenshotPath is null)
        {
            error = "--after goes with --screenshot";
            return null;
        }
        // Kiosk mode fills the screen unless a window was asked for (a parent trying it out, or a test).
        return options with { FullScreen = fullScreen ?? options.Kiosk, WindowAsked = fullScreen == false };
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
