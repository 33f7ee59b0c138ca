/*
 * Tests the published folder that the collection's fixture builds on first use. One test moves it,
 * runs it in an almost empty environment through RunBare, and judges the screenshot, the log and
 * the output, then runs it again without its resources. The other lists what the folder ships and
 * looks for each name in the notices. Both use the same folder on disk, so the first has to put it
 * back where it found it.
 */
using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The self-contained published folder: it runs from anywhere with nothing but a display and a home.</summary>
[Collection(PublishedCollection.Name)]
public class PublishedProgramTests(PublishedProgram published)
{
    /// <summary>
    /// Applies to each start of the program, not to a whole test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void Moved_and_run_with_a_bare_environment_it_shows_the_splash_and_finds_every_resource()
    {
        // Moved to a folder of another name, with a space in its path, away from the source tree.
        var moved = Path.Combine(published.Root, "moved away", "Sparkle Salon");
        // Directory.Move needs the target's parent to exist and the target itself not to.
        Directory.CreateDirectory(Path.GetDirectoryName(moved)!);
        Directory.Move(published.Folder, moved);
        try
        {
            var home = Path.Combine(published.Root, "home");
            var shot = Path.Combine(home, "shot.png");
            // RunBare clears the XDG variables, which is why the log is looked for below in
            // .local/state under this home.
            var (exit, output) = RunBare(moved, home, "--screenshot", shot, "--after", "0.5");

            Assert.True(exit == 0, $"exit code {exit}\n{output}");
            Assert.DoesNotContain("not found", output, StringComparison.OrdinalIgnoreCase);
            var log = File.ReadAllText(Path.Combine(home, ".local", "state", "sparkle-salon", "log.txt"));
            Assert.DoesNotContain("not found", log, StringComparison.OrdinalIgnoreCase);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.True(SplashShare(image) > 0.5, $"the first frames do not show the splash\n{output}");

            // Without its resources it says where it looked, in one line, and fails instead of drawing white.
            Directory.Move(Path.Combine(moved, "Resources"), Path.Combine(moved, "Elsewhere"));
            // No screenshot is asked for here: the program has to end by itself with code 1, and
            // one killed at the limit would not give that code.
            var (missingExit, missingOutput) = RunBare(moved, home);
            // Put back before the assertions, so that a failing one still leaves the folder whole
            // for the other test.
            Directory.Move(Path.Combine(moved, "Elsewhere"), Path.Combine(moved, "Resources"));
            Assert.Equal(1, missingExit);
            var line = Assert.Single(missingOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(Path.Combine(moved, "Resources"), line, StringComparison.Ordinal);
        }
        finally
        {
            // The fixture remembers the path and does not publish again, so the folder must return
            // there even when an assertion fails.
            Directory.Move(moved, published.Folder);
        }
    }

    [Fact]
    public void The_folder_carries_the_licence_and_a_notice_for_every_package_native_library_and_font_it_ships()
    {
        var folder = published.Folder;
        var notices = File.ReadAllText(Path.Combine(folder, "THIRD-PARTY-NOTICES.md"));
        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(folder, "LICENSE")), StringComparison.Ordinal);
        Assert.Contains("third-party libraries", File.ReadAllText(Path.Combine(folder, "dotnet-THIRD-PARTY-NOTICES.txt")), StringComparison.Ordinal);

        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "SparkleSalon.deps.json")));
        var shipped = new List<string>();
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            // Library keys read "Name/Version"; only the part before the slash is compared with
            // the notices. Runtime packs also lose their "runtimepack." prefix below.
            var id = library.Name[..library.Name.IndexOf('/', StringComparison.Ordinal)];
            if (type == "package") shipped.Add(id);
            else if (type == "runtimepack") shipped.Add(id["runtimepack.".Length..]);
        }
        // Native libraries that packages bring (the runtime pack's own are covered by the .NET runtime's notices).
        foreach (var target in deps.RootElement.GetProperty("targets").EnumerateObject())
            foreach (var library in target.Value.EnumerateObject())
            {
                if (library.Name.StartsWith("runtimepack.", StringComparison.Ordinal)) continue;
                // Only some packages have native files. They are listed by relative path, so a
                // path such as "runtimes/linux-x64/native/libopenal.so" is cut to "libopenal.so".
                if (library.Value.TryGetProperty("native", out var native))
                    shipped.AddRange(native.EnumerateObject().Select(n => Path.GetFileName(n.Name)));
            }
        // Fonts do not appear in the deps file, so they are read from the folder itself.
        shipped.AddRange(Directory.GetFiles(Path.Combine(folder, "Resources", "Fonts")).Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal)).Select(Path.GetFileName)!);

        // One known name from each kind of source proves the gathering worked; an empty list would
        // have nothing missing and pass the check below.
        Assert.Contains("libSDL2-2.0.so.0", shipped);
        Assert.Contains("libopenal.so", shipped);
        Assert.Contains("Comfortaa-Regular.ttf", shipped);
        var missing = shipped.Where(name => !notices.Contains(name, StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(missing.Count == 0, "no notice names " + string.Join(", ", missing));
    }

    /// <summary>Runs the program with only DISPLAY and HOME set; its exit code and everything it wrote.</summary>
    private static (int exit, string output) RunBare(string folder, string home, params string[] args)
    {
        Directory.CreateDirectory(home);
        // The X server's cookie where a desktop session keeps it when XAUTHORITY is not set.
        if (Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } cookie && File.Exists(cookie))
            File.Copy(cookie, Path.Combine(home, ".Xauthority"), overwrite: true);
        var start = new ProcessStartInfo(Path.Combine(folder, "SparkleSalon"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // The new process would otherwise inherit the test's variables, such as PATH and the XDG
        // folders, and could lean on something a bare system lacks.
        start.Environment.Clear();
        start.Environment["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY");
        start.Environment["HOME"] = home;
        using var p = Process.Start(start)!;
        // Both streams are read while the program runs; a full pipe that nobody empties would
        // block it until the limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit)) p.Kill(entireProcessTree: true);
        // After a kill the process may take a moment to end, and ExitCode can only be read once it
        // has.
        p.WaitForExit();
        return (p.ExitCode, (stdout.Result + stderr.Result).Trim());
    }

    /// <summary>The share of the picture in the splash's backdrop colour.</summary>
    private static double SplashShare(ImageResult image)
    {
        // Colour channels from 0 to 1 become bytes: 0.5 gives 127.5, rounded to 128, and the loop
        // then accepts 126 to 130.
        var (r, g, b) = ((int)MathF.Round(SplashScene.Backdrop.r * 255), (int)MathF.Round(SplashScene.Backdrop.g * 255), (int)MathF.Round(SplashScene.Backdrop.b * 255));
        var backdrop = 0;
        // The picture was decoded as RGB, three bytes to a pixel, hence the step of 3.
        for (var i = 0; i < image.Data.Length; i += 3)
            if (Math.Abs(image.Data[i] - r) <= 2 && Math.Abs(image.Data[i + 1] - g) <= 2 && Math.Abs(image.Data[i + 2] - b) <= 2)
                backdrop++;
        // The cast keeps the fraction; whole-number division would give 0 for anything short of a
        // full picture.
        return backdrop / (double)(image.Width * image.Height);
    }
}
