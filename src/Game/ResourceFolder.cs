namespace SparkleSalon;

/// <summary>Finds the built resource folder the game loads from.</summary>
public static class ResourceFolder
{
    /// <summary>Name of the environment variable that points at another resource folder.</summary>
    public const string OverrideVariable = "SPARKLE_SALON_RESOURCES";

    /// <summary>
    /// The resource folder: the one named by <see cref="OverrideVariable"/>; else "Resources" beside the program;
    /// else artifacts/Resources in the source tree the program was built from (searched upward).
    /// </summary>
    public static string Locate()
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        var beside = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "artifacts", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
