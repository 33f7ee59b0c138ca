using System.Globalization;
using System.Text;
using System.Text.Json;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Each girl's kept look, one JSON file per girl in the "looks" folder beside the store's file, written with the
/// store's atomic replace. Writes run on a worker, one after another in the order they were asked for, so a finger
/// lift never waits for the disk. A file that cannot be read, was written by a newer game, or does not fit her is
/// set aside with a warning and she gets her own look.
/// </summary>
public static class LookFile
{
    /// <summary>The folder of the kept looks, beside the store's file.</summary>
    public const string FolderName = "looks";

    private static readonly Lock Gate = new();
    private static Task? _writing;

    // The text last asked to be written to each file (none: the file was removed), so that a visit later in the run
    // reads what the worker may not have written yet.
    private static Dictionary<string, string?>? _latest;

    /// <summary>The file of a girl's look.</summary>
    public static string PathOf(int girl)
    {
        var data = Path.GetDirectoryName(Engine.Require().Store.FilePath) ?? ".";
        return Path.Combine(data, FolderName, "girl-" + girl.ToString(CultureInfo.InvariantCulture) + ".json");
    }

    /// <summary>Her kept look, or none: when there is no file, or (with a warning) when it cannot be used.</summary>
    public static GirlLook? Load(int girl, int strandCount)
    {
        var path = PathOf(girl);
        string? pending = null;
        var known = false;
        lock (Gate) known = _latest is not null && _latest.TryGetValue(path, out pending);
        if (known && pending is null) return null;
        string problem;
        if (!known)
        {
            // Temporary files of a write that was cut short go; only a regular file is read.
            AtomicFile.RemoveLeftovers(Path.GetDirectoryName(path)!, Path.GetFileName(path));
            var kind = PrivateFiles.KindOf(path);
            if (kind == PathKind.Missing) return null;
            if (kind != PathKind.File) return Unusable(path, $"it is {PrivateFiles.Describe(kind)}, not a look file", "unusable");
        }
        try
        {
            var look = Json.FromJson<GirlLook>(pending ?? File.ReadAllText(path));
            if (look.version > GirlLook.CurrentVersion)
                problem = $"it was written by a newer version of the game (layout {look.version.ToString(CultureInfo.InvariantCulture)})";
            else if (Validate(look, girl, strandCount) is { } invalid)
                problem = invalid;
            else return look;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
        }
        return Unusable(path, problem, "unreadable");
    }

    private static GirlLook? Unusable(string path, string problem, string reason)
    {
        WaitForWrites();
        lock (Gate) _latest?.Remove(path);
        var aside = PrivateFiles.SetAside(path, reason) ?? "(could not move it)";
        Log.Warning($"Her kept look could not be used ({problem}); it was set aside as {aside} and she has her own look");
        return null;
    }

    /// <summary>Why a look read from a file cannot be hers, or none when it can.</summary>
    public static string? Validate(GirlLook look, int girl, int strandCount)
    {
        if (look.girl != girl) return $"it is the look of character {look.girl.ToString(CultureInfo.InvariantCulture)}";
        if (look.strands is null || look.parts is null || look.placed is null) return "it lacks a part";
        if (look.strands.Length != strandCount) return $"it has {look.strands.Length.ToString(CultureInfo.InvariantCulture)} strands, she has {strandCount.ToString(CultureInfo.InvariantCulture)}";
        foreach (var s in look.strands)
        {
            if (s is null || s.curl < (int)CurlState.Straight || s.curl > (int)CurlState.BigCurl || s.sprite < 0 || s.sprite > Hair.MaxSpriteNumber)
                return "a strand has an unknown curl or picture";
            if (!Finite(s.width, s.length, s.pivotX, s.pivotY, s.angle, s.scaleX) || s.length < 0f || s.width < 0f || (s.growAngle is { } g && !float.IsFinite(g)))
                return "a strand has a size or turn that is not a number";
            if (s.order < 0 || s.order >= strandCount) return "a strand has a place outside her hair";
        }
        foreach (var p in look.parts)
        {
            if (p is null || (p.picture is not null && !LookParts.IsItemPicture(p.picture))) return "a part names a picture that is not an item's";
            if (!Finite(p.x, p.y, p.pivotX, p.pivotY, p.width, p.height)) return "a part has a place that is not a number";
        }
        foreach (var p in look.placed)
        {
            if (p is null || !LookParts.IsItemPicture(p.picture) || LookApplier.TemplateOf(p.page) is null) return "a placed item is not one of the strip's";
            if (!Finite(p.x, p.y, p.angle, p.pivotX, p.pivotY, p.width, p.height)) return "a placed item has a place that is not a number";
        }
        return null;
    }

    private static bool Finite(params ReadOnlySpan<float> values)
    {
        foreach (var v in values)
            if (!float.IsFinite(v)) return false;
        return true;
    }

    /// <summary>The look as the file's text.</summary>
    public static string ToText(GirlLook look) => Json.ToJson(look);

    /// <summary>Writes her look text to her file on a worker, after any write asked for before.</summary>
    public static void Save(int girl, string text)
    {
        var path = PathOf(girl);
        var log = Engine.Require().Log;
        var bytes = Encoding.UTF8.GetBytes(text);
        lock (Gate)
        {
            (_latest ??= new Dictionary<string, string?>(StringComparer.Ordinal))[path] = text;
            var before = _writing ?? Task.CompletedTask;
            _writing = before.ContinueWith(_ => Write(path, bytes, log), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Removes her file (after any write asked for before), so that she comes as the hair file has her.</summary>
    public static void Forget(int girl)
    {
        var path = PathOf(girl);
        lock (Gate)
        {
            (_latest ??= new Dictionary<string, string?>(StringComparer.Ordinal))[path] = null;
            var before = _writing ?? Task.CompletedTask;
            _writing = before.ContinueWith(_ =>
            {
                try { File.Delete(path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every write asked for so far is on disk.</summary>
    public static void WaitForWrites()
    {
        Task? writing;
        lock (Gate) writing = _writing;
        writing?.Wait();
    }

    private static void Write(string path, byte[] bytes, Logger log)
    {
        try
        {
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Her look could not be kept in {path}: {e.Message}");
        }
    }
}
