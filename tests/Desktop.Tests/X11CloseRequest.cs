using System.Runtime.InteropServices;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// Asks a window to close as a window manager does when its close button or Alt+F4 is pressed: a WM_DELETE_WINDOW
/// message (xdotool's windowclose destroys the window instead, which is not a request).
/// </summary>
public static partial class X11CloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Sends the close request to the window with this X id (as xdotool prints it).</summary>
    public static void Send(string windowId)
    {
        var window = ulong.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display");
        // Xlib's default handler ends the whole test process on an error (a window that is gone): count it instead.
        unsafe { XSetErrorHandler(&OnError); }
        _errors = 0;
        try
        {
            // XClientMessageEvent inside the 192-byte XEvent: type, serial, send_event, display, window,
            // message_type, format, then five longs of data.
            var e = new byte[192];
            BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(e.AsSpan(32), window);
            BitConverter.TryWriteBytes(e.AsSpan(40), XInternAtom(display, "WM_PROTOCOLS", 0));
            BitConverter.TryWriteBytes(e.AsSpan(48), 32);
            BitConverter.TryWriteBytes(e.AsSpan(56), XInternAtom(display, "WM_DELETE_WINDOW", 0));
            if (XSendEvent(display, window, 0, 0, e) == 0) throw new InvalidOperationException("the close request was not sent");
            XSync(display, 0);
            if (_errors > 0) throw new InvalidOperationException($"window {windowId} is gone");
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte[] e);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [ThreadStatic] private static int _errors;

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnError(IntPtr display, IntPtr error)
    {
        _errors++;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
