using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>The desktop's own two-button question box (SDL's message box).</summary>
internal static class NativeDialog
{
    private const int YesId = 1;
    private const int NoId = 0;

    /// <summary>
    /// Asks a yes/no question over the window and waits for the answer: true for yes; no, Escape, closing the box
    /// and a box that cannot be shown all count as no.
    /// </summary>
    public static unsafe bool Ask(IntPtr window, string title, string message, string yes, string no, Logger log)
    {
        var titleText = Marshal.StringToCoTaskMemUTF8(title);
        var messageText = Marshal.StringToCoTaskMemUTF8(message);
        var yesText = Marshal.StringToCoTaskMemUTF8(yes);
        var noText = Marshal.StringToCoTaskMemUTF8(no);
        try
        {
            // SDL lays buttons out in array order; "no" first puts it on the left, as desktop dialogs do.
            var buttons = stackalloc Sdl.MessageBoxButton[2];
            buttons[0] = new Sdl.MessageBoxButton { Flags = Sdl.ButtonEscapeKeyDefault, ButtonId = NoId, Text = noText };
            buttons[1] = new Sdl.MessageBoxButton { Flags = Sdl.ButtonReturnKeyDefault, ButtonId = YesId, Text = yesText };
            var data = new Sdl.MessageBoxData
            {
                Flags = Sdl.MessageBoxInformation,
                Window = window,
                Title = titleText,
                Message = messageText,
                NumButtons = 2,
                Buttons = buttons,
                ColorScheme = IntPtr.Zero,
            };
            if (Sdl.ShowMessageBox(&data, out var pressed) != 0)
            {
                log.Warning($"Cannot show the dialog: {Sdl.GetError()}");
                return false;
            }
            return pressed == YesId;
        }
        finally
        {
            Marshal.FreeCoTaskMem(titleText);
            Marshal.FreeCoTaskMem(messageText);
            Marshal.FreeCoTaskMem(yesText);
            Marshal.FreeCoTaskMem(noText);
        }
    }
}
