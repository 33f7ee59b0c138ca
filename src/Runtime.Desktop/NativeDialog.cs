using System.ComponentModel;
using System.Diagnostics;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// The desktop's own two-button question. The desktop's dialog program (zenity, kdialog) runs beside the game,
/// which keeps drawing while it waits. No, Escape and closing the dialog count as no (exit code 1); a program that
/// cannot be started, fails (any other exit code) or is killed has not asked, and the game asks in its own window.
/// </summary>
internal sealed class NativeDialog(string title, string message, string yes, string no, Action<bool> answered, Action askInGame)
{
    private const int YesCode = 0;
    private const int NoCode = 1;

    private Process? _process;

    /// <summary>Called with the answer.</summary>
    public Action<bool> Answered { get; } = answered;

    /// <summary>Called instead of an answer when no dialog program asked the question.</summary>
    public Action AskInGame { get; } = askInGame;

    /// <summary>True while a dialog program is showing the question.</summary>
    public bool Waiting => _process is { HasExited: false };

    /// <summary>Shows the question with the first dialog program that starts; false when none does.</summary>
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

    /// <summary>How the question ended once the dialog program has ended; null while it is still asking.</summary>
    public DialogAnswer? Answer()
    {
        if (_process is null) return DialogAnswer.NotShown;
        if (!_process.HasExited) return null;
        _process.WaitForExit();
        var code = _process.ExitCode;
        _process.Dispose();
        _process = null;
        return code switch
        {
            YesCode => DialogAnswer.Yes,
            NoCode => DialogAnswer.No,
            _ => DialogAnswer.NotShown,
        };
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
}
