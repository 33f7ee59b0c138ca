namespace SparkleSalon.Runtime.Desktop;

/// <summary>The user's pictures folder, where the gallery albums live.</summary>
public static class PicturesFolder
{
    /// <summary>
    /// $XDG_PICTURES_DIR when set to an absolute path; else the XDG_PICTURES_DIR line of the user's user-dirs.dirs
    /// file (in $XDG_CONFIG_HOME when that is absolute, default ~/.config); else ~/Pictures.
    /// </summary>
    public static string Locate(Func<string, string?> environment, string home)
    {
        var direct = environment("XDG_PICTURES_DIR")?.Trim();
        if (!string.IsNullOrEmpty(direct) && (Path.IsPathRooted(direct) || direct.StartsWith("$HOME", StringComparison.Ordinal) || direct.StartsWith("~/", StringComparison.Ordinal)))
            return Expand(direct, home);
        var config = UserFolders.Base(environment, "XDG_CONFIG_HOME") ?? Path.Combine(home, ".config");
        var fromFile = ReadUserDirs(Path.Combine(config, "user-dirs.dirs"), home);
        return fromFile ?? Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// The pictures folder of this process's environment; with no usable home folder, a Pictures folder beside the
    /// game's settings.
    /// </summary>
    public static string Locate()
    {
        var folders = UserFolders.Resolve();
        return Locate(Environment.GetEnvironmentVariable, folders.Home ?? folders.Data);
    }

    private static string? ReadUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            if (value.Length == 0) return null;
            return Expand(value, home);
        }
        return null;
    }

    /// <summary>The folder a user-dirs value names: "$HOME/..." relative to the home folder, or an absolute path.</summary>
    private static string Expand(string value, string home)
    {
        if (value == "$HOME") return home;
        if (value.StartsWith("$HOME/", StringComparison.Ordinal)) return Path.Combine(home, value["$HOME/".Length..]);
        if (value.StartsWith("~/", StringComparison.Ordinal)) return Path.Combine(home, value[2..]);
        return Path.IsPathRooted(value) ? value : Path.Combine(home, value);
    }
}
