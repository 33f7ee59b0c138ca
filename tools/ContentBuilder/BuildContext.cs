namespace SparkleSalon.ContentBuilder;

/// <summary>Where the sources are, where the built resources go, and what the last build made.</summary>
public sealed class BuildContext
{
    private ContentCatalog? _catalog;

    /// <summary>A build of <paramref name="contentDir"/> into <paramref name="outDir"/>; contact sheets and the
    /// build's own records go beside the resource folder ("ContactSheets", "ContentCache").</summary>
    public BuildContext(string contentDir, string outDir, bool sourcesOnly = false)
    {
        SourcesOnly = sourcesOnly;
        ContentDir = Path.GetFullPath(contentDir);
        OutDir = Path.GetFullPath(outDir).TrimEnd(Path.DirectorySeparatorChar);
        var artifacts = Path.GetDirectoryName(OutDir)!;
        ContactSheetDir = Path.Combine(artifacts, "ContactSheets");
        CacheDir = Path.Combine(artifacts, "ContentCache");
        Manifest = new Manifest(Path.Combine(artifacts, "ContentCache", Path.GetFileName(OutDir) + ".manifest.json"), artifacts);
    }

    /// <summary>True when only the content folder's own files are built (no generators).</summary>
    public bool SourcesOnly { get; }

    /// <summary>The content sources (content/ at the repository root).</summary>
    public string ContentDir { get; }

    /// <summary>The resource folder the game loads from.</summary>
    public string OutDir { get; }

    /// <summary>Where the build keeps its own records (never shipped with the resources).</summary>
    public string CacheDir { get; }

    /// <summary>Where the review sheets of all pictures go.</summary>
    public string ContactSheetDir { get; }

    /// <summary>The record of what each output was made from (keys relative to the folder holding OutDir).</summary>
    public Manifest Manifest { get; }

    /// <summary>Every picture to build, gathered once on first use.</summary>
    public ContentCatalog Catalog => _catalog ??= ContentCatalog.Gather(ContentDir, SourcesOnly ? [] : Generators.All);

    /// <summary>Full path of a resource inside the output folder, creating its directory.</summary>
    public string Output(string relativePath)
    {
        var path = Path.Combine(OutDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>The manifest key of a full output path.</summary>
    public string Key(string fullPath) => Path.GetRelativePath(Path.GetDirectoryName(OutDir)!, fullPath).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>True when an output is fresh for this hash (and records it as made by this build).</summary>
    public bool IsFresh(string fullPath, string hash) => Manifest.IsFresh(Key(fullPath), hash);

    /// <summary>Full path of a source file inside the content folder.</summary>
    public string Source(string relativePath) => Path.Combine(ContentDir, relativePath);
}
