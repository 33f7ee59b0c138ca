using System.Text.Json;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Every picture the build makes: loose sprites by resource path and atlases by atlas path, gathered from
/// content/sprites/**.svg, content/atlases/&lt;atlas&gt;/*.svg (with an optional pivots.json) and the generators.
/// A name given twice is a content fault.
/// </summary>
public sealed class ContentCatalog
{
    private readonly SortedDictionary<string, SpriteSource> _loose = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, SortedDictionary<string, SpriteSource>> _atlases = new(StringComparer.Ordinal);

    /// <summary>Loose sprites by resource path (no extension).</summary>
    public IReadOnlyDictionary<string, SpriteSource> Loose => _loose;

    /// <summary>Atlases by atlas path, each with its sprites by name.</summary>
    public IReadOnlyDictionary<string, SortedDictionary<string, SpriteSource>> Atlases => _atlases;

    /// <summary>Adds a loose sprite built to &lt;resource path&gt;.png.</summary>
    public void AddLoose(string resourcePath, string svg, string origin)
    {
        CheckPath(resourcePath, origin);
        if (!_loose.TryAdd(resourcePath, new SpriteSource(resourcePath, svg, origin)))
            throw new ContentException($"{origin}: the sprite \"{resourcePath}\" is already made by {_loose[resourcePath].Origin}");
    }

    /// <summary>
    /// Adds a sprite to an atlas; pivot in pixels from the sprite's lower-left corner (null for the centre);
    /// <paramref name="trim"/> cuts away its clear margins, keeping the pivot on the same point of the picture.
    /// An atlas whose sprites name a <paramref name="page"/> is packed into one picture per page, so the game
    /// decodes only the pages it shows; a page name is letters, digits and underscores.
    /// </summary>
    public void AddToAtlas(string atlasPath, string spriteName, string svg, string origin, (float X, float Y)? pivot = null, bool trim = false, string page = "")
    {
        CheckPath(atlasPath, origin);
        if (!page.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            throw new ContentException($"{origin}: \"{page}\" is not a page name");
        if (!_atlases.TryGetValue(atlasPath, out var sprites)) _atlases[atlasPath] = sprites = new(StringComparer.Ordinal);
        if (sprites.Count > 0 && (sprites.Values.First().Page.Length == 0) != (page.Length == 0))
            throw new ContentException($"{origin}: atlas \"{atlasPath}\" mixes sprites with and without a page");
        if (!sprites.TryAdd(spriteName, new SpriteSource(spriteName, svg, origin, pivot, trim, page)))
            throw new ContentException($"{origin}: atlas \"{atlasPath}\" already has a sprite \"{spriteName}\" from {sprites[spriteName].Origin}");
    }

    /// <summary>The content folder the catalogue is gathered from, for generators that draw from its data files.</summary>
    public string ContentDir { get; private set; } = "";

    /// <summary>Gathers the SVG files under the content folder and runs the generators.</summary>
    public static ContentCatalog Gather(string contentDir, IEnumerable<ISpriteGenerator> generators)
    {
        var catalog = new ContentCatalog { ContentDir = contentDir };
        var spritesDir = Path.Combine(contentDir, "sprites");
        foreach (var file in SvgFiles(spritesDir))
        {
            var path = Path.ChangeExtension(Path.GetRelativePath(spritesDir, file), null).Replace(Path.DirectorySeparatorChar, '/');
            catalog.AddLoose(path, File.ReadAllText(file), Path.GetRelativePath(contentDir, file));
        }
        var atlasesDir = Path.Combine(contentDir, "atlases");
        var pivotTables = new Dictionary<string, Dictionary<string, (float, float)>>(StringComparer.Ordinal);
        foreach (var file in SvgFiles(atlasesDir))
        {
            var dir = Path.GetDirectoryName(file)!;
            var atlas = Path.GetRelativePath(atlasesDir, dir).Replace(Path.DirectorySeparatorChar, '/');
            var name = Path.GetFileNameWithoutExtension(file);
            var pivots = ReadPivots(Path.Combine(dir, "pivots.json"), pivotTables);
            (float, float)? pivot = pivots.TryGetValue(name, out var p) ? p : null;
            catalog.AddToAtlas(atlas, name, File.ReadAllText(file), Path.GetRelativePath(contentDir, file), pivot);
        }
        foreach (var (file, pivots) in pivotTables)
        {
            var atlas = Path.GetRelativePath(atlasesDir, Path.GetDirectoryName(file)!).Replace(Path.DirectorySeparatorChar, '/');
            foreach (var name in pivots.Keys)
                if (!catalog._atlases.TryGetValue(atlas, out var sprites) || !sprites.ContainsKey(name))
                    throw new ContentException($"{Path.GetRelativePath(contentDir, file)}: a pivot for \"{name}\", which has no SVG beside it");
        }
        foreach (var generator in generators) generator.Generate(catalog);
        return catalog;
    }

    private static IEnumerable<string> SvgFiles(string dir)
    {
        if (!Directory.Exists(dir)) return [];
        var files = Directory.GetFiles(dir, "*.svg", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static Dictionary<string, (float, float)> ReadPivots(string file, Dictionary<string, Dictionary<string, (float, float)>> tables)
    {
        if (tables.TryGetValue(file, out var cached)) return cached;
        var pivots = new Dictionary<string, (float, float)>(StringComparer.Ordinal);
        if (File.Exists(file))
        {
            Dictionary<string, float[]>? read;
            try
            {
                read = JsonSerializer.Deserialize<Dictionary<string, float[]>>(File.ReadAllText(file));
            }
            catch (JsonException e)
            {
                throw new ContentException($"{file}: not a pivot table {{\"name\": [x, y]}} ({e.Message})");
            }
            foreach (var (name, xy) in read ?? [])
            {
                if (xy is not { Length: 2 }) throw new ContentException($"{file}: the pivot of \"{name}\" must be [x, y]");
                pivots[name] = (xy[0], xy[1]);
            }
        }
        tables[file] = pivots;
        return pivots;
    }

    private static void CheckPath(string path, string origin)
    {
        if (path.Length == 0 || path.StartsWith('/') || path.Contains('\\', StringComparison.Ordinal) || path.Split('/').Any(p => p is "" or "." or ".."))
            throw new ContentException($"{origin}: \"{path}\" is not a resource path");
    }
}
