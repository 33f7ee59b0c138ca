using System.Diagnostics;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb, 1280 × 1024, no access control), optionally with a window manager
/// (openbox) on it, for what depends on the desktop around the window. Ended with the test.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;
    private readonly Process? _windowManager;

    public PrivateDisplay(bool windowManager)
    {
        // A display number no other server holds (each server keeps a lock file while it runs).
        var number = Enumerable.Range(400 + Random.Shared.Next(500), 100).First(n => !File.Exists($"/tmp/.X{n}-lock"));
        Name = $":{number}";
        _server = Start("Xvfb", Name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp");
        try
        {
            Waits.Until(() => File.Exists($"/tmp/.X11-unix/X{number}"), $"the X server {Name} to listen");
            if (!windowManager) return;
            _windowManager = Start("openbox");
            // Ready once it has marked the screen's root window as managed.
            Waits.Until(() => Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal),
                $"openbox to manage the screen of {Name}");
        }
        catch
        {
            Dispose(); // a display that never got ready is not left running
            throw;
        }
    }

    /// <summary>The display's name (":N").</summary>
    public string Name { get; }

    /// <summary>The environment that puts a program on this display.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["DISPLAY"] = Name, ["XAUTHORITY"] = "" };

    /// <summary>Runs a tool on this display to its end (killed after 30 s); its standard output.</summary>
    public string Run(string program, params string[] args)
    {
        using var p = Start(program, args);
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30))) p.Kill();
        p.WaitForExit();
        return output.Result;
    }

    private Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Name;
        start.Environment.Remove("XAUTHORITY");
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    public void Dispose()
    {
        foreach (var process in new[] { _windowManager, _server })
        {
            if (process is null) continue;
            try
            {
                if (!process.HasExited) process.Kill();
                process.WaitForExit(5000);
            }
            catch (InvalidOperationException) { /* already gone */ }
            process.Dispose();
        }
    }
}
