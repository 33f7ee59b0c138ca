using System.Reflection;
using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The few SDL2 calls the host makes itself. MonoGame already loads SDL2 for its window; these bind to that same
/// library (the copy shipped beside the program, else the system's).
/// </summary>
internal static partial class Sdl
{
    private const string Library = "SDL2";

    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const uint KeyDown = 0x300;
    public const uint WindowEvent = 0x200;
    public const byte WindowFocusGained = 12;
    public const byte WindowFocusLost = 13;
    public const byte ButtonLeft = 1;
    public const int KeyEscape = 27;
    public const int KeyF11 = 68 | (1 << 30);
    public const int KeyTab = 9, KeyReturn = 13, KeySpace = 32;
    public const int KeyKeypadEnter = 88 | (1 << 30);
    public const int KeyArrowRight = 79 | (1 << 30), KeyArrowLeft = 80 | (1 << 30), KeyArrowDown = 81 | (1 << 30), KeyArrowUp = 82 | (1 << 30);
    public const ushort ModShift = 0x0003;

    // Offsets into SDL_Event for the kinds the host reads (SDL_MouseButtonEvent, SDL_KeyboardEvent, SDL_WindowEvent).
    public const int MouseButtonOffset = 16;
    public const int MouseXOffset = 20;
    public const int MouseYOffset = 24;
    public const int KeyRepeatOffset = 13;
    public const int WindowEventOffset = 12;
    public const int KeySymOffset = 20;
    public const int KeyModOffset = 24;

    // SDL_MouseWheelEvent: the vertical notches and whether the desktop flips the wheel's direction.
    public const int WheelYOffset = 20;
    public const int WheelDirectionOffset = 24;
    public const uint WheelFlipped = 1;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    /// <summary>Adds a function SDL calls for every event as it is queued (its return value is ignored).</summary>
    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static unsafe partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static unsafe partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library, EntryPoint = "SDL_GetMouseState")]
    public static partial uint GetMouseState(out int x, out int y);

    [LibraryImport(Library, EntryPoint = "SDL_PumpEvents")]
    public static partial void PumpEvents();

    [LibraryImport(Library, EntryPoint = "SDL_ShowWindow")]
    public static partial void ShowWindow(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_RaiseWindow")]
    public static partial void RaiseWindow(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_RestoreWindow")]
    public static partial void RestoreWindow(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowFlags")]
    public static partial uint GetWindowFlags(IntPtr window);

    public const uint WindowMinimized = 0x40;

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowWMInfo")]
    private static unsafe partial int GetWindowWMInfo(IntPtr window, byte* info);

    /// <summary>The X11 id of an SDL window, or null when it is not an X11 window.</summary>
    public static unsafe ulong? X11WindowId(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        // SDL_SysWMinfo: the caller's SDL version (major 2 is what SDL checks), the subsystem at offset 4 and,
        // for X11, the display pointer at offset 8 and the window id at offset 16 of a 64-byte union.
        var info = stackalloc byte[128];
        new Span<byte>(info, 128).Clear();
        info[0] = 2;
        if (GetWindowWMInfo(window, info) == 0 || *(int*)(info + 4) != SysWmX11) return null;
        return *(ulong*)(info + 16);
    }

    /// <summary>The Xlib display of an SDL window, or null when it is not an X11 window.</summary>
    public static unsafe IntPtr? X11Display(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        var info = stackalloc byte[128];
        new Span<byte>(info, 128).Clear();
        info[0] = 2;
        if (GetWindowWMInfo(window, info) == 0 || *(int*)(info + 4) != SysWmX11) return null;
        return *(IntPtr*)(info + 8);
    }

    private const int SysWmX11 = 2;

    [LibraryImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    public static unsafe partial IntPtr CreateSurfaceFrom(byte* pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    public static partial void SetWindowIcon(IntPtr window, IntPtr surface);

    [LibraryImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static partial void FreeSurface(IntPtr surface);

    /// <summary>The address of an OpenGL function of the current context, or zero.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr GlGetProcAddress(string name);

    [LibraryImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver")]
    public static partial IntPtr GetCurrentVideoDriver();

    [LibraryImport(Library, EntryPoint = "SDL_GetError")]
    public static partial IntPtr GetErrorPointer();

    /// <summary>SDL's last error text.</summary>
    public static string GetError() => Marshal.PtrToStringUTF8(GetErrorPointer()) ?? "";

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library) return IntPtr.Zero;
        string[] candidates =
        [
            Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-arm64", "native", "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
            "SDL2.dll",
            "libSDL2.dylib",
        ];
        foreach (var candidate in candidates)
        {
            if (Path.IsPathRooted(candidate) && !File.Exists(candidate)) continue;
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        }
        return IntPtr.Zero;
    }
}
