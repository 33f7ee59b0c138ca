using System.Diagnostics;

namespace SparkleSalon.Runtime.Tests.Storage;

/// <summary>Makes what can stand where a file should be: a FIFO (opening it for reading would wait for a writer) or a folder.</summary>
internal static class OddFiles
{
    public static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
            return;
        }
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>The id of a process that has ended (its temporary files are leftovers).</summary>
    public static int EndedProcessId()
    {
        using var done = Process.Start("true");
        done.WaitForExit();
        return done.Id;
    }

    /// <summary>Runs an action, failing (instead of hanging the run) when it does not return within a minute.</summary>
    public static T WithoutBlocking<T>(Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromMinutes(1)), "it blocked");
        return task.Result;
    }

    /// <summary>A path's permissions (these tests run where files have them).</summary>
    public static UnixFileMode ModeOf(string path) =>
        OperatingSystem.IsWindows() ? throw new PlatformNotSupportedException() : File.GetUnixFileMode(path);
}
