using System.Diagnostics;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The program published once per test run, self-contained, into a temporary folder, by the README's publish
/// command. It builds in folders of its own (an artifacts path in the same temporary folder), so the source tree's
/// own build output, which other tests start, is never touched.
/// </summary>
public sealed class PublishedProgram : IDisposable
{
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(10);
    private readonly Lazy<string> _folder;

    public PublishedProgram()
    {
        Root = Path.Combine(Path.GetTempPath(), "sparkle-published-" + Guid.NewGuid().ToString("N"));
        _folder = new Lazy<string>(Publish);
    }

    /// <summary>The temporary folder holding the published folder and its build.</summary>
    public string Root { get; }

    /// <summary>The published folder (published the first time it is asked for).</summary>
    public string Folder => _folder.Value;

    /// <summary>The source tree the tests were built from.</summary>
    public static string SourceTree()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SparkleSalon.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the source tree was not found above " + AppContext.BaseDirectory);
    }

    private string Publish()
    {
        var output = Path.Combine(Root, "published");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = SourceTree(),
        };
        foreach (var a in new[] { "publish", "src/SparkleSalon", "-c", "Release", "-r", "linux-x64", "--self-contained",
                     "-o", output, "--artifacts-path", Path.Combine(Root, "build"), "-nologo", "-v", "quiet" })
            start.ArgumentList.Add(a);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(PublishLimit)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"dotnet publish failed ({p.ExitCode}):\n{stdout.Result}\n{stderr.Result}");
        return output;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover temporary folder is harmless */ }
    }
}

/// <summary>The test classes that use the one published folder of a test run.</summary>
[CollectionDefinition(Name)]
public sealed class PublishedCollection : ICollectionFixture<PublishedProgram>
{
    public const string Name = "Published";
}
