using System.Globalization;

namespace SparkleSalon.Runtime;

/// <summary>
/// Where the game keeps its files, by the XDG base-folder rules: $XDG_DATA_HOME (default ~/.local/share) holds the
/// settings, $XDG_STATE_HOME (default ~/.local/state) the log. A base path that is not absolute is ignored, as the
/// rules ask. With no usable home (unset, relative, or a folder that does not exist) and no absolute base path, the
/// settings and log go to a folder of this user's own under $XDG_RUNTIME_DIR or the system's temporary folder, with a
/// warning.
/// </summary>
public sealed class UserFolders
{
    /// <summary>The name of the game's folder inside each base folder.</summary>
    public const string GameFolderName = "sparkle-salon";

    private UserFolders(string data, string state, string? home, IReadOnlyList<string> warnings)
    {
        Data = data;
        State = state;
        Home = home;
        Warnings = warnings;
    }

    /// <summary>The game's data folder: the settings and the one-game-at-a-time lock.</summary>
    public string Data { get; }

    /// <summary>The game's state folder: the log and the start-up profile.</summary>
    public string State { get; }

    /// <summary>The user's home folder, or null when there is none to use.</summary>
    public string? Home { get; }

    /// <summary>The settings file.</summary>
    public string StorePath => Path.Combine(Data, "prefs.json");

    /// <summary>The log file.</summary>
    public string LogPath => Path.Combine(State, "log.txt");

    /// <summary>What could not be used as the rules say, for the log (empty when all is as usual).</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>The folders of this process's environment.</summary>
    public static UserFolders Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Path.GetTempPath());

    /// <summary>
    /// The folders for an environment, a home folder (as the system reports it: $HOME, else the user's account) and
    /// the system's temporary folder. Makes nothing on disk except the fallback folder when it is needed.
    /// </summary>
    public static UserFolders Resolve(Func<string, string?> environment, string? home, string temporaryFolder)
    {
        var warnings = new List<string>();
        var usableHome = !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home) ? home : null;
        var data = Base(environment, "XDG_DATA_HOME", warnings);
        var state = Base(environment, "XDG_STATE_HOME", warnings);
        string? fallback = null;
        string Fallback() => fallback ??= FallbackFolder(environment, temporaryFolder, home, warnings);
        var dataFolder = data is not null ? Path.Combine(data, GameFolderName)
            : usableHome is not null ? Path.Combine(usableHome, ".local", "share", GameFolderName) : Fallback();
        var stateFolder = state is not null ? Path.Combine(state, GameFolderName)
            : usableHome is not null ? Path.Combine(usableHome, ".local", "state", GameFolderName) : Fallback();
        return new UserFolders(dataFolder, stateFolder, usableHome, warnings);
    }

    /// <summary>A base path from the environment when it is absolute; null (with a warning when set) otherwise.</summary>
    public static string? Base(Func<string, string?> environment, string variable, List<string>? warnings = null)
    {
        var value = environment(variable);
        if (string.IsNullOrEmpty(value)) return null;
        if (Path.IsPathRooted(value)) return value;
        warnings?.Add($"{variable} is not an absolute path (\"{value}\"), so it is ignored");
        return null;
    }

    /// <summary>
    /// $XDG_RUNTIME_DIR/sparkle-salon when that base is usable, else sparkle-salon-&lt;user id&gt; in the temporary folder.
    /// A folder there that is not this user's own private folder (someone else made it, or it is a link) is not used:
    /// a fresh private folder is made instead.
    /// </summary>
    private static string FallbackFolder(Func<string, string?> environment, string temporaryFolder, string? home, List<string> warnings)
    {
        var runtime = Base(environment, "XDG_RUNTIME_DIR");
        var folder = runtime is not null && Directory.Exists(runtime)
            ? Path.Combine(runtime, GameFolderName)
            : Path.Combine(temporaryFolder, GameFolderName + "-" + Posix.UserId.ToString(CultureInfo.InvariantCulture));
        try
        {
            PrivateFiles.CreateFolder(folder);
            if (Posix.Stat(folder, followLinks: false) is { } stat && (stat.Kind != PathKind.Folder || stat.Owner != Posix.UserId))
                folder = Directory.CreateTempSubdirectory(GameFolderName + "-").FullName;
            PrivateFiles.Restrict(folder, PrivateFiles.FolderMode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder = Directory.CreateTempSubdirectory(GameFolderName + "-").FullName;
        }
        var shown = string.IsNullOrEmpty(home) ? "no home folder is set" : $"the home folder \"{home}\" cannot be used";
        warnings.Add($"{shown}: the settings and log are kept in {folder}");
        return folder;
    }
}
