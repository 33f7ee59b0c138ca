using System.Globalization;

namespace SparkleSalon.Runtime;

/// <summary>The standard destinations of log lines.</summary>
public static class LogSinks
{
    /// <summary>Writes each line to standard error.</summary>
    public static Action<LogEntry> StandardError => static e => Console.Error.WriteLine(e.ToString());

    /// <summary>
    /// Appends each line to the given file, creating its folder. A file that cannot be opened leaves the log
    /// without this sink (returns null) rather than failing the game.
    /// </summary>
    public static Action<LogEntry>? File(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return e => writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {e}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The log file's standard place: $XDG_STATE_HOME/sparkle-salon/log.txt (default ~/.local/state).</summary>
    public static string DefaultFilePath()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state))
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(state, "sparkle-salon", "log.txt");
    }
}
