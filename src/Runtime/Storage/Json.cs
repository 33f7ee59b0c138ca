using System.Text.Json;

namespace SparkleSalon.Runtime;

/// <summary>
/// Fills plain records from JSON text: public fields and properties are read, unknown members ignored, missing
/// members left at their defaults.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads a record from JSON text; throws <see cref="JsonException"/> when the text is malformed.</summary>
    public static T FromJson<T>(string text) where T : new() => JsonSerializer.Deserialize<T>(text, Options) ?? new T();

    /// <summary>
    /// Reads a record from JSON text and lets it go, so that the reader's description of the record's types is built
    /// (their first reading takes milliseconds): on a worker, ahead of the reading that counts. Malformed text is
    /// left for that reading to report.
    /// </summary>
    public static void Warm<T>(string text) where T : new()
    {
        try { FromJson<T>(text); }
        catch (JsonException) { }
    }

    /// <summary>Writes a record as JSON text.</summary>
    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, new JsonSerializerOptions(Options) { WriteIndented = indented });
}
