/*
 * Checks that LogSinks.File gives a working sink on a private regular file, whether the path is
 * free or a FIFO or folder already stands there.
 */
namespace SparkleSalon.Runtime.Tests.Storage;

public class LogFileTests
{
    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("none")]
    public void The_log_file_is_a_private_regular_file_and_anything_else_there_is_moved_aside(string kind)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sparkle-log-" + Guid.NewGuid().ToString("N"), "state");
        var path = Path.Combine(folder, "log.txt");
        if (kind != "none") OddFiles.Make(kind, path);

        var sink = OddFiles.WithoutBlocking(() => LogSinks.File(path));
        Assert.NotNull(sink);
        sink(new LogEntry(LogLevel.Info, "hello", null));

        Assert.EndsWith("info: hello", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
        Assert.Equal(PrivateFiles.FileMode, OddFiles.ModeOf(path));
        if (kind == "none") Assert.Equal(PrivateFiles.FolderMode, OddFiles.ModeOf(folder)); // the folder it made
        // Two entries mean the new log plus the object that was in its way, which must be kept
        // under another name, not deleted.
        Assert.Equal(kind == "none" ? 1 : 2, Directory.GetFileSystemEntries(folder).Length);
    }
}
