using System.Runtime.InteropServices;
using StbImageSharp;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>The picture the desktop shows for the game's window (in its title bar, task bar and window list).</summary>
internal static class WindowIcon
{
    /// <summary>The icon the window shows, of the sizes the content build makes, relative to the resource folder.</summary>
    public const string ResourcePath = "Icons/128.png";

    // SDL_PIXELFORMAT_ABGR8888: bytes red, green, blue, alpha in memory on a little-endian machine.
    private const uint PixelFormatRgbaBytes = 0x16762004;

    /// <summary>Gives the window the icon from the resource folder; a missing or unreadable icon leaves it without one.</summary>
    public static unsafe void Apply(IntPtr window, string resourceRoot, Logger log)
    {
        var file = Path.Combine(resourceRoot, ResourcePath);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"The window has no icon: {file} could not be read ({e.Message})");
            return;
        }
        fixed (byte* pixels = image.Data)
        {
            var surface = Sdl.CreateSurfaceFrom(pixels, image.Width, image.Height, 32, image.Width * 4, PixelFormatRgbaBytes);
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
