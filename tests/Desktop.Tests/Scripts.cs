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

    /// <summary>The arguments a recorder got, once it has run; fails when it never runs.</summary>
    public static string[] RecordedArgs(string recorder)
    {
        var file = recorder + ".args";
        Waits.Until(() => File.Exists(file), $"{Path.GetFileName(recorder)} to be run");
        return File.ReadAllLines(file);
    }
}
