namespace SparkleSalon.Runtime;

/// <summary>
/// What the game asks of the machine it runs on. The desktop host implements it for real; the tests use a
/// recording fake. Links and launches never pass through a shell.
/// </summary>
public interface IDevice
{
    /// <summary>The system language as a code ("en", "he", "zh-Hans", ...) or a name the game maps.</summary>
    string SystemLanguage { get; }

    /// <summary>The app's product name.</summary>
    string ProductName { get; }

    /// <summary>The local time.</summary>
    DateTime Now { get; }

    /// <summary>Opens a link with the system's handler; false when it could not be opened.</summary>
    bool OpenUrl(string url);

    /// <summary>Ends the app.</summary>
    void Quit();

    /// <summary>True when the game with this package name is installed.</summary>
    bool IsInstalled(string packageName);

    /// <summary>Starts the installed game with this package name; false when it could not be started.</summary>
    bool Launch(string packageName);

    /// <summary>
    /// Shows the native two-button dialog; the answer (true for yes) arrives later on the main thread. When the
    /// device has no dialog that can ask, <paramref name="askInGame"/> is called instead (also later, on the main
    /// thread), and the game asks the question in its own window.
    /// </summary>
    void ShowDialog(string title, string message, string yes, string no, Action<bool> answered, Action askInGame);

    /// <summary>
    /// Draws the game as it stands now into a 24-bit RGB picture of the given size (rows from the top), its layout
    /// fitted to that size as it would be to a screen of that size; the window goes on showing the game as before.
    /// The caller disposes the picture once done with it (its pixels may be in native memory).
    /// </summary>
    Picture CaptureScreen(int width, int height);

    /// <summary>Saves a PNG into the gallery album; returns the saved file's path, or null with a logged reason.</summary>
    string? SaveToGallery(byte[] png, string album, string fileName);

    /// <summary>The folder the gallery album's pictures are saved in (it may not exist yet).</summary>
    string GalleryFolder(string album);

    /// <summary>Shows the gallery album's folder in the desktop's file manager; false when it could not.</summary>
    bool OpenGalleryFolder(string album);
}
