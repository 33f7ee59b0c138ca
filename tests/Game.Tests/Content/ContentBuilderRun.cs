using System.Diagnostics;

namespace SparkleSalon.Game.Tests.Content;

/// <summary>Runs the content builder the game's own build made, as its own process.</summary>
internal static class ContentBuilderRun
{
    /// <summary>Runs the builder with these arguments (and extra environment variables); its exit code and output.</summary>
    public static (int code, string output) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(BuilderPath());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr);
    }

    /// <summary>The source tree these tests were built from: the folder holding content/ and artifacts/.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content")) && Directory.Exists(Path.Combine(dir.FullName, "artifacts", "Resources")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("no source tree with content/ and artifacts/Resources above the tests");
    }

    /// <summary>The builder the game's own build ran (same configuration as these tests).</summary>
    private static string BuilderPath()
    {
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "ContentBuilder", "bin", configuration, "net10.0", "ContentBuilder.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("the content builder is not built");
    }
}
