using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Keeps X11 errors from killing the game. Xlib's default handler ends the process on any error, which is what
/// happens when the window is destroyed from outside (a window manager or a tool closing it): the next draw on
/// the vanished window fails. With this handler such an error instead marks the window as gone, and the host ends
/// the run cleanly; other errors are written to standard error and the game carries on.
/// </summary>
internal static unsafe class X11WindowWatch
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static volatile bool _windowLost;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int>, IntPtr> _setHandler;

    /// <summary>True once an X request failed because the window no longer exists.</summary>
    public static bool WindowLost => _windowLost;

    /// <summary>
    /// Installs the handler when the game runs on X11 (SDL's x11 video driver). Libraries may swap handlers while
    /// they work, so the host installs it again before it tears the window down.
    /// </summary>
    public static void Install()
    {
        if (_setHandler == null)
        {
            if (!OperatingSystem.IsLinux()) return;
            if (Marshal.PtrToStringUTF8(Sdl.GetCurrentVideoDriver()) != "x11") return;
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
            if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setHandler)) return;
            _setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int>, IntPtr>)setHandler;
        }
        _setHandler(&OnError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        if (error->ErrorCode is BadWindow or BadDrawable)
        {
            _windowLost = true;
            return 0;
        }
        try
        {
            Console.Error.WriteLine($"warning: X11 error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode})");
        }
        catch (IOException) { /* nowhere to report it */ }
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
