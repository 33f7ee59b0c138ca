namespace SparkleSalon.Runtime.Desktop;

/// <summary>Saves pictures into albums: folders of the pictures folder, one per album.</summary>
public static class Gallery
{
    /// <summary>
    /// Writes a PNG as &lt;root&gt;/&lt;album&gt;/&lt;fileName&gt; (".png" added when the name lacks it), creating the folder.
    /// The file appears whole or not at all. Returns its path, or null with a logged reason.
    /// </summary>
    public static string? Save(string root, byte[] png, string album, string fileName, Logger log)
    {
        if (!IsPlainName(album) || !IsPlainName(fileName))
        {
            log.Error($"Cannot save the picture: \"{album}\" / \"{fileName}\" is not a plain album and file name");
            return null;
        }
        if (!fileName.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) fileName += ".png";
        var folder = Path.Combine(root, album);
        var path = Path.Combine(folder, fileName);
        var temporary = path + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot save the picture in {folder}: {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { /* nothing more to do */ }
            return null;
        }
    }

    private static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0;
}
