namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// A desktop program that asks a yes/no question in a native dialog and answers with its exit code (0 for yes):
/// its name and how the question becomes its arguments (each one separate, never through a shell). The dialog is
/// attached to the game's window when its X11 id is known, so it stays in front of it (also in fullscreen).
/// </summary>
public sealed record DialogProgram(string Program, Func<DialogQuestion, IReadOnlyList<string>> Arguments)
{
    /// <summary>GNOME's dialog tool; markup is off so the texts show as written.</summary>
    public static readonly DialogProgram Zenity = new("zenity", static q =>
    {
        List<string> args = ["--question", "--no-markup", "--title", q.Title, "--text", q.Message, "--ok-label", q.Yes, "--cancel-label", q.No];
        if (q.ParentWindow is { } parent) args.AddRange(["--modal", $"--attach={parent}"]);
        return args;
    });

    /// <summary>KDE's dialog tool.</summary>
    public static readonly DialogProgram KDialog = new("kdialog", static q =>
    {
        List<string> args = ["--title", q.Title, "--yes-label", q.Yes, "--no-label", q.No];
        if (q.ParentWindow is { } parent) args.AddRange(["--attach", parent.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        args.AddRange(["--yesno", q.Message]);
        return args;
    });

    /// <summary>The programs tried in order.</summary>
    public static IReadOnlyList<DialogProgram> Defaults { get; } = [Zenity, KDialog];
}
