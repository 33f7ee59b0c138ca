namespace SparkleSalon.Runtime;

/// <summary>
/// Device services for tests: records every request, answers dialogs as told, saves gallery pictures into a
/// folder of the test's own and returns a plain picture for captures.
/// </summary>
public sealed class RecordingDevice(string galleryDir) : IDevice
{
    public string SystemLanguage { get; set; } = "en";
    public string ProductName { get; set; } = "Sparkle Salon";
    public DateTime Now { get; set; } = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Links asked to open, in order.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>Links that fail to open (everything else opens).</summary>
    public HashSet<string> FailingUrls { get; } = [];

    /// <summary>Package names that count as installed.</summary>
    public HashSet<string> Installed { get; } = [];

    /// <summary>Packages asked to start, in order.</summary>
    public List<string> Launched { get; } = [];

    /// <summary>Dialogs shown: title, message, yes and no texts.</summary>
    public List<(string title, string message, string yes, string no)> Dialogs { get; } = [];

    /// <summary>The answer callbacks of shown dialogs, to answer from the test.</summary>
    public List<Action<bool>> PendingAnswers { get; } = [];

    /// <summary>When false, the device has no dialog of its own: every question goes back to the game to ask.</summary>
    public bool HasNativeDialog { get; set; } = true;

    /// <summary>True once the game asked to end.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Files written to the gallery.</summary>
    public List<string> SavedPictures { get; } = [];

    /// <summary>When false, gallery saves fail.</summary>
    public bool GalleryWritable { get; set; } = true;

    /// <summary>The size the last capture was asked for (its picture has that size).</summary>
    public (int width, int height) CaptureSize { get; private set; }

    public string GalleryDir { get; } = galleryDir;

    /// <summary>Called at every capture, before the picture is made: lets a test look at the game at that moment.</summary>
    public Action? Capturing { get; set; }

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return !FailingUrls.Contains(url);
    }

    public void Quit() => QuitRequested = true;

    public bool IsInstalled(string packageName) => Installed.Contains(packageName);

    public bool Launch(string packageName)
    {
        Launched.Add(packageName);
        return Installed.Contains(packageName);
    }

    public void ShowDialog(string title, string message, string yes, string no, Action<bool> answered, Action askInGame)
    {
        if (!HasNativeDialog)
        {
            askInGame();
            return;
        }
        Dialogs.Add((title, message, yes, no));
        PendingAnswers.Add(answered);
    }

    /// <summary>The last picture captured (in native memory, as the desktop's are: the game must dispose it).</summary>
    public Picture? LastCapture { get; private set; }

    public Picture CaptureScreen(int width, int height)
    {
        CaptureSize = (width, height);
        Capturing?.Invoke();
        var (w, h) = CaptureSize;
        var picture = Picture.InNativeMemory(w, h);
        picture.Pixels.Fill(200);
        LastCapture = picture;
        return picture;
    }

    public string GalleryFolder(string album) => Path.Combine(GalleryDir, album);

    /// <summary>The gallery folders the game asked to show, in order.</summary>
    public List<string> OpenedFolders { get; } = [];

    public bool OpenGalleryFolder(string album)
    {
        OpenedFolders.Add(GalleryFolder(album));
        return true;
    }

    public string? SaveToGallery(byte[] png, string album, string fileName)
    {
        if (!GalleryWritable) return null;
        var dir = Path.Combine(GalleryDir, album);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, fileName);
        File.WriteAllBytes(path, png);
        SavedPictures.Add(path);
        return path;
    }
}
