namespace SparkleSalon;

/// <summary>Finds the built resource folder the game loads from.</summary>
public static class ResourceFolder
{
    /// <summary>Name of the environment variable that points at another resource folder.</summary>
    public const string OverrideVariable = "SPARKLE_SALON_RESOURCES";

    /// <summary>The file the content build writes last, so a folder holding it was built whole.</summary>
    public const string BuiltMark = ".built";

    /// <summary>The name of the resource folder beside the program and in the source tree's artifacts folder.</summary>
    public const string FolderName = "Resources";

    /// <summary>
    /// The resource folder (see <see cref="Find(string, Func{string, string?}, out string)"/>), or the folder
    /// beside the program when there is none, so that each missing resource is named when it is asked for.
    /// </summary>
    public static string Locate() => Find(out _) ?? Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The resource folder of this program, or null when none was found, with where it looked.</summary>
    public static string? Find(out string lookedIn) =>
        Find(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, out lookedIn);

    /// <summary>
    /// The folder named by <see cref="OverrideVariable"/> when it is set (and only that one); else "Resources"
    /// beside the program; else artifacts/Resources in the source tree the program was built from (searched
    /// upward, for a program run from its build output). A folder counts only when its build finished
    /// (<see cref="BuiltMark"/>). Null when none counts; <paramref name="lookedIn"/> then says where it looked.
    /// </summary>
    public static string? Find(string programFolder, Func<string, string?> environment, out string lookedIn)
    {
        if (environment(OverrideVariable) is { Length: > 0 } overridden)
        {
            lookedIn = $"{overridden} (from {OverrideVariable})";
            return IsBuilt(overridden) ? overridden : null;
        }
        var beside = Path.Combine(programFolder, FolderName);
        lookedIn = $"{beside} and artifacts/{FolderName} in the folders above it";
        if (IsBuilt(beside)) return beside;
        for (var dir = new DirectoryInfo(programFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "artifacts", FolderName);
            if (IsBuilt(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsBuilt(string folder) => File.Exists(Path.Combine(folder, BuiltMark));
}
