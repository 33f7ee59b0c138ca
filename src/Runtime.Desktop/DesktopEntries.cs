using System.Diagnostics;
using System.Text;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Installed games on the desktop: a package name maps to the desktop entry "&lt;package&gt;.desktop" under
/// $XDG_DATA_HOME/applications or any $XDG_DATA_DIRS/applications. A game is started from its entry's Exec line,
/// the program and each argument given separately (never through a shell). A name that is not letters, digits,
/// underscores and dots is never looked up.
/// </summary>
public sealed class DesktopEntries(Func<string, string?> environment, string home)
{
    /// <summary>The entries of this process's environment.</summary>
    public DesktopEntries() : this(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)) { }

    /// <summary>True for a name of letters, digits, underscores and dots only.</summary>
    public static bool IsPackageName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '.')) return false;
        return true;
    }

    /// <summary>The folders searched for entries, the user's own first.</summary>
    public IEnumerable<string> Folders()
    {
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome)) dataHome = Path.Combine(home, ".local", "share");
        yield return Path.Combine(dataHome, "applications");
        var dataDirs = environment("XDG_DATA_DIRS");
        if (string.IsNullOrWhiteSpace(dataDirs)) dataDirs = "/usr/local/share/:/usr/share/";
        foreach (var dir in dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (Path.IsPathRooted(dir)) yield return Path.Combine(dir, "applications");
    }

    /// <summary>The entry file of a package, or null when it is not installed (or the name is not a package name).</summary>
    public string? Find(string packageName)
    {
        if (!IsPackageName(packageName)) return null;
        foreach (var folder in Folders())
        {
            var file = Path.Combine(folder, packageName + ".desktop");
            if (!File.Exists(file)) continue;
            // An entry marked hidden counts as removed, and it hides the same entry of later folders.
            return ReadKey(file, "Hidden") == "true" ? null : file;
        }
        return null;
    }

    /// <summary>The program and its arguments that start a package, or null when it has no usable Exec line.</summary>
    public IReadOnlyList<string>? Command(string packageName)
    {
        var file = Find(packageName);
        if (file is null) return null;
        var exec = ReadKey(file, "Exec");
        if (exec is null) return null;
        var args = SplitExec(exec);
        return args is { Count: > 0 } ? args : null;
    }

    /// <summary>Starts an installed package; false when it is not installed or could not be started.</summary>
    public bool Launch(string packageName, Logger log)
    {
        var command = Command(packageName);
        if (command is null)
        {
            log.Warning($"Cannot start {packageName}: no desktop entry with a command");
            return false;
        }
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        for (var i = 1; i < command.Count; i++) start.ArgumentList.Add(command[i]);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Cannot start {packageName}: {e.Message}");
            return false;
        }
    }

    /// <summary>The value of a key in the [Desktop Entry] group, or null.</summary>
    private static string? ReadKey(string file, string key)
    {
        string[] lines;
        try { lines = File.ReadAllLines(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var inMain = false;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith('['))
            {
                inMain = line == "[Desktop Entry]";
                continue;
            }
            if (!inMain) continue;
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0 || line[..eq].TrimEnd() != key) continue;
            return line[(eq + 1)..].Trim();
        }
        return null;
    }

    /// <summary>
    /// Splits an Exec value into the program and its arguments as the desktop entry format quotes them, dropping
    /// the field codes (%f, %U, ...) that would name files or links to open; null when the quoting is broken.
    /// </summary>
    internal static List<string>? SplitExec(string exec)
    {
        var args = new List<string>();
        var current = new StringBuilder();
        var inQuotes = false;
        var hasToken = false;
        var fieldCodeOnly = true;
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            if (inQuotes)
            {
                if (c == '"') inQuotes = false;
                else if (c == '\\' && i + 1 < exec.Length && exec[i + 1] is '"' or '`' or '$' or '\\') current.Append(exec[++i]);
                else current.Append(c);
                continue;
            }
            if (c == '"')
            {
                inQuotes = true;
                hasToken = true;
                fieldCodeOnly = false;
            }
            else if (c is ' ' or '\t')
            {
                End();
            }
            else if (c == '%' && i + 1 < exec.Length)
            {
                var code = exec[++i];
                hasToken = true;
                if (code == '%')
                {
                    current.Append('%');
                    fieldCodeOnly = false;
                }
            }
            else
            {
                current.Append(c);
                hasToken = true;
                fieldCodeOnly = false;
            }
        }
        if (inQuotes) return null;
        End();
        return args;

        void End()
        {
            if (hasToken && !(fieldCodeOnly && current.Length == 0)) args.Add(current.ToString());
            current.Clear();
            hasToken = false;
            fieldCodeOnly = true;
        }
    }
}
