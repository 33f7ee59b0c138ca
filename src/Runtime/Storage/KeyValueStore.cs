using System.Globalization;
using System.Text.Json;

namespace SparkleSalon.Runtime;

/// <summary>
/// Integers by key, kept in one file. Every change is saved at once with an atomic replace (write a temporary
/// file, flush it to disk, rename it over the old one), so a crash or power cut never loses or tears the file.
/// An unreadable file is set aside with a warning and the defaults are used.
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

    /// <summary>The store's standard place: $XDG_DATA_HOME/sparkle-salon/prefs.json (default ~/.local/share).</summary>
    public static string DefaultPath()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "sparkle-salon", "prefs.json");
    }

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
        if (!File.Exists(FilePath)) return;
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(FilePath));
            if (values is null) throw new JsonException("the file holds no object");
            foreach (var (k, v) in values) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not move it)"; }
            _log.Warning($"The saved settings could not be read ({e.Message}); they were set aside as {aside} and defaults are used");
            _values.Clear();
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var temp = FilePath + ".tmp";
            var bytes = JsonSerializer.SerializeToUtf8Bytes(_values);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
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
