namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The device services of the desktop: language from the command line or the locale, links through xdg-open,
/// installed games as desktop entries, the desktop's dialog program for questions (the game asks in its own window
/// when there is none), captures of the game area and a gallery in the user's pictures folder.
/// </summary>
public sealed class DesktopDevice(string systemLanguage, string productName, Logger log) : IDevice
{
    private readonly Queue<NativeDialog> _dialogs = new();
    private NativeDialog? _showing;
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

    /// <summary>This copy's hold on the game's data folder, through which another copy asks for the window.</summary>
    public SingleInstance? Instance { get; init; }

    /// <summary>The dialog programs tried, in order; when none can ask, the game asks in its own window.</summary>
    public IReadOnlyList<DialogProgram> DialogPrograms { get; init; } = DialogProgram.Defaults;

    /// <summary>True while a dialog is showing or waiting to show: the game then gets no pointer or back input.</summary>
    public bool DialogOpen => _showing is not null || _dialogs.Count > 0;

    /// <summary>True once the game asked to end.</summary>
    public bool QuitRequested { get; private set; }

    internal void Attach(DesktopHost host) => _host = host;

    public bool OpenUrl(string url) => Links.Open(url);

    public void Quit()
    {
        QuitRequested = true;
        _host?.Leave();
    }

    public bool IsInstalled(string packageName) => Entries.Find(packageName) is not null;

    public bool Launch(string packageName) => Entries.Launch(packageName, log);

    public void ShowDialog(string title, string message, string yes, string no, Action<bool> answered, Action askInGame) =>
        _dialogs.Enqueue(new NativeDialog(title, message, yes, no, answered, askInGame));

    /// <summary>
    /// Shows waiting dialogs one at a time and delivers each answer once it is given, or hands the question back to
    /// the game when no dialog program could ask it (called by the host on the main thread between frames). The
    /// game never waits here: SDL's own message box, which stops the game until it is answered (and without a
    /// window manager may never appear), is not used.
    /// </summary>
    internal void PumpDialogs()
    {
        if (_showing is not null)
        {
            if (_showing.Answer() is not { } answer) return;
            Deliver(_showing, answer);
            _showing = null;
        }
        if (!_dialogs.TryDequeue(out var next)) return;
        var window = _host?.Window.Handle ?? IntPtr.Zero;
        if (next.TryStart(DialogPrograms, Sdl.X11WindowId(window), log))
        {
            _showing = next;
            return;
        }
        Deliver(next, DialogAnswer.NotShown);
    }

    /// <summary>Ends any dialog still showing (the game is ending).</summary>
    internal void CloseDialogs()
    {
        _showing?.Close();
        _showing = null;
        _dialogs.Clear();
    }

    private void Deliver(NativeDialog dialog, DialogAnswer answer)
    {
        try
        {
            if (answer == DialogAnswer.NotShown) dialog.AskInGame();
            else dialog.Answered(answer == DialogAnswer.Yes);
        }
        catch (Exception e) { log.Error($"Dialog answer failed: {e}"); }
    }

    public Picture CaptureScreen(int width, int height) => _host?.DrawAtSize(width, height) ?? new Picture(1, 1, new byte[3]);

    public string? SaveToGallery(byte[] png, string album, string fileName) => Gallery.Save(PicturesRoot, png, album, fileName, log);

    public string GalleryFolder(string album) => Path.Combine(PicturesRoot, album);

    public bool OpenGalleryFolder(string album) => Links.OpenFolder(GalleryFolder(album));
}
