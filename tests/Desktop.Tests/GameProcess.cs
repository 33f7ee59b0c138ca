using System.Diagnostics;
using System.Globalization;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The built program started as its own process on the current display, with its store, log and pictures in a
/// temporary folder of the test's own.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringWriterSink _stderr = new();

    private GameProcess(Process process, string home)
    {
        _process = process;
        Home = home;
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) _stderr.Add(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) _stderr.Add(e.Data); };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    /// <summary>The temporary home of this run.</summary>
    public string Home { get; }

    /// <summary>The program's process id.</summary>
    public int Id => _process.Id;

    /// <summary>Everything the program wrote so far.</summary>
    public string Output => _stderr.Text;

    /// <summary>Starts the program with these arguments.</summary>
    public static GameProcess Start(params string[] args) => StartWith(new Dictionary<string, string>(), args);

    /// <summary>Starts the program with these arguments and further environment variables.</summary>
    public static GameProcess StartWith(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartProgram(ProgramPath(), environment, args);

    /// <summary>Starts another program (a launcher of the game) as the game is started.</summary>
    public static GameProcess StartProgram(string program, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var home = Path.Combine(Path.GetTempPath(), "sparkle-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_PICTURES_DIR"] = Path.Combine(home, "Pictures");
        foreach (var (key, value) in environment) start.Environment[key] = value;
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("the program did not start"), home);
    }

    /// <summary>How many lines the program wrote so far that contain <paramref name="text"/>.</summary>
    public int Lines(string text) => _stderr.Count(text);

    /// <summary>
    /// Waits until the program has written more than <paramref name="seen"/> lines containing <paramref name="text"/>;
    /// fails when it ends first or after <see cref="Waits.Generous"/>.
    /// </summary>
    public void WaitForLine(string text, int seen = 0)
    {
        Waits.Until(() => Lines(text) > seen || _process.HasExited, $"the line \"{text}\"", () => Output);
        if (Lines(text) > seen) return;
        _process.WaitForExit(); // the rest of its output
        if (Lines(text) <= seen) throw new Xunit.Sdk.XunitException($"the game ended before the line \"{text}\"\n{Output}");
    }

    /// <summary>Waits for the program to end; its exit code, or null when it is still running after the time limit.</summary>
    public int? WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) return null;
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Runs a tool to its end (killed after 30 s) and returns its standard output.</summary>
    public static string Run(string program, params string[] args) => RunWithErrors(program, args).output;

    /// <summary>Runs a tool to its end (killed after 30 s); its standard output and its standard error.</summary>
    public static (string output, string errors) RunWithErrors(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both read to their ends as the tool runs: a full pipe would stop it.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30))) p.Kill();
        p.WaitForExit();
        return (output.Result, errors.Result);
    }

    /// <summary>
    /// The X id of the program's own window, waited for until it shows one named "Sparkle Salon" (the window is made
    /// hidden at another size first). Found by process id and name together (--all: xdotool otherwise takes a window
    /// matching either, and an earlier test's game, still ending, may have a window of that name on this display).
    /// </summary>
    public string WindowId()
    {
        var pid = Id.ToString(CultureInfo.InvariantCulture);
        string? found = null;
        var said = "";
        Waits.Until(() =>
        {
            (var output, said) = RunWithErrors("xdotool", "search", "--all", "--onlyvisible", "--pid", pid, "--name", "^Sparkle Salon$");
            found = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            return found is not null || _process.HasExited;
        }, "the game's window", () => $"{said}\n{Output}");
        return found ?? throw new Xunit.Sdk.XunitException($"the game ended before it showed its window\n{Output}");
    }

    /// <summary>The program's executable beside its build output (Release or Debug, as this test build).</summary>
    private static string ProgramPath()
    {
        var here = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var configuration = here.Parent?.Name ?? "Release";
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "SparkleSalon.slnx"))) continue;
            var exe = Path.Combine(dir.FullName, "src", "SparkleSalon", "bin", configuration, "net10.0", "SparkleSalon");
            if (File.Exists(exe)) return exe;
            throw new FileNotFoundException("build the program first", exe);
        }
        throw new DirectoryNotFoundException("the source tree was not found above " + here.FullName);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { /* already gone */ }
        _process.Dispose();
        try { Directory.Delete(Home, recursive: true); }
        catch (IOException) { /* a leftover temporary folder is harmless */ }
    }

    private sealed class StringWriterSink
    {
        private readonly List<string> _lines = [];

        public void Add(string line)
        {
            lock (_lines) _lines.Add(line);
        }

        public int Count(string text)
        {
            lock (_lines) return _lines.Count(l => l.Contains(text, StringComparison.Ordinal));
        }

        public string Text
        {
            get
            {
                lock (_lines) return string.Join('\n', _lines);
            }
        }
    }
}
