namespace SparkleSalon.Runtime;

/// <summary>
/// The game's files and folders are the user's alone: folders it creates are 0700, files it writes 0600. It uses a
/// path only when it names what it should (a regular file, a folder); anything else is set aside, never opened, so
/// a FIFO or a device in its place cannot block or feed the game.
/// </summary>
public static class PrivateFiles
{
    /// <summary>Read, write and enter for the user only.</summary>
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Read and write for the user only.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>What a path names, following symbolic links.</summary>
    public static PathKind KindOf(string path)
    {
        if (Posix.Stat(path) is { } stat) return stat.Kind;
        if (Directory.Exists(path)) return PathKind.Folder;
        return File.Exists(path) ? PathKind.File : PathKind.Missing;
    }

    /// <summary>Creates a folder and any missing parents, each 0700; a folder already there is left as it is.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        // .NET gives the mode to the last folder only: make each missing one from the top down.
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); !Directory.Exists(folder); folder = Path.GetDirectoryName(folder)!)
        {
            missing.Push(folder);
            if (Path.GetDirectoryName(folder) is null) break;
        }
        while (missing.TryPop(out var folder)) Directory.CreateDirectory(folder, FolderMode);
    }

    /// <summary>
    /// Creates the game's own folder (0700), or makes it 0700 when it is already there: earlier versions of the game
    /// made it readable by everyone.
    /// </summary>
    public static void CreateOwnFolder(string path)
    {
        CreateFolder(path);
        Restrict(path, FolderMode);
    }

    /// <summary>Sets a file's or folder's permissions where the system has them; silently keeps them where it cannot.</summary>
    public static void Restrict(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (File.GetUnixFileMode(path) != mode) File.SetUnixFileMode(path, mode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* someone else's file: leave it */ }
    }

    /// <summary>The options that create a new file, 0600, failing when the name is taken.</summary>
    public static FileStreamOptions NewFile()
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }

    /// <summary>
    /// Renames what stands at a path out of the way (to &lt;path&gt;.&lt;reason&gt;-&lt;time&gt;); returns the new name, or null when it
    /// could not be moved.
    /// </summary>
    public static string? SetAside(string path, string reason)
    {
        var aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            if (Directory.Exists(aside) || File.Exists(aside)) aside += "-" + Guid.NewGuid().ToString("N")[..8];
            if (KindOf(path) == PathKind.Folder) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A description of a path kind for log lines.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Folder => "a folder",
        PathKind.File => "a file",
        PathKind.Link => "a link",
        PathKind.Missing => "nothing",
        _ => "not a regular file (a FIFO, socket or device)",
    };
}
