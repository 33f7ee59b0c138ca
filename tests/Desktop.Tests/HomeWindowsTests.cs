using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using SparkleSalon.TestKit;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The album and the parents' page opened from home in a real window with real mouse events, as a family would:
/// each shows over the street and goes again by its close button, leaving home as it was.
/// </summary>
public class HomeWindowsTests
{
    private const int Width = 540, Height = 960;
    private static readonly GameArea Area = GameArea.Fit(Width, Height);

    // The middle of the screen above the play button, where home shows only its street: a window covers it.
    private const int SkyLeft = 120, SkyTop = 200, SkyWidth = 300, SkyHeight = 300;

    /// <summary>Where the buttons are in the game area: found in the home screen laid out headless at its size.</summary>
    private sealed record Places(Vector2 Album, Vector2 AlbumClose, Vector2 EmptyNote, Vector2 Parents, Vector2 FirstAnswer, Vector2 ParentsClose);

    private static Places FindPlaces()
    {
        using var home = GameHost.Open(SceneIds.Home, Area.Width, Area.Height);
        home.StepSeconds(0.2f);
        var windows = WindowManager.instance!;
        Vector2 CloseOf(string window)
        {
            home.StepSeconds(1.5f);
            var close = Descendant(windows.FindOpenWindow(window)?.transform, "CloseButton")
                ?? throw new Xunit.Sdk.XunitException($"no close button on the {window} window");
            return HeadlessHost.CentreOf(close.gameObject);
        }

        var album = Centre(home, "Canvas/Screen/AlbumButton");
        home.Tap(album);
        var albumClose = CloseOf(WindowManager.AlbumWindow);
        var note = HeadlessHost.CentreOf(Descendant(windows.FindOpenWindow(WindowManager.AlbumWindow)!.transform, "Note")!.gameObject);
        home.Tap(albumClose);
        home.StepSeconds(1.5f);

        var parents = Centre(home, "Canvas/Screen/ParentsButton");
        home.Tap(parents);
        var gate = windows.parentalControl!;
        Assert.True(home.StepUntil(() => gate.isShowing), "the gate did not show");
        var firstAnswer = HeadlessHost.CentreOf(gate.answersButtons[0].gameObject);
        home.Tap(HeadlessHost.CentreOf(gate.answersButtons[gate.correctAnswerIndex].gameObject));
        return new Places(album, albumClose, note, parents, firstAnswer, CloseOf(WindowManager.ForParentsWindow));
    }

    private static Vector2 Centre(HeadlessHost host, string path) =>
        HeadlessHost.CentreOf(host.Find(path) ?? throw new Xunit.Sdk.XunitException($"no {path} on the home screen"));

