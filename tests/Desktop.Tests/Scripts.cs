namespace SparkleSalon.Desktop.Tests;

/// <summary>Small executable shell scripts standing in for desktop tools.</summary>
public static class Scripts
{
    /// <summary>Writes an executable script into a folder and returns its path.</summary>
    public static string Make(TempFolder folder, string name, string body)
    {
        var path = folder.Write(name, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>A script that writes each of its arguments on a line of a file beside it ("name.args").</summary>
    public static string Recorder(TempFolder folder, string name) =>
        Make(folder, name, $"printf '%s\\n' \"$@\" > \"{Path.Combine(folder.Path, name)}.args.part\" && mv \"{Path.Combine(folder.Path, name)}.args.part\" \"{Path.Combine(folder.Path, name)}.args\"");

    /// <summary>The arguments a recorder got, waiting up to a few seconds for it to run; none when it never ran.</summary>
    public static string[] RecordedArgs(string recorder)
    {
        var file = recorder + ".args";
        for (var i = 0; i < 100 && !File.Exists(file); i++) Thread.Sleep(50);
        return File.Exists(file) ? File.ReadAllLines(file) : [];
    }
}
