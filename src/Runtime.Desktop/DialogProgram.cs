namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// A desktop program that asks a yes/no question in a native dialog and answers with its exit code (0 for yes):
/// its name and how the question becomes its arguments (each one separate, never through a shell).
/// </summary>
public sealed record DialogProgram(string Program, Func<string, string, string, string, IReadOnlyList<string>> Arguments)
{
    /// <summary>GNOME's dialog tool; markup is off so the texts show as written.</summary>
    public static readonly DialogProgram Zenity = new("zenity", static (title, message, yes, no) =>
        ["--question", "--no-markup", "--title", title, "--text", message, "--ok-label", yes, "--cancel-label", no]);

    /// <summary>KDE's dialog tool.</summary>
    public static readonly DialogProgram KDialog = new("kdialog", static (title, message, yes, no) =>
        ["--title", title, "--yes-label", yes, "--no-label", no, "--yesno", message]);

    /// <summary>The programs tried in order before SDL's own message box.</summary>
    public static IReadOnlyList<DialogProgram> Defaults { get; } = [Zenity, KDialog];
}
