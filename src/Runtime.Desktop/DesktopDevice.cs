namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The device services of the desktop: language from the command line or the locale, links through xdg-open,
/// installed games as desktop entries, SDL's native message box, captures of the game area and a gallery in the
/// user's pictures folder.
/// </summary>
public sealed class DesktopDevice(string systemLanguage, string productName, Logger log) : IDevice
{
    private readonly Queue<PendingDialog> _dialogs = new();
    private DesktopHost? _host;

    public string SystemLanguage { get; } = systemLanguage;
    public string ProductName { get; } = productName;
    public DateTime Now => DateTime.Now;

    /// <summary>Opens links.</summary>
    public LinkOpener Links { get; init; } = new(log);

    /// <summary>Finds and starts installed games.</summary>
    public DesktopEntries Entries { get; init; } = new();

    /// <summary>The pictures folder the gallery albums go into (default: the user's).</summary>
    public string PicturesRoot { get; init; } = PicturesFolder.Locate();

    /// <summary>True once the game asked to end.</summary>
    public bool QuitRequested { get; private set; }

    internal void Attach(DesktopHost host) => _host = host;

    public bool OpenUrl(string url) => Links.Open(url);

    public void Quit()
    {
        QuitRequested = true;
        _host?.Exit();
    }

    public bool IsInstalled(string packageName) => Entries.Find(packageName) is not null;

    public bool Launch(string packageName) => Entries.Launch(packageName, log);

    public void ShowDialog(string title, string message, string yes, string no, Action<bool> answered) =>
        _dialogs.Enqueue(new PendingDialog(title, message, yes, no, answered));

    /// <summary>Shows the oldest waiting dialog and delivers its answer (called by the host between frames).</summary>
    internal void ShowPendingDialog()
    {
        if (!_dialogs.TryDequeue(out var dialog)) return;
        var answer = NativeDialog.Ask(_host?.Window.Handle ?? IntPtr.Zero, dialog.Title, dialog.Message, dialog.Yes, dialog.No, log);
        try { dialog.Answered(answer); }
        catch (Exception e) { log.Error($"Dialog answer failed: {e}"); }
    }

    public Picture CaptureScreen() => _host?.CaptureGameArea() ?? new Picture(1, 1, new byte[3]);

    public string? SaveToGallery(byte[] png, string album, string fileName) => Gallery.Save(PicturesRoot, png, album, fileName, log);

    private sealed record PendingDialog(string Title, string Message, string Yes, string No, Action<bool> Answered);
}
