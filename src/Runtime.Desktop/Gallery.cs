namespace SparkleSalon.Runtime.Desktop;

/// <summary>Saves pictures into albums: folders of the pictures folder, one per album.</summary>
public static class Gallery
{
    /// <summary>
    /// Writes a PNG as &lt;root&gt;/&lt;album&gt;/&lt;fileName&gt; (".png" added when the name lacks it), creating the folder (0700);
    /// the photo is the user's alone (0600). The file appears whole or not at all: it is written under a hidden
    /// temporary name and renamed when complete, and what a killed save left behind is removed first. Returns its
    /// path, or null with a logged reason.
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
        try
        {
            var kind = PrivateFiles.KindOf(folder);
            if (kind is not (PathKind.Folder or PathKind.Missing))
                throw new IOException($"the album is {PrivateFiles.Describe(kind)}, not a folder");
            PrivateFiles.CreateFolder(folder);
            RemoveLeftovers(folder);
            AtomicFile.Write(path, png);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot save the picture in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// True for a file name that is one of the album's photos: a visible ".png" name, never the hidden temporary name
    /// a photo is written under.
    /// </summary>
    public static bool IsPhotoName(string fileName) =>
        !fileName.StartsWith('.') && fileName.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Removes the temporary files of saves that were cut short: the hidden ones of writers no longer running, and the
    /// visible "&lt;name&gt;.png.part" ones earlier versions wrote.
    /// </summary>
    private static void RemoveLeftovers(string folder) =>
        AtomicFile.RemoveLeftovers(folder, older: name => name.EndsWith(".png.part", StringComparison.OrdinalIgnoreCase));

    private static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0;
}
