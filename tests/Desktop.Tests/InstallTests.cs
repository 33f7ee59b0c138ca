/*
 * Runs the published folder's install script against a throwaway prefix and judges the result from
 * outside: the desktop entry, metainfo, icons, reported version, a real window, and what is left
 * after uninstalling. The long test is one ordered story, since each step uses what the install
 * wrote and the last compares the folder with a listing taken before it. Run carries out the short
 * commands and returns exit code and output, while ExecArguments and PngSize read just enough of
 * their formats for the checks. The other test feeds the script prefixes it must refuse.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using SparkleSalon.Runtime.Desktop;

namespace SparkleSalon.Desktop.Tests;

/// <summary>The published folder installed under a prefix, checked by the desktop's own validators, started from its
/// desktop entry, and removed again.</summary>
[Collection(PublishedCollection.Name)]
public class InstallTests(PublishedProgram published)
{
    private const string AppId = "io.github.sparklesalon.SparkleSalon";
    /// <summary>
    /// Bounds each command started by Run, and also the wait for the game to exit after its window
    /// is closed.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void Installed_under_a_prefix_it_validates_starts_from_its_entry_and_uninstalls_to_nothing()
    {
        using var temp = new TempFolder();
        // The space is deliberate: the path has to survive the install script, the quoting in the
        // Exec line and the uninstaller.
        var prefix = Path.Combine(temp.Path, "a prefix");
        temp.Write("a prefix/share/applications/another-program.desktop", "[Desktop Entry]\n"); // someone else's
        // Taken after the other program's entry is written, so the comparison at the end demands
        // both that everything installed is gone and that this entry is still there.
        var before = Listing(prefix);

        var (installed, installOutput) = Run("bash", Path.Combine(published.Folder, "install.sh"), "--prefix", prefix);
        Assert.True(installed == 0, installOutput);

        var entry = Path.Combine(prefix, "share", "applications", AppId + ".desktop");
        var metainfo = Path.Combine(prefix, "share", "metainfo", AppId + ".metainfo.xml");
        AssertValid("desktop-file-validate", entry);
        AssertValid("appstreamcli", "validate", "--no-net", metainfo);
        foreach (var size in new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 })
        {
            var icon = Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png");
            Assert.Equal((size, size), PngSize(icon));
        }
        Assert.Contains("<svg", File.ReadAllText(Path.Combine(prefix, "share", "icons", "hicolor", "scalable", "apps", AppId + ".svg")), StringComparison.Ordinal);

        // The newest release the metainfo lists is the program's own version.
        var (versionExit, version) = Run(Path.Combine(prefix, "bin", "sparkle-salon"), "--version");
        Assert.True(versionExit == 0, version);
        // First() goes by document order, so this holds only while the metainfo lists its newest
        // release at the top.
        var newest = System.Xml.Linq.XDocument.Load(metainfo).Descendants("release").First().Attribute("version")?.Value;
        Assert.Equal($"Sparkle Salon {newest}", version.Trim());

        // Started as a desktop starts it: the Exec line's program and arguments, no shell.
        var keys = File.ReadAllLines(entry).Where(l => l.Contains('=', StringComparison.Ordinal))
            .ToDictionary(l => l[..l.IndexOf('=', StringComparison.Ordinal)], l => l[(l.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        var exec = ExecArguments(keys["Exec"]);
        // Because the prefix contains a space, this passes only if the entry quotes the program
        // path and ExecArguments keeps it together as one argument.
        Assert.Equal(Path.Combine(prefix, "bin", "sparkle-salon"), exec[0]);
        using (var game = GameProcess.StartProgram(exec[0], new Dictionary<string, string>(), [.. exec.Skip(1), "--size", "270x480"]))
        {
            var pid = game.Id.ToString(CultureInfo.InvariantCulture);
            // With --sync the search waits until a window matches. It may print several ids, one a
            // line, and the first is used.
            var window = GameProcess.Run("xdotool", "search", "--sync", "--all", "--pid", pid, "--name", "Sparkle Salon").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), game.Output);
            // The window exists a little before the program gives it its icon.
            var properties = "";
            // The lambda stores each reading in properties, so the assertions below examine the
            // same output that ended the wait.
            Waits.Until(() => (properties = GameProcess.Run("xprop", "-id", window, "WM_CLASS", "_NET_WM_ICON")).Contains("Icon (", StringComparison.Ordinal),
                "the window's icon", () => properties + game.Output, TimeSpan.FromSeconds(20));
            // xprop prints the properties in the order asked for, so the first line is WM_CLASS.
            // It has to carry the entry's StartupWMClass for a desktop to match the window to its
            // launcher.
            Assert.Contains($"\"{keys["StartupWMClass"]}\"", properties.Split('\n')[0], StringComparison.Ordinal);
            Assert.Contains("Icon (128 x 128)", properties, StringComparison.Ordinal);
            // Closed once the game runs (its first frame is on the screen).
            game.WaitForLine(DesktopHost.FirstFrameLine);
            GameProcess.Run("xdotool", "search", "--all", "--pid", pid, "--name", "Sparkle Salon", "windowclose");
            // A null exit code means the game was still running at the limit. It does not equal 0,
            // so the assertion fails and the message says so.
            var exit = game.WaitForExit(Limit);
            Assert.True(exit == 0, $"exit code {exit?.ToString(CultureInfo.InvariantCulture) ?? "none (still running)"}\n{game.Output}");
        }

        // The installed copy's uninstaller knows its own prefix.
        var (removed, removeOutput) = Run("bash", Path.Combine(prefix, "lib", "sparkle-salon", "uninstall.sh"));
        Assert.True(removed == 0, removeOutput);
        Assert.Equal(before, Listing(prefix));
    }

    [Theory]
    [InlineData("price$HOME")]
    [InlineData("quote\"d")]
    [InlineData("per%cent")]
    public void A_prefix_the_desktop_entry_could_not_carry_is_refused_before_anything_is_written(string name)
    {
        using var temp = new TempFolder();
        var prefix = Path.Combine(temp.Path, name);
        var (exit, output) = Run("bash", Path.Combine(published.Folder, "install.sh"), "--prefix", prefix);
        Assert.Equal(2, exit);
        Assert.Contains("cannot carry", output, StringComparison.Ordinal);
        // The prefix folder did not exist beforehand, so its absence shows that the refusal came
        // before the script created it.
        Assert.False(Directory.Exists(prefix));
    }

    private static void AssertValid(string validator, params string[] args)
    {
        var (exit, output) = Run(validator, args);
        Assert.True(exit == 0, $"{validator} {string.Join(' ', args)}: exit {exit}\n{output}");
    }

    /// <summary>The arguments of a desktop entry's Exec value: split at spaces, double quotes grouping, a backslash
    /// in quotes taking the next character as it is.</summary>
    private static List<string> ExecArguments(string exec)
    {
        var args = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        // Remembers that a quote was seen in the current argument, so that "" counts as an empty
        // argument although current has no characters. For example, "/a b/x" "" --k gives three
        // arguments: /a b/x, an empty one and --k.
        var any = false;
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            // Must come before the quote test, or an escaped quote would end the quoted part. A
            // backslash that is the last character has nothing to escape and is kept as it is.
            if (quoted && c == '\\' && i + 1 < exec.Length) { current.Append(exec[++i]); continue; }
            if (c == '"') { quoted = !quoted; any = true; continue; }
            if (c == ' ' && !quoted)
            {
                // A run of spaces adds nothing, because after the first one both conditions are
                // false again.
                if (any || current.Length > 0) args.Add(current.ToString());
                current.Clear();
                any = false;
                continue;
            }
            current.Append(c);
        }
        if (any || current.Length > 0) args.Add(current.ToString());
        return args;
    }

    /// <summary>Every file and folder under a folder, relative to it, sorted.</summary>
    private static List<string> Listing(string folder) =>
        Directory.Exists(folder)
            ? [.. Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(folder, p)).Order(StringComparer.Ordinal)]
            : [];

    private static (int width, int height) PngSize(string file)
    {
        // A PNG opens with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so width and height start at byte 16. Both are big-endian: bytes 0, 0, 2, 0 give 2
        // << 8 = 512.
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return ((header[0] << 24) | (header[1] << 16) | (header[2] << 8) | header[3], (header[4] << 24) | (header[5] << 16) | (header[6] << 8) | header[7]);
    }

    private static (int exit, string output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both streams are read while the program runs; left unread, a full pipe would block it
        // and the wait below would run to its limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit)) p.Kill(entireProcessTree: true);
        // Kill does not wait for the process to end, and ExitCode throws while it is still
        // running, so this second wait is needed after a timeout.
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
