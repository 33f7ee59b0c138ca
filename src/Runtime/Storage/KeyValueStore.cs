using System.Globalization;
using System.Text.Json;

namespace SparkleSalon.Runtime;

/// <summary>
/// Integers by key, kept in one file (0600). Every change is saved at once with an atomic replace (see
/// <see cref="AtomicFile"/>), so a crash or power cut never loses or tears the file. An unreadable file, or anything
/// that is not a regular file where the file should be (a folder, a FIFO, a device), is set aside with a warning,
/// without ever being opened, and the defaults are used.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;

    /// <summary>Opens the store file at a path (created on the first change).</summary>
    public KeyValueStore(string path, Logger log)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>The integer under a key, or the default when absent.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>True when a value is stored under the key.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores an integer and saves the store.</summary>
    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Save();
    }

    /// <summary>Removes a key and saves the store.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    private void Load()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        // Temporary files of a save that was cut short, and the single shared name earlier versions wrote to.
        var name = Path.GetFileName(FilePath);
        AtomicFile.RemoveLeftovers(folder, name, older: n => n == name + ".tmp");
        var kind = PrivateFiles.KindOf(FilePath);
        if (kind == PathKind.Missing) return;
        if (kind != PathKind.File)
        {
            SetAside($"it is {PrivateFiles.Describe(kind)}, not the settings file", "unusable");
            return;
        }
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(FilePath));
            if (values is null) throw new JsonException("the file holds no object");
            foreach (var (k, v) in values) _values[k] = v;
            PrivateFiles.Restrict(FilePath, PrivateFiles.FileMode);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(e.Message, "unreadable");
            _values.Clear();
        }
    }

    private void SetAside(string why, string reason)
    {
        var aside = PrivateFiles.SetAside(FilePath, reason) ?? "(could not move it)";
        _log.Warning($"The saved settings could not be read ({why}); they were set aside as {aside} and defaults are used");
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The settings could not be saved to {FilePath}: {e.Message}");
        }
    }
}

/// <summary>The current engine's key-value store, for game code.</summary>
public static class Prefs
{
    public static int GetInt(string key, int defaultValue = 0) => Engine.Require().Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Engine.Require().Store.SetInt(key, value);

    public static bool HasKey(string key) => Engine.Require().Store.HasKey(key);

    public static void DeleteKey(string key) => Engine.Require().Store.DeleteKey(key);
}
