using System.Globalization;

namespace SparkleSalon.Runtime;

/// <summary>The standard destinations of log lines.</summary>
public static class LogSinks
{
    /// <summary>Writes each line to standard error.</summary>
    public static Action<LogEntry> StandardError => static e => Console.Error.WriteLine(e.ToString());

    /// <summary>
    /// Appends each line to the given file (0600), creating its folder (0700). A path that is not a regular file (a
    /// FIFO, a device, a folder) is moved aside, never opened; a file that cannot be opened leaves the log without
    /// this sink (returns null) rather than failing the game. Either way the reason goes to standard error.
    /// </summary>
    public static Action<LogEntry>? File(string path)
    {
        try
        {
            PrivateFiles.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var kind = PrivateFiles.KindOf(path);
            if (kind is not (PathKind.File or PathKind.Missing))
            {
                var aside = PrivateFiles.SetAside(path, "unusable");
                Console.Error.WriteLine($"warning: the log file {path} is {PrivateFiles.Describe(kind)}; " +
                    (aside is null ? "the log is not written to a file" : $"it was moved aside as {aside}"));
                if (aside is null) return null;
            }
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFiles.FileMode;
            var writer = new StreamWriter(new FileStream(path, options)) { AutoFlush = true };
            PrivateFiles.Restrict(path, PrivateFiles.FileMode);
            return e => writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {e}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
            return null;
        }
    }
}
