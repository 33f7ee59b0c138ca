using System.Diagnostics;
using System.Globalization;

namespace SparkleSalon.Runtime;

/// <summary>
/// Writes a whole file so that a crash or a power cut leaves either the old file or the new one, never a torn one:
/// the bytes go to a hidden temporary file beside it whose name is this writer's own, are flushed to disk, the
/// temporary file is renamed over the old one, and the folder is flushed so the rename itself is on disk.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".part";

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> (0600), creating its folder (0700);
    /// throws IO errors, leaving no temporary file behind.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        PrivateFiles.CreateFolder(folder);
        var temporary = Path.Combine(folder, TemporaryName(Path.GetFileName(full)));
        try
        {
            using (var stream = new FileStream(temporary, PrivateFiles.NewFile()))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        Posix.FlushFolder(folder);
    }

    /// <summary>
    /// A hidden temporary name for a file being written: ".&lt;name&gt;.&lt;process id&gt;-&lt;random&gt;.part". Two writers never share
    /// one, and the process id tells a later writer whether its owner is still at work.
    /// </summary>
    public static string TemporaryName(string fileName) =>
        $".{fileName}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}{TemporarySuffix}";

    /// <summary>True for a name this class writes to before a rename (and so never a finished file).</summary>
    public static bool IsTemporaryName(string fileName) =>
        fileName.StartsWith('.') && fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal);

    /// <summary>
    /// Deletes the temporary files a killed writer left in a folder (only those of <paramref name="fileName"/> when
    /// given); files of a writer still running are kept. Also deletes the names given in <paramref name="older"/>
    /// that earlier versions wrote to. Returns how many were deleted.
    /// </summary>
    public static int RemoveLeftovers(string folder, string? fileName = null, Func<string, bool>? older = null)
    {
        string[] names;
        try { names = Directory.GetFiles(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        var removed = 0;
        foreach (var path in names)
        {
            var name = Path.GetFileName(path);
            var leftover = IsTemporaryName(name)
                ? (fileName is null || name.StartsWith("." + fileName + ".", StringComparison.Ordinal)) && !WriterRunning(name)
                : older?.Invoke(name) == true;
            if (leftover && PrivateFiles.KindOf(path) == PathKind.File && TryDelete(path)) removed++;
        }
        return removed;
    }

    /// <summary>True when the process that named this temporary file may still be writing it.</summary>
    private static bool WriterRunning(string temporaryName)
    {
        var stem = temporaryName[..^TemporarySuffix.Length];
        var tag = stem[(stem.LastIndexOf('.') + 1)..];
        var dash = tag.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || !int.TryParse(tag.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return false;
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
