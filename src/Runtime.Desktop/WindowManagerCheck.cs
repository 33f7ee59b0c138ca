using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Whether a window manager runs on the window's X display: one that follows the desktop conventions marks the
/// screen's root window with _NET_SUPPORTING_WM_CHECK. Only a window manager can give a window the full screen on
/// request; without one the host makes the window cover the screen itself.
/// </summary>
internal static unsafe class WindowManagerCheck
{
    private const nint WindowType = 33; // XA_WINDOW

    /// <summary>True when the window is on X11 and a window manager runs there; false otherwise (unknown included).</summary>
    public static bool IsRunning(IntPtr sdlWindow)
    {
        if (!OperatingSystem.IsLinux() || Sdl.X11Display(sdlWindow) is not { } display) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XInternAtom", out var internAtom)
            || !NativeLibrary.TryGetExport(x11, "XDefaultRootWindow", out var defaultRoot)
            || !NativeLibrary.TryGetExport(x11, "XGetWindowProperty", out var getProperty)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var free)) return false;

        var name = Marshal.StringToCoTaskMemUTF8("_NET_SUPPORTING_WM_CHECK");
        try
        {
            // "Only if exists": no atom means no window manager ever announced itself on this display.
            var atom = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, nint>)internAtom)(display, name, 1);
            if (atom == 0) return false;
            var root = ((delegate* unmanaged[Cdecl]<IntPtr, nint>)defaultRoot)(display);
            nint actualType;
            int actualFormat;
            nuint items, bytesAfter;
            byte* value;
            var status = ((delegate* unmanaged[Cdecl]<IntPtr, nint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, byte**, int>)getProperty)(
                display, root, atom, 0, 1, 0, WindowType, &actualType, &actualFormat, &items, &bytesAfter, &value);
            if (value != null) ((delegate* unmanaged[Cdecl]<byte*, int>)free)(value);
            return status == 0 && actualType == WindowType && items == 1;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
