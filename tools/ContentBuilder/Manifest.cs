using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Remembers, for every output of the last build, a hash of everything it was made from. An output whose file
/// exists and whose inputs hash the same is fresh and is not made again; outputs the last build made that this
/// build no longer makes are deleted at the end, so a removed source leaves nothing behind.
/// </summary>
public sealed class Manifest
{
    private readonly string _file;
    private readonly string _root;
    private readonly Dictionary<string, string> _previous;
    private readonly ConcurrentDictionary<string, string> _current = new(StringComparer.Ordinal);

    /// <summary>Reads the manifest kept at <paramref name="file"/> for outputs under <paramref name="root"/>.</summary>
    public Manifest(string file, string root)
    {
        _file = file;
        _root = root;
        _previous = ReadPrevious(file);
    }

    /// <summary>
    /// True when the output (a path relative to the manifest's root) exists and was made from inputs with this
    /// hash; records the hash either way, so the output counts as made by this build.
    /// </summary>
    public bool IsFresh(string output, string hash)
    {
        _current[output] = hash;
        return _previous.TryGetValue(output, out var old) && old == hash && File.Exists(Path.Combine(_root, output));
    }

    /// <summary>Counts the last build's outputs under a folder (a key prefix ending in '/') as made by this build.</summary>
    public void KeepUnder(string folder)
    {
        foreach (var (output, hash) in _previous)
            if (output.StartsWith(folder, StringComparison.Ordinal)) _current.TryAdd(output, hash);
    }

    /// <summary>Deletes the outputs of the last build that this build did not make, then saves the manifest.</summary>
    public int Save()
    {
        var removed = 0;
        foreach (var output in _previous.Keys)
        {
            if (_current.ContainsKey(output)) continue;
            var path = Path.GetFullPath(Path.Combine(_root, output));
            // Only ever delete inside the build's own folder, whatever a damaged manifest says.
            if (!path.StartsWith(Path.GetFullPath(_root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            if (File.Exists(path))
            {
                File.Delete(path);
                removed++;
                RemoveEmptyFolders(Path.GetDirectoryName(path)!);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
        var ordered = new SortedDictionary<string, string>(_current, StringComparer.Ordinal);
        var temp = _file + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(ordered, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temp, _file, overwrite: true);
        return removed;
    }

    /// <summary>A short hex hash of some texts (kept apart so that "ab"+"c" and "a"+"bc" differ).</summary>
    public static string Hash(params string[] parts)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var part in parts)
        {
            var bytes = Encoding.UTF8.GetBytes(part);
            sha.AppendData(BitConverter.GetBytes(bytes.Length));
            sha.AppendData(bytes);
        }
        return Convert.ToHexString(sha.GetHashAndReset())[..32];
    }

    /// <summary>The hash of a file's bytes.</summary>
    public static string HashFile(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))[..32];

    private void RemoveEmptyFolders(string dir)
    {
        var root = Path.GetFullPath(_root).TrimEnd(Path.DirectorySeparatorChar);
        while (dir.Length > root.Length && dir.StartsWith(root, StringComparison.Ordinal) && Directory.Exists(dir) && !Directory.EnumerateFileSystemEntries(dir).Any())
        {
            Directory.Delete(dir);
            dir = Path.GetDirectoryName(dir)!;
        }
    }

    private static Dictionary<string, string> ReadPrevious(string file)
    {
        if (!File.Exists(file)) return new(StringComparer.Ordinal);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file)) is { } read
                ? new(read, StringComparer.Ordinal)
                : new(StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            // A damaged manifest only costs a full rebuild.
            return new(StringComparer.Ordinal);
        }
    }
}