    private static Transform? Descendant(Transform? root, string name)
    {
        if (root is null) return null;
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.gameObject.name == name && !child.gameObject.IsDestroyed) return child;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }

    [WindowFact]
    public void The_album_opens_from_home_shows_over_the_street_and_closes()
    {
        var places = FindPlaces();
        using var home = new HomeWindow();
        home.Click(places.Album);
        home.Game.WaitForLine($"{Window.OpenedLine} {WindowManager.AlbumWindow}");
        home.WaitUntilCovered("the album");
        // A first visit's album is empty: its few words, white, stand out on the dark backdrop.
        var (bright, dark) = home.Contrast(places.EmptyNote);
        Assert.True(bright > 0.03f && dark > 0.4f, $"the empty album's words do not show: {bright:P0} of their place is bright and {dark:P0} dark");

        home.Click(places.AlbumClose);
        home.Game.WaitForLine($"{Window.ClosedLine} {WindowManager.AlbumWindow}");
        home.WaitUntilUncovered("the album");
        home.AssertNoErrors();
    }

    [WindowFact]
    public void The_parents_page_opens_past_the_gate_shows_over_the_street_and_closes()
    {
        var places = FindPlaces();
        using var home = new HomeWindow();
        // The gate's right answer is drawn at random and the test cannot read the question: it answers the first
        // button, and on a wrong answer (the gate goes) asks again, until the first is the right one. Forty
        // questions all answered wrong would be a chance of one in a hundred thousand.
        var opened = $"{Window.OpenedLine} {WindowManager.ForParentsWindow}";
        for (var question = 0; question < 40 && home.Game.Lines(opened) == 0; question++)
        {
            home.Click(places.Parents);
            home.WaitUntilCovered("the parents' gate");
            home.Click(places.FirstAnswer);
            Waits.Until(() => home.Game.Lines(opened) > 0 || !home.Covered(), "the gate to open the page or go", () => home.Game.Output);
        }
        home.Game.WaitForLine(opened);
        home.WaitUntilCovered("the parents' page");

        home.Click(places.ParentsClose);
        home.Game.WaitForLine($"{Window.ClosedLine} {WindowManager.ForParentsWindow}");
        home.WaitUntilUncovered("the parents' page");
        home.AssertNoErrors();
    }

    /// <summary>The real program on its home screen, with the picture of the street taken once it is drawn.</summary>
    private sealed class HomeWindow : IDisposable
    {
        private readonly string _window;
        private readonly ImageResult _street;

        public HomeWindow()
        {
            Game = GameProcess.Start("--scene", "2", "--size", $"{Width}x{Height}");
            _window = Game.WindowId();
            Game.WaitForLine(DesktopHost.FirstFrameLine);
            // The street is whole once its pictures are all up (they go up a few a frame, the first frames show
            // what is there so far): once the middle of the screen has stood still for a second.
            var street = Screenshots.Capture(_window);
            Assert.Equal((Width, Height), (street.Width, street.Height));
            var since = Stopwatch.StartNew();
            Waits.Until(() =>
            {
                var now = Screenshots.Capture(_window);
                if (Screenshots.ShareOfBlocksChanged(street, now, SkyLeft, SkyTop, SkyWidth, SkyHeight) > 0.01f) (street, since) = (now, Stopwatch.StartNew());
                return since.Elapsed > TimeSpan.FromSeconds(1);
            }, "the street to be drawn whole", () => Game.Output);
            _street = street;
        }

        public GameProcess Game { get; }

        /// <summary>A press and release at a game-area point (origin lower-left, y up), held as a finger would.</summary>
        public void Click(Vector2 at)
        {
            var x = ((int)MathF.Round(Area.X + at.X)).ToString(CultureInfo.InvariantCulture);
            var y = ((int)MathF.Round(Area.Y + Area.Height - at.Y)).ToString(CultureInfo.InvariantCulture);
            GameProcess.Run("xdotool", "mousemove", "--window", _window, x, y, "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        }

        /// <summary>
        /// How much of the middle of the screen differs from the street, by 20-pixel blocks (the street's pictures may
        /// meanwhile have gone up again with more detail, which hardly moves a block's average).
        /// </summary>
        private float OverTheStreet() =>
            Screenshots.ShareOfBlocksChanged(_street, Screenshots.Capture(_window), SkyLeft, SkyTop, SkyWidth, SkyHeight);

        /// <summary>Whether something is drawn over the street in the middle of the screen.</summary>
        public bool Covered() => OverTheStreet() > 0.5f;

        public void WaitUntilCovered(string what) => Waits.Until(Covered, what + " to show over the street", () => Game.Output);

        public void WaitUntilUncovered(string what) =>
            Waits.Until(() => OverTheStreet() < 0.05f, "the street to show again after " + what, () => Game.Output);

        /// <summary>The shares of nearly white and of dark pixels in a 300 × 50 box round a game-area point.</summary>
        public (float bright, float dark) Contrast(Vector2 at)
        {
            var now = Screenshots.Capture(_window);
            var (cx, cy) = ((int)MathF.Round(Area.X + at.X), (int)MathF.Round(Area.Y + Area.Height - at.Y));
            int bright = 0, dark = 0, all = 0;
            for (var y = cy - 25; y < cy + 25; y++)
                for (var x = cx - 150; x < cx + 150; x++, all++)
                {
                    var i = (y * now.Width + x) * 3;
                    var sum = now.Data[i] + now.Data[i + 1] + now.Data[i + 2];
                    if (sum > 3 * 220) bright++;
                    else if (sum < 3 * 110) dark++;
                }
            return (bright / (float)all, dark / (float)all);
        }

        public void AssertNoErrors() =>
            Assert.DoesNotContain(Game.Output.Split('\n'), static line => line.StartsWith("error: ", StringComparison.Ordinal));

        public void Dispose() => Game.Dispose();
    }
}
