using System.Collections.Concurrent;
using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Resources by path from the built resource folder: sprites and textures (path + ".png"), sprite atlases (path +
/// ".atlas.json" beside its picture; the sprites of an atlas named as its folder, "F/F", load as the folder's own,
/// "F/name"), audio clips (path + ".wav"), text files (path + ".json" or ".txt"),
/// templates registered by path, and any further kind registered with <see cref="RegisterKind{T}"/>. Paths use '/'
/// and no extension. A path that leaves the resource folder is refused. Decoded resources are cached; <see cref="Warm"/>
/// may run on a worker.
/// Pictures belong to the scenes that asked for them (an owner number per scene load; what templates, persistent
/// objects and the start-up load is kept for the whole run). When a scene ends, <see cref="ReleaseOwner"/> unloads
/// the pictures no other owner has and nothing alive shows: they keep their name and size, and read their file
/// again when they are next warmed or drawn, so a sprite handed out never goes bad.
/// </summary>
public sealed class ResourceLoader
{
    /// <summary>The extension of an atlas's sprite table, beside its picture of the same name.</summary>
    private const string AtlasExtension = ".atlas.json";

    /// <summary>Between an atlas's path and one of its pages in a path to warm: "Characters/faceAtlas#character01".</summary>
    public const char PageMark = '#';

    private readonly Logger _log;
    // Each resource is decoded once: a thread that asks while another decodes it waits for that decoding.
    private readonly ConcurrentDictionary<(Type, string), Lazy<object?>> _cache = new();
    private readonly ConcurrentDictionary<Type, (string[] extensions, Func<string, string, object?> decode)> _kinds = new();
    private readonly Dictionary<string, Func<GameObject>> _templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> _reportedMissing = new();
    private readonly Func<Func<GameObject>, GameObject> _buildTemplate;
    // Which owners asked for each picture, and the owners already released (a late warm for one of them adds nothing).
    private readonly object _ownersGate = new();
    private readonly Dictionary<Texture, List<int>> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<int> _releasedOwners = [];
    private readonly List<string> _pixelFolders = [];
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, string> _pathOfSprite = new();

    // True on a thread while it decodes ahead of use (see DecodeAhead): its pictures wait for the decode budget.
    [ThreadStatic] private static bool t_decodingAhead;

    /// <summary>The owner of what is kept for the whole run: templates, persistent objects, the start-up.</summary>
    public const int RunOwner = 0;

    internal ResourceLoader(string root, Logger log, Func<Func<GameObject>, GameObject> buildTemplate)
    {
        Root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        _log = log;
        _buildTemplate = buildTemplate;
        RegisterKind([".png"], (full, path) => DecodeTexture(full, NameOf(path), path));
        RegisterKind([".png"], (_, path) => Cached(typeof(Texture), path) is Texture t ? Remember(Sprite.Whole(t, NameOf(path)), path) : null);
        RegisterKind([".json", ".txt", ""], (full, path) => new TextAsset(NameOf(path), File.ReadAllText(full)));
        RegisterKind([AtlasExtension], (full, path) => DecodeAtlas(full, path));
        RegisterKind([".wav"], (full, path) => WavDecoder.Open(full, NameOf(path)));
    }

    /// <summary>
    /// Raised with every picture decoded from a file, on the thread that decoded it (a scene load's worker or the main
    /// thread), so that a host can get it ready for drawing before its first use. Handlers must be thread-safe.
    /// </summary>
    public event Action<Texture>? TextureDecoded;

    /// <summary>
    /// The owner that loads on the main thread count for (the scene being built or the active scene); the engine
    /// sets it. Without it every load counts for the whole run.
    /// </summary>
    public Func<int>? CurrentOwner { get; set; }

    /// <summary>
    /// The bound on the pixels decoded ahead of their use that wait for a host to take them (a host that uploads them
    /// a few per frame sets it); null: no bound.
    /// </summary>
    public DecodeBudget? DecodeBudget { get; set; }

    /// <summary>
    /// Runs <paramref name="work"/> (on a worker) as decoding ahead of use: the pictures it decodes wait for room in
    /// <see cref="DecodeBudget"/> first, and count against it until the host has taken them. Never on the main thread,
    /// which must not wait for the host it runs.
    /// </summary>
    public void DecodeAhead(Action work)
    {
        var outer = t_decodingAhead;
        t_decodingAhead = true;
        try { work(); }
        finally { t_decodingAhead = outer; }
    }

    /// <summary>The budget this thread's decodings wait for: none but on a thread decoding ahead.</summary>
    private DecodeBudget? AheadBudget => t_decodingAhead ? DecodeBudget : null;

    /// <summary>The resource folder, ending with a separator.</summary>
    public string Root { get; }

    /// <summary>The last part of a resource path: the resource's name.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Teaches the loader a kind of resource: the file extensions it comes in and how to decode one from its
    /// full file path and its resource path.
    /// </summary>
    public void RegisterKind<T>(string[] extensions, Func<string, string, T?> decode) where T : class =>
        _kinds[typeof(T)] = (extensions, (full, name) => decode(full, name));

    /// <summary>
    /// The resource path a sprite was loaded from as a picture file of its own; null for a sprite of an atlas or one
    /// made in memory. Lets what a scene shows be written down and loaded again.
    /// </summary>
    public string? PathOf(Sprite sprite) => _pathOfSprite.TryGetValue(sprite, out var path) ? path : null;

    private Sprite Remember(Sprite sprite, string path)
    {
        _pathOfSprite.AddOrUpdate(sprite, path);
        return sprite;
    }

    /// <summary>Registers a template builder under a path; the template is made once, on its first load.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build) => _templateBuilders[path] = build;

    /// <summary>Loads a resource of a kind by path; null (with a warning) when it is missing or refused.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject)) return LoadTemplate(path) as T;
        var resource = Cached(typeof(T), path);
        Own(resource, CurrentOwner?.Invoke() ?? RunOwner);
        return (T?)resource;
    }

    /// <summary>
    /// Pictures under a folder keep their pixels after the renderer has its copy, because game code reads them on the
    /// CPU (<see cref="Texture.GetPixel"/>). Register before they are loaded.
    /// </summary>
    public void KeepPixels(string folder)
    {
        lock (_pixelFolders) _pixelFolders.Add(folder.TrimEnd('/') + "/");
    }

    private bool KeepsPixels(string path)
    {
        lock (_pixelFolders)
        {
            foreach (var folder in _pixelFolders)
                if (path.StartsWith(folder, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Every resource of a kind inside a folder (and its sub-folders), ordered by path.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var results = new List<T>();
        var dir = Resolve(folder, logRefusal: true);
        if (dir is null || !Directory.Exists(dir) || !_kinds.TryGetValue(typeof(T), out var kind)) return results;
        var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var pictures = typeof(T) == typeof(Sprite) || typeof(T) == typeof(Texture);
        foreach (var file in files)
        {
            if (pictures && file.EndsWith(AtlasExtension, StringComparison.Ordinal))
            {
                // A folder's own atlas lends the folder its sprites, by name.
                var stem = Path.GetRelativePath(Root, file[..^AtlasExtension.Length]).Replace(Path.DirectorySeparatorChar, '/');
                if (typeof(T) == typeof(Sprite) && IsFolderAtlas(stem) && Cached(typeof(SpriteAtlas), stem) is SpriteAtlas atlas)
                {
                    var folderOfAtlas = stem[..stem.LastIndexOf('/')];
                    foreach (var name in atlas.Sprites.Keys.Order(StringComparer.Ordinal))
                        if (Load<T>(folderOfAtlas + "/" + name) is { } sprite) results.Add(sprite);
                }
                continue;
            }
            foreach (var ext in kind.extensions)
            {
                if (ext.Length == 0 || !file.EndsWith(ext, StringComparison.Ordinal)) continue;
                // An atlas's picture is decoded inside its atlas, never on its own.
                if (pictures && File.Exists(file[..^ext.Length] + AtlasExtension)) break;
                var relative = Path.GetRelativePath(Root, file[..^ext.Length]).Replace(Path.DirectorySeparatorChar, '/');
                if (Load<T>(relative) is { } item) results.Add(item);
                break;
            }
        }
        return results;
    }

    /// <summary>True for an atlas named as the folder it lies in ("HairSprites/HairSprites"): its sprites count as the folder's.</summary>
    private static bool IsFolderAtlas(string atlasPath)
    {
        var slash = atlasPath.LastIndexOf('/');
        return slash > 0 && NameOf(atlasPath[..slash]) == NameOf(atlasPath);
    }

    /// <summary>The sprite of a folder's own atlas that a sprite path inside the folder names, or null.</summary>
    private Sprite? FolderAtlasSprite(string path)
    {
        var slash = path.LastIndexOf('/');
        if (slash <= 0) return null;
        var folder = path[..slash];
        var atlasPath = folder + "/" + NameOf(folder);
        if (Resolve(atlasPath) is not { } full || !File.Exists(full + AtlasExtension)) return null;
        return (Cached(typeof(SpriteAtlas), atlasPath) as SpriteAtlas)?.GetSprite(NameOf(path));
    }

    /// <summary>
    /// Decodes a resource into the cache ahead of its use (any kind whose file exists under the path). A path with
    /// an atlas table names the atlas alone: its picture is decoded once, inside the atlas, never also on its own.
    /// A path ending in "/" warms every resource of that folder and its sub-folders; an atlas's path followed by
    /// <see cref="PageMark"/> and a page's name decodes that page alone. The pictures of what was warmed
    /// are added to <paramref name="textures"/> when given (each once).
    /// </summary>
    /// <remarks>
    /// The pictures count for <paramref name="owner"/>; pictures unloaded earlier are decoded again.
    /// </remarks>
    public void Warm(string path, List<Texture>? textures = null, int owner = RunOwner)
    {
        if (path.EndsWith('/'))
        {
            WarmFolder(path.TrimEnd('/'), textures, owner);
            return;
        }
        var page = "";
        if (path.IndexOf(PageMark, StringComparison.Ordinal) is var mark and >= 0) (path, page) = (path[..mark], path[(mark + 1)..]);
        var full = Resolve(path, logRefusal: true);
        if (full is null) return;
        var isAtlas = File.Exists(full + AtlasExtension);
        foreach (var (type, kind) in _kinds)
        {
            if (isAtlas && type != typeof(SpriteAtlas)) continue;
            foreach (var ext in kind.extensions)
                if (ext.Length > 0 && File.Exists(full + ext))
                {
                    var item = Cached(type, path);
                    Own(item, owner);
                    foreach (var texture in PicturesOf(item))
                    {
                        if (page.Length > 0 && texture.name != page) continue;
                        if (texture.Restore(AheadBudget)) TextureDecoded?.Invoke(texture);
                        if (textures is not null && !textures.Contains(texture)) textures.Add(texture);
                    }
                    break;
                }
        }
    }

    private object? Cached(Type type, string path)
    {
        var cached = _cache.GetOrAdd((type, path), static (key, self) => new Lazy<object?>(() => self.Decode(key.Item1, key.Item2)), this);
        if (cached.IsValueCreated || t_decodingAhead || DecodeBudget is not { } budget) return cached.Value;
        // This thread (the main thread, say) may wait here for a worker that decodes this resource ahead and waits
        // for the budget in turn, which only this thread's frames give back: no decoding waits meanwhile.
        using (budget.Hurry()) return cached.Value;
    }

    private static IReadOnlyList<Texture> PicturesOf(object? resource) => resource switch
    {
        Texture t => [t],
        Sprite s => [s.texture],
        SpriteAtlas a => a.Textures,
        _ => [],
    };

    /// <summary>Counts a resource's pictures for an owner (pictures made in memory are not the loader's to unload).</summary>
    private void Own(object? resource, int owner)
    {
        if (resource is null) return;
        var pictures = PicturesOf(resource);
        if (pictures.Count == 0) return;
        lock (_ownersGate)
        {
            // Asked for after its owner ended (a late decoding ahead of a scene): it counts for no one, and goes at
            // the next release unless something shows it.
            var ended = _releasedOwners.Contains(owner);
            foreach (var texture in pictures)
            {
                if (!texture.CanReread) continue;
                if (!_owners.TryGetValue(texture, out var owners)) _owners[texture] = owners = [];
                if (!ended && !owners.Contains(owner)) owners.Add(owner);
            }
        }
    }

    /// <summary>
    /// Ends an owner (a scene that has ended), then unloads every picture that has no owner left and is not in
    /// <paramref name="inUse"/> (what live objects show). Call on the main thread. Returns how many were unloaded.
    /// </summary>
    public int ReleaseOwner(int owner, IReadOnlySet<Texture> inUse)
    {
        if (owner == RunOwner) return 0;
        lock (_ownersGate)
        {
            _releasedOwners.Add(owner);
            foreach (var owners in _owners.Values) owners.Remove(owner);
        }
        return ReleaseUnowned(inUse);
    }

    /// <summary>
    /// Unloads every picture that has no owner left and is not in <paramref name="inUse"/>; pictures kept because
    /// they were in use wait for the next call. Call on the main thread. Returns how many were unloaded.
    /// </summary>
    public int ReleaseUnowned(IReadOnlySet<Texture> inUse)
    {
        List<Texture>? unload = null;
        lock (_ownersGate)
        {
            foreach (var (texture, owners) in _owners)
                if (owners.Count == 0 && !inUse.Contains(texture)) (unload ??= []).Add(texture);
            if (unload is null) return 0;
            foreach (var texture in unload) _owners.Remove(texture);
        }
        foreach (var texture in unload) texture.Unload();
        return unload.Count;
    }

    /// <summary>Replaces the contents of <paramref name="into"/> with every picture that has no owner left (kept because something showed it).</summary>
    public void CollectUnowned(ISet<Texture> into)
    {
        into.Clear();
        lock (_ownersGate)
        {
            foreach (var (texture, owners) in _owners)
                if (owners.Count == 0) into.Add(texture);
        }
    }

    /// <summary>The owners a picture counts for now (a copy; empty when it has none).</summary>
    public int[] OwnersOf(Texture texture)
    {
        lock (_ownersGate) return _owners.TryGetValue(texture, out var owners) ? [.. owners] : [];
    }

    private void WarmFolder(string folder, List<Texture>? textures, int owner)
    {
        var dir = Resolve(folder, logRefusal: true);
        if (dir is null || !Directory.Exists(dir)) return;
        var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            // The resource path is the file's path without its extension (an atlas's two files give one path).
            var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
            var stem = relative.EndsWith(AtlasExtension, StringComparison.Ordinal) ? relative[..^AtlasExtension.Length]
                : Path.ChangeExtension(relative, null);
            if (paths.Add(stem)) Warm(stem, textures, owner);
        }
    }

    /// <summary>The full path of a resource, or null when the path would leave the resource folder.</summary>
    public string? Resolve(string path, bool logRefusal = false)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0', StringComparison.Ordinal) || Path.IsPathRooted(path) || path.Contains('\\', StringComparison.Ordinal))
        {
            if (logRefusal) _log.Error($"Refused resource path \"{path}\": not a path inside the resource folder");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, path));
        if (!full.StartsWith(Root, StringComparison.Ordinal) && full + Path.DirectorySeparatorChar != Root)
        {
            if (logRefusal) _log.Error($"Refused resource path \"{path}\": it leaves the resource folder");
            return null;
        }
        return full;
    }

    private object? Decode(Type type, string path)
    {
        if (!_kinds.TryGetValue(type, out var kind))
        {
            _log.Error($"No loader for resources of type {type.Name} (\"{path}\")");
            return null;
        }
        var full = Resolve(path, logRefusal: true);
        if (full is null) return null;
        foreach (var ext in kind.extensions)
        {
            var file = full + ext;
            if (!File.Exists(file)) continue;
            try
            {
                return kind.decode(file, path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or System.Text.Json.JsonException or ArgumentException)
            {
                _log.Error($"Resource \"{path}\" could not be read: {e.Message}");
                return null;
            }
        }
        if (type == typeof(Sprite) && FolderAtlasSprite(path) is { } packed) return packed;
        if (_reportedMissing.TryAdd(type.Name + ":" + path, 0))
            _log.Warning($"Resource not found: \"{path}\" ({type.Name})");
        return null;
    }

    private GameObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var template) && !template.IsDestroyed) return template;
        if (!_templateBuilders.TryGetValue(path, out var build))
        {
            if (_reportedMissing.TryAdd("template:" + path, 0)) _log.Warning($"Template not found: \"{path}\"");
            return null;
        }
        template = _buildTemplate(build);
        _templates[path] = template;
        return template;
    }

    private Texture DecodeTexture(string file, string name, string path)
    {
        var keep = KeepsPixels(path);
        // Decoding ahead, a picture waits for room for its pixels before they exist (the size is in its header).
        var budget = keep ? null : AheadBudget;
        var bytes = budget is not null ? PngDecoder.PixelBytesOf(file) : 0;
        if (bytes > 0) budget!.Take(bytes);
        NativePixels pixels;
        int width, height;
        try
        {
            pixels = DecodePicture(file, name, out width, out height);
        }
        catch
        {
            budget?.Give(bytes);
            throw;
        }
        var texture = new Texture(name, width, height, pixels, () => Reread(file, width, height)) { keepPixels = keep };
        if (bytes > 0) texture.CountAgainst(budget!, bytes);
        TextureDecoded?.Invoke(texture);
        return texture;
    }

    /// <summary>Decodes a picture file into RGBA pixels outside the managed heap (its bytes are read outside it too).</summary>
    private static NativePixels DecodePicture(string file, string name, out int width, out int height)
    {
        using var bytes = NativeFile.Read(file);
        return PngDecoder.DecodePixels(bytes.Memory, name, out width, out height);
    }

    /// <summary>A picture's pixels decoded again; clear pixels (and an error line) when its file can no longer be read.</summary>
    private NativePixels Reread(string file, int width, int height)
    {
        try
        {
            var pixels = DecodePicture(file, NameOf(file), out var w, out var h);
            if (w == width && h == height) return pixels;
            pixels.Dispose();
            _log.Error($"The picture {file} changed its size while the game ran");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
        {
            _log.Error($"The picture {file} could not be read again: {e.Message}");
        }
        return NativePixels.Clear(width * height * 4);
    }

    private SpriteAtlas DecodeAtlas(string file, string path)
    {
        var name = NameOf(path);
        var table = Json.FromJson<AtlasTable>(File.ReadAllText(file));
        var folder = Path.GetDirectoryName(file)!;
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (table.pages.Count == 0)
        {
            AddSprites(sprites, table.sprites, DecodeTexture(Path.Combine(folder, table.image), name, path));
            return new SpriteAtlas(name, sprites);
        }
        // Pages wait for their first use: a warm that names them (path#page), or their first drawing.
        var keep = KeepsPixels(path);
        foreach (var page in table.pages)
        {
            var picture = Path.Combine(folder, page.image);
            var (width, height) = (page.width, page.height);
            AddSprites(sprites, page.sprites, new Texture(page.name, width, height, null, () => Reread(picture, width, height)) { keepPixels = keep });
        }
        return new SpriteAtlas(name, sprites);
    }

    private static void AddSprites(Dictionary<string, Sprite> into, List<AtlasEntry> entries, Texture texture)
    {
        foreach (var e in entries)
        {
            var rect = new Rect(e.x, texture.height - e.y - e.height, e.width, e.height);
            into[e.name] = new Sprite(e.name, texture, rect, new Vector2(e.pivotX, e.pivotY));
        }
    }
}

/// <summary>The current engine's resources, for game code.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Engine.Require().Resources.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => Engine.Require().Resources.LoadAll<T>(folder);

    /// <summary>The resource path a picture file's sprite was loaded from; null for an atlas's sprite.</summary>
    public static string? PathOf(Sprite sprite) => Engine.Require().Resources.PathOf(sprite);
}
