namespace SparkleSalon.ContentBuilder;

/// <summary>Where the sources are and where the built resources go.</summary>
public sealed class BuildContext(string contentDir, string outDir)
{
    /// <summary>The content sources (content/ at the repository root).</summary>
    public string ContentDir { get; } = Path.GetFullPath(contentDir);

    /// <summary>The resource folder the game loads from.</summary>
    public string OutDir { get; } = Path.GetFullPath(outDir);

    /// <summary>Full path of a resource inside the output folder, creating its directory.</summary>
    public string Output(string relativePath)
    {
        var path = Path.Combine(OutDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Full path of a source file inside the content folder.</summary>
    public string Source(string relativePath) => Path.Combine(ContentDir, relativePath);
}
