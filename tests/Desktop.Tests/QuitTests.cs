using System.Diagnostics;
using System.Globalization;
using SparkleSalon.Runtime.Desktop;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// Every way out of the real program ends it with exit code 0 within two seconds, the quit question shows in the
/// game's own window when no dialog program is on the PATH (and the game keeps drawing behind it), and kiosk mode
/// refuses the child's ways out. Keys go to the program's own window (not to whichever has the focus), so these
/// runs do not disturb other window tests on the same display.
/// </summary>
public class QuitTests
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(2);

    /// <summary>Where the question's two buttons are in a 270 × 480 window: the window card's centre, 110 and 290 units down (of 1920).</summary>
    private static readonly (int x, int y) YesSpot = (135, 268), NoSpot = (135, 313);

    /// <summary>The program at home in a small window, with an empty folder as its PATH: no zenity, no kdialog.</summary>
    private sealed class Run : IDisposable
    {
        private readonly TempFolder _bin = new();

        public Run(params string[] extra) : this(extra, null)
        {
        }

        /// <summary>Starts with the parents' settings stored as <paramref name="prefs"/> (the store's JSON).</summary>
        public static Run WithStoredSettings(string prefs) => new([], prefs);

        private Run(string[] extra, string? prefs)
        {
            var environment = new Dictionary<string, string> { ["PATH"] = _bin.Path };
            if (prefs is not null)
            {
                environment["XDG_DATA_HOME"] = Path.Combine(_bin.Path, "data");
                _bin.Write(Path.Combine("data", "sparkle-salon", "prefs.json"), prefs);
            }
            Game = GameProcess.StartWith(environment, ["--scene", "2", "--size", "270x480", .. extra]);
            var pid = Game.Id.ToString(CultureInfo.InvariantCulture);
            Window = GameProcess.Run("xdotool", "search", "--sync", "--all", "--pid", pid, "--name", "Sparkle Salon").Split('\n')[0].Trim();
            Assert.True(Window.Length > 0 && WaitFor(() => Lines(DesktopHost.FirstFrameLine) > 0, StartLimit), Game.Output);
        }

        public GameProcess Game { get; }

        public string Window { get; }

        public int Lines(string start) => Game.Output.Split('\n').Count(l => l.Contains(start, StringComparison.Ordinal));

        public void Key(string key) => GameProcess.Run("xdotool", "key", "--window", Window, key);

        public bool WaitFor(Func<bool> done, TimeSpan limit)
        {
            var until = Stopwatch.StartNew();
            while (until.Elapsed < limit)
            {
                if (done()) return true;
                if (Game.WaitForExit(TimeSpan.Zero) is not null) return done();
                Thread.Sleep(20);
            }
            return done();
        }

        /// <summary>The window's picture now, read back from the X server.</summary>
        public ImageResult Capture()
        {
            var file = Path.Combine(_bin.Path, "capture.png");
            GameProcess.Run("import", "-window", Window, file);
            return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        }

        public void Dispose()
        {
            Game.Dispose();
            _bin.Dispose();
        }
    }

    private static (int r, int g, int b) Pixel(ImageResult image, (int x, int y) at)
    {
        var i = (at.y * image.Width + at.x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>The question's pink yes button and mint no button are on the screen, fully open.</summary>
    private static bool QuestionShown(ImageResult image)
    {
        var (yr, yg, yb) = Pixel(image, YesSpot);
        var (nr, ng, nb) = Pixel(image, NoSpot);
        return yr > 220 && yg < 190 && yb > 160 && ng > 200 && nr < 190 && nb > 160;
    }

    [WindowFact]
    public void Thirty_rounds_of_no_then_yes_each_end_with_zero_within_two_seconds()
    {
        var failures = new List<string>();
        // One after the other: windows without a window manager all open at the same place, and a capture reads
        // whichever is in front.
        for (var round = 0; round < 30; round++)
        {
            Run? run = null;
            try
            {
                run = new Run();
                // One to three noes, by the back key or by the no button, before the yes.
                var noes = 1 + round % 3;
                for (var n = 1; n <= noes; n++)
                {
                    run.Key("Escape");
                    if (!run.WaitFor(() => run.Lines(AndroidDialog.AskedInGameLine) == n, StartLimit)) throw new InvalidOperationException($"question {n} not asked");
                    // The keys go to the buttons once the panel has sprung open.
                    if (!run.WaitFor(() => QuestionShown(run.Capture()), StartLimit)) throw new InvalidOperationException($"question {n} not shown");
                    if ((round + n) % 2 == 0) run.Key("Escape");
                    else foreach (var key in new[] { "Tab", "Tab", "Return" }) run.Key(key);
                    if (!run.WaitFor(() => run.Lines(AndroidDialog.AnsweredLine + " no") == n, StartLimit)) throw new InvalidOperationException($"no {n} not answered");
                }
                run.Key("Escape");
                if (!run.WaitFor(() => run.Lines(AndroidDialog.AskedInGameLine) == noes + 1, StartLimit)) throw new InvalidOperationException("last question not asked");
                if (!run.WaitFor(() => QuestionShown(run.Capture()), StartLimit)) throw new InvalidOperationException("last question not shown");
                run.Key("Tab");
                run.Key("Return");
                var exit = run.Game.WaitForExit(QuitLimit);
                if (exit != 0) throw new InvalidOperationException($"exit {exit?.ToString(CultureInfo.InvariantCulture) ?? "none"} within {QuitLimit.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s of yes");
            }
            catch (Exception e)
            {
                var said = string.Join(" | ", (run?.Game.Output ?? "").Split('\n').Where(l => l.Contains("quit", StringComparison.OrdinalIgnoreCase) || l.StartsWith("error", StringComparison.Ordinal)));
                failures.Add($"round {round}: {e.Message} [{said}]");
            }
            finally
            {
                run?.Dispose();
            }
        }
        Assert.Empty(failures);
    }

    [WindowFact]
    public void Without_a_dialog_program_the_question_shows_in_the_game_and_the_game_keeps_drawing()
    {
        using var run = new Run();

        run.Key("Escape");
        Assert.True(run.WaitFor(() => run.Lines(AndroidDialog.AskedInGameLine) == 1, StartLimit), run.Game.Output);
        ImageResult? first = null;
        Assert.True(run.WaitFor(() => QuestionShown(first = run.Capture()), TimeSpan.FromSeconds(10)), "the question is not on the screen");
        // The home screen behind it still moves (its buttons bob, its balloons sway).
        Assert.True(run.WaitFor(() => !run.Capture().Data.AsSpan().SequenceEqual(first!.Data), TimeSpan.FromSeconds(10)), "the picture stood still");
        Assert.DoesNotContain("Cannot start", run.Game.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Kiosk_mode_kept_in_the_parents_settings_fills_the_screen_stays_so_and_refuses_the_close_request()
    {
        using var run = Run.WithStoredSettings("""{"kiosk": 1}""");

        var screen = GameProcess.Run("xdotool", "getdisplaygeometry").Trim().Split(' ');
        bool FillsTheScreen() => GameProcess.Run("xdotool", "getwindowgeometry", "--shell", run.Window) is var g
            && g.Contains("WIDTH=" + screen[0] + "\n", StringComparison.Ordinal) && g.Contains("HEIGHT=" + screen[1] + "\n", StringComparison.Ordinal);
        Assert.True(run.WaitFor(FillsTheScreen, StartLimit), $"not {string.Join('x', screen)}");
        X11CloseRequest.Send(run.Window);
        Assert.True(run.WaitFor(() => run.Lines(DesktopHost.KioskCloseLine) == 1, StartLimit), run.Game.Output);
        run.Key("F11");
        run.Key("Escape"); // taken after F11: once it is refused, F11 has been seen
        Assert.True(run.WaitFor(() => run.Lines(WindowManager.KioskBackLine) == 1, StartLimit), run.Game.Output);
        Assert.True(FillsTheScreen());
        Assert.Null(run.Game.WaitForExit(TimeSpan.Zero));
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_request_and_sigterm_end_the_program_with_zero_and_kiosk_mode_refuses_the_close_and_the_back_key(bool kiosk)
    {
        using var run = kiosk ? new Run("--kiosk", "--window") : new Run();

        X11CloseRequest.Send(run.Window);
        if (!kiosk)
        {
            Assert.Equal(0, run.Game.WaitForExit(QuitLimit));
            return;
        }
        Assert.True(run.WaitFor(() => run.Lines(DesktopHost.KioskCloseLine) == 1, StartLimit), run.Game.Output);
        run.Key("Escape");
        Assert.True(run.WaitFor(() => run.Lines(WindowManager.KioskBackLine) == 1, StartLimit), run.Game.Output);
        Assert.Null(run.Game.WaitForExit(TimeSpan.Zero));
        Assert.Equal(0, run.Lines(AndroidDialog.AskedInGameLine));

        // The session ending (SIGTERM) still ends it, as the parents' Quit does.
        GameProcess.Run("kill", "-TERM", run.Game.Id.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(0, run.Game.WaitForExit(QuitLimit));
    }
}
