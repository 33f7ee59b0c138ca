using System.Runtime.InteropServices;
using StbImageSharp;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The picture the desktop shows for the game's window (in its title bar, task bar and window list). It is read
/// ahead, on a worker while the window is being made, and given to the window once the window is set up.
/// </summary>
internal sealed class WindowIcon
{
    /// <summary>The icon the window shows, of the sizes the content build makes, relative to the resource folder.</summary>
    public const string ResourcePath = "Icons/128.png";

    // SDL_PIXELFORMAT_ABGR8888: bytes red, green, blue, alpha in memory on a little-endian machine.
    private const uint PixelFormatRgbaBytes = 0x16762004;

    private readonly ImageResult _image;

    private WindowIcon(ImageResult image) => _image = image;

    /// <summary>The icon from the resource folder; null (with a warning) when it is missing or unreadable.</summary>
    public static WindowIcon? Read(string resourceRoot, Logger log)
    {
        var file = Path.Combine(resourceRoot, ResourcePath);
        try
        {
            return new WindowIcon(ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"The window has no icon: {file} could not be read ({e.Message})");
            return null;
        }
    }

    /// <summary>Gives the window this icon (called on the window's thread).</summary>
    public unsafe void Apply(IntPtr window, Logger log)
    {
        fixed (byte* pixels = _image.Data)
        {
            var surface = Sdl.CreateSurfaceFrom(pixels, _image.Width, _image.Height, 32, _image.Width * 4, PixelFormatRgbaBytes);
            if (surface == IntPtr.Zero)
            {
                log.Warning($"The window has no icon: {Sdl.GetError()}");
                return;
            }
            // SDL copies the pixels into the window's icon, so the surface goes at once.
            Sdl.SetWindowIcon(window, surface);
            Sdl.FreeSurface(surface);
        }
    }
}
