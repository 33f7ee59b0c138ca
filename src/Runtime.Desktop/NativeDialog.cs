using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The desktop's own two-button question. The desktop's dialog program (zenity, kdialog) runs beside the game,
/// which keeps drawing while it waits; without one, SDL's message box asks and the game waits for it. No, Escape,
/// closing the dialog and a dialog that cannot be shown all count as no.
/// </summary>
internal sealed class NativeDialog(string title, string message, string yes, string no, Action<bool> answered)
{
    private const int YesId = 1;
    private const int NoId = 0;

    private Process? _process;

    /// <summary>Called with the answer.</summary>
    public Action<bool> Answered { get; } = answered;

    /// <summary>True while a dialog program is showing the question.</summary>
    public bool Waiting => _process is { HasExited: false };

    /// <summary>
    /// Shows the question with the first dialog program that starts; false when none does (the caller then asks
    /// with <see cref="AskWithSdl"/>).
    /// </summary>
    public bool TryStart(IReadOnlyList<DialogProgram> programs, ulong? parentWindow, Logger log)
    {
        var question = new DialogQuestion(title, message, yes, no, parentWindow);
        foreach (var program in programs)
        {
            var start = new ProcessStartInfo(program.Program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in program.Arguments(question)) start.ArgumentList.Add(a);
            try
            {
                _process = Process.Start(start);
                if (_process is null) continue;
                // Drain the program's output so it can never block on a full pipe.
                _process.OutputDataReceived += static (_, _) => { };
                _process.ErrorDataReceived += static (_, _) => { };
                _process.BeginOutputReadLine();
                _process.BeginErrorReadLine();
                return true;
            }
            catch (Win32Exception)
            {
                // Not installed: try the next one.
            }
            catch (InvalidOperationException e)
            {
                log.Warning($"Cannot start {program.Program}: {e.Message}");
            }
        }
        return false;
    }

    /// <summary>The answer once the dialog program has ended (true for yes); null while it is still asking.</summary>
    public bool? Answer()
    {
        if (_process is null) return false;
        if (!_process.HasExited) return null;
        _process.WaitForExit();
        var yes = _process.ExitCode == 0;
        _process.Dispose();
        _process = null;
        return yes;
    }

    /// <summary>Ends a dialog program still showing (the game is ending).</summary>
    public void Close()
    {
        if (_process is null) return;
        try
        {
            if (!_process.HasExited) _process.Kill();
        }
        catch (InvalidOperationException) { /* already gone */ }
        _process.Dispose();
        _process = null;
    }

    /// <summary>Asks with SDL's message box over the window and waits for the answer: true for yes.</summary>
    public unsafe bool AskWithSdl(IntPtr window, Logger log)
    {
        var titleText = Marshal.StringToCoTaskMemUTF8(title);
        var messageText = Marshal.StringToCoTaskMemUTF8(message);
        var yesText = Marshal.StringToCoTaskMemUTF8(yes);
        var noText = Marshal.StringToCoTaskMemUTF8(no);
        try
        {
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
