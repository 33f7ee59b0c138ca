using System.Collections.Concurrent;
using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// Resources by path from the built resource folder: sprites and textures (path + ".png"), sprite atlases (path +
/// ".atlas.json" beside its picture), audio clips (path + ".wav"), text files (path + ".json" or ".txt"),
/// templates registered by path, and any further kind registered with <see cref="RegisterKind{T}"/>. Paths use '/'
/// and no extension. A path that leaves the resource folder is refused. Decoded resources are cached; <see cref="Warm"/>
/// may run on a worker.
/// </summary>
public sealed class ResourceLoader
{
    /// <summary>The extension of an atlas's sprite table, beside its picture of the same name.</summary>
    private const string AtlasExtension = ".atlas.json";

    private readonly Logger _log;
    // Each resource is decoded once: a thread that asks while another decodes it waits for that decoding.
    private readonly ConcurrentDictionary<(Type, string), Lazy<object?>> _cache = new();
    private readonly ConcurrentDictionary<Type, (string[] extensions, Func<string, string, object?> decode)> _kinds = new();
    private readonly Dictionary<string, Func<GameObject>> _templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> _reportedMissing = new();
    private readonly Func<Func<GameObject>, GameObject> _buildTemplate;

    internal ResourceLoader(string root, Logger log, Func<Func<GameObject>, GameObject> buildTemplate)
    {
        Root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        _log = log;
        _buildTemplate = buildTemplate;
        RegisterKind([".png"], (full, path) => DecodeTexture(full, NameOf(path)));
        RegisterKind([".png"], (_, path) => Load<Texture>(path) is { } t ? Sprite.Whole(t, NameOf(path)) : null);
        RegisterKind([".json", ".txt", ""], (full, path) => new TextAsset(NameOf(path), File.ReadAllText(full)));
        RegisterKind([AtlasExtension], (full, path) => DecodeAtlas(full, NameOf(path)));
        RegisterKind([".wav"], (full, path) => WavDecoder.Decode(full, NameOf(path)));
    }

    /// <summary>
    /// Raised with every picture decoded from a file, on the thread that decoded it (a scene load's worker or the main
    /// thread), so that a host can get it ready for drawing before its first use. Handlers must be thread-safe.
    /// </summary>
    public event Action<Texture>? TextureDecoded;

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

    /// <summary>Registers a template builder under a path; the template is made once, on its first load.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build) => _templateBuilders[path] = build;

    /// <summary>Loads a resource of a kind by path; null (with a warning) when it is missing or refused.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject)) return LoadTemplate(path) as T;
        return (T?)Cached(typeof(T), path);
    }

    /// <summary>Every resource of a kind inside a folder (and its sub-folders), ordered by path.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var results = new List<T>();
        var dir = Resolve(folder, logRefusal: true);
        if (dir is null || !Directory.Exists(dir) || !_kinds.TryGetValue(typeof(T), out var kind)) return results;
        var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            foreach (var ext in kind.extensions)
            {
                if (ext.Length == 0 || !file.EndsWith(ext, StringComparison.Ordinal)) continue;
                var relative = Path.GetRelativePath(Root, file[..^ext.Length]).Replace(Path.DirectorySeparatorChar, '/');
                if (Load<T>(relative) is { } item) results.Add(item);
                break;
            }
        }
        return results;
    }

    /// <summary>
    /// Decodes a resource into the cache ahead of its use (any kind whose file exists under the path). A path with
    /// an atlas table names the atlas alone: its picture is decoded once, inside the atlas, never also on its own.
    /// A path ending in "/" warms every resource of that folder and its sub-folders. The pictures of what was warmed
    /// are added to <paramref name="textures"/> when given (each once).
    /// </summary>
    public void Warm(string path, List<Texture>? textures = null)
    {
        if (path.EndsWith('/'))
        {
            WarmFolder(path.TrimEnd('/'), textures);
            return;
        }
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
                    if (textures is not null && PictureOf(item) is { } texture && !textures.Contains(texture)) textures.Add(texture);
                    break;
                }
        }
    }

    private object? Cached(Type type, string path) =>
        _cache.GetOrAdd((type, path), static (key, self) => new Lazy<object?>(() => self.Decode(key.Item1, key.Item2)), this).Value;

    private static Texture? PictureOf(object? resource) => resource switch
    {
        Texture t => t,
        Sprite s => s.texture,
        SpriteAtlas a => a.Sprites.Values.FirstOrDefault()?.texture,
        _ => null,
    };

    private void WarmFolder(string folder, List<Texture>? textures)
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
            if (paths.Add(stem)) Warm(stem, textures);
        }
    }

    /// <summary>The full path of a resource, or null when the path would leave the resource folder.</summary>
    public string? Resolve(string path, bool logRefusal = false)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0') || Path.IsPathRooted(path) || path.Contains('\\'))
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

    private Texture DecodeTexture(string file, string name)
    {
        var texture = PngDecoder.Decode(File.ReadAllBytes(file), name);
        TextureDecoded?.Invoke(texture);
        return texture;
    }

    private SpriteAtlas DecodeAtlas(string file, string name)
    {
        var table = Json.FromJson<AtlasTable>(File.ReadAllText(file));
        var texture = DecodeTexture(Path.Combine(Path.GetDirectoryName(file)!, table.image), name);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var e in table.sprites)
        {
            var rect = new Rect(e.x, texture.height - e.y - e.height, e.width, e.height);
            sprites[e.name] = new Sprite(e.name, texture, rect, new Vector2(e.pivotX, e.pivotY));
        }
        return new SpriteAtlas(name, sprites);
    }
}

/// <summary>The current engine's resources, for game code.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Engine.Require().Resources.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => Engine.Require().Resources.LoadAll<T>(folder);
}
