using System.Diagnostics;
using System.Globalization;

namespace SparkleSalon.Bench;

/// <summary>
/// Runs this program again in a mode of its own (window figures need a process of their own) and reads back the
/// figures it reports: lines "figure KEY VALUE" on its standard output.
/// </summary>
internal static class ChildRun
{
    private const string Prefix = "figure ";

    /// <summary>Reports one figure from a child process.</summary>
    public static void Report(string key, double value) =>
        Console.WriteLine(Prefix + key + " " + value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The command that starts this program: the apphost, or dotnet with the assembly.</summary>
    public static ProcessStartInfo Self(params string[] arguments)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs a mode of this program to its end and returns its figures by key.</summary>
    public static Dictionary<string, double> Run(TimeSpan limit, params string[] arguments)
    {
        using var process = Process.Start(Self(arguments))!;
        var figures = new Dictionary<string, double>();
        var reader = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
                var parts = line[Prefix.Length..].Split(' ');
                figures[parts[0]] = double.Parse(parts[1], CultureInfo.InvariantCulture);
            }
        });
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', arguments)} did not end within {limit.TotalSeconds:0} s");
        }
        reader.Wait();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', arguments)} failed with exit code {process.ExitCode}");
        return figures;
    }
}
