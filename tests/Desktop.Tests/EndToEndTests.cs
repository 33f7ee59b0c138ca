using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using SparkleSalon.TestKit;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// One whole visit with real mouse events: the splash waited out, play on the home screen, a character chosen, a
/// tool switched on and dragged over her hair, the camera, and the photo scene's camera. The saved photo is the
/// game area without the buttons, and the game was heard.
/// </summary>
public class EndToEndTests
{
    private const int WindowWidth = 540, WindowHeight = 960;
    private const int ChosenCharacter = 3;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private static readonly GameArea Area = GameArea.Fit(WindowWidth, WindowHeight);

    /// <summary>A point of the photo scene's stage drapes, which no button or mark covers.</summary>
    private static readonly Vector2 Backdrop = new(Area.Width * 0.06f, Area.Height * 0.75f);

    /// <summary>Where the controls are in the game area: found in each scene laid out headless at the game area's size.</summary>
    private sealed record Places(Vector2 Play, Vector2 Card, Vector2 Soap, Vector2 Head, Vector2 SalonCamera,
        Vector2 PhotoCamera, Vector2 PlayAgain, Vector2 MoreGames);

    private static Places FindPlaces()
    {
        static Vector2 At(HeadlessHost host, string path) =>
            HeadlessHost.CentreOf(host.Find(path) ?? throw new Xunit.Sdk.XunitException($"no {path} in the scene"));
        static HeadlessHost Open(int scene, float seconds)
        {
            var host = GameHost.Open(scene, Area.Width, Area.Height);
            host.StepSeconds(seconds);
            return host;
        }

        Vector2 play, card, soap, head, salonCamera;
        using (var home = Open(SceneIds.Home, 0.2f)) play = At(home, "Canvas/Screen/PlayButton");
        using (var select = Open(SceneIds.Select, 0.2f)) card = At(select, $"Canvas/Screen/Characters/Character{ChosenCharacter}");

        // The salon once her entrance is over.
        using (var salon = Open(SceneIds.Gameplay, 3f))
        {
            var manager = GamePlayManager.instance!;
            soap = HeadlessHost.CentreOf(manager.panels[0]!.transform.Find("soap")!.gameObject);
            head = HeadlessHost.CentreOf(manager.character!.transform.Find("Head")!.gameObject);
            salonCamera = At(salon, "Canvas/Screen/CameraButton");
        }

        // The photo scene's buttons stand in their holders' centres (the holders are shrunk until she arrives).
        using var photo = Open(SceneIds.Photo, 0.2f);
        return new Places(play, card, soap, head, salonCamera,
            At(photo, "Canvas/Screen/Buttons/SnapshotHolder/SnapshotButton"),
            At(photo, "Canvas/Screen/Buttons/PlayAgainHolder/PlayAgainButton"),
            At(photo, "Canvas/Screen/Buttons/MoreGamesButton"));
    }

    /// <summary>A game-area point (origin lower-left, y up) in window pixels.</summary>
    private static string[] InWindow(Vector2 p) =>
    [
        ((int)MathF.Round(Area.X + p.X)).ToString(CultureInfo.InvariantCulture),
        ((int)MathF.Round(Area.Y + Area.Height - p.Y)).ToString(CultureInfo.InvariantCulture),
    ];

    private static void Xdotool(params string[] args) => GameProcess.Run("xdotool", args);

    // A press and release inside one frame still reach the game as a press, then a release.
    private static void Click(string window, Vector2 at) => Xdotool(["mousemove", "--window", window, .. InWindow(at), "click", "1"]);

    /// <summary>Presses at one point, moves to the others in small steps, and lets go.</summary>
    private static void Drag(string window, params Vector2[] through)
    {
        Xdotool(["mousemove", "--window", window, .. InWindow(through[0]), "mousedown", "1"]);
        for (var k = 1; k < through.Length; k++)
            for (var s = 1; s <= 8; s++)
            {
                Xdotool(["mousemove", "--window", window, .. InWindow(Vector2.Lerp(through[k - 1], through[k], s / 8f))]);
                Thread.Sleep(40); // the hand's pace, not a wait: the wash works on the hair under the finger frame by frame
            }
        Xdotool("mouseup", "1");
    }

    private static bool Stored(GameProcess game, string key)
    {
        var path = Path.Combine(game.Home, "data", "sparkle-salon", "prefs.json");
        try { return File.Exists(path) && File.ReadAllText(path).Contains($"\"{key}\"", StringComparison.Ordinal); }
        catch (IOException) { return false; }
    }

    [SoundServerFact]
    public void A_whole_visit_ends_with_a_photo_of_her_in_the_frame_without_the_buttons_and_is_heard()
    {
        var places = FindPlaces();
        var recording = Path.Combine(Path.GetTempPath(), $"sparkle-visit-{Guid.NewGuid():N}.wav");
        var shot = Path.Combine(Path.GetTempPath(), $"sparkle-visit-{Guid.NewGuid():N}.png");
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-d", "@DEFAULT_MONITOR@", "--file-format=wav", recording }) start.ArgumentList.Add(a);
        using var recorder = Process.Start(start)!;
        string photo;
        try
        {
            using var game = GameProcess.Start("--size", $"{WindowWidth}x{WindowHeight}");
            var window = game.WindowId();

            // The splash on the first run cannot be skipped: it is over when the start has been counted, and home
            // takes presses once the change to it is over.
            Waits.Until(() => Stored(game, ScreenLoader.AppLaunchKey), "the splash to end", () => game.Output);
            game.WaitForLine($"{ScreenLoader.SceneShownLine} Home");

            // Play, then a character.
            Click(window, places.Play);
            game.WaitForLine($"{ScreenLoader.SceneShownLine} Select");
            Click(window, places.Card);
            Waits.Until(() => Stored(game, SelectManager.CharacterIndexKey), "a character to be chosen", () => game.Output);

            // The salon: her entrance, then the soap on and a wash over her hair (written down as her look once it
            // has settled), then the camera.
            game.WaitForLine(GamePlayManager.EntranceOverLine);
            var soapOff = Screenshots.Capture(window);
            Click(window, places.Soap);
            Waits.Until(() => Changed(soapOff, Screenshots.Capture(window), places.Soap) > 0.15f, "the soap to switch on", () => game.Output);
            var hair = places.Head + new Vector2(0, Area.Height * 0.06f);
            var side = new Vector2(Area.Width * 0.15f, 0);
            Drag(window, hair - side, hair + side, hair - side);
            var look = Path.Combine(game.Home, "data", "sparkle-salon", "looks", $"girl-{ChosenCharacter}.json");
            Waits.Until(() => File.Exists(look), "her look to be written once the wash has settled", () => game.Output);

            // The photo scene's camera pops in once she has arrived in the frame: it is pressed again until a photo
            // is saved (a press before the button is there does nothing).
            Click(window, places.SalonCamera);
            game.WaitForLine($"{ScreenLoader.SceneShownLine} Photo");
            var pictures = Path.Combine(game.Home, "Pictures", GameSetup.ProductName);
            bool Saved() => Directory.Exists(pictures) && Directory.GetFiles(pictures, "*.png").Length > 0;
            Waits.Until(() =>
            {
                Click(window, places.PhotoCamera);
                return Waits.Within(Saved, TimeSpan.FromSeconds(2));
            }, "a photo to be saved", () => game.Output);
            photo = Directory.GetFiles(pictures, "*.png").Single();
            Assert.Matches("^[0-9]+$", Path.GetFileNameWithoutExtension(photo));

            // The screen once the confirmation is over: the buttons come back once the photo is saved (the file
            // shows a moment before the game hears of it), then the flash goes and the camera button shrinks away,
            // so the screen agrees with the photo where it stood and on the drapes.
            photo = CopyOut(photo);
            var taken = ImageResult.FromMemory(File.ReadAllBytes(photo), ColorComponents.RedGreenBlue);
            ImageResult Screen()
            {
                GameProcess.Run("import", "-window", window, shot);
                return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            }
            Waits.Until(() => Difference(taken, Screen(), places.PlayAgain) > 25, "the buttons to come back after the photo", () => game.Output);
            Waits.Until(() => Screen() is var now && Difference(taken, now, places.PhotoCamera) < 8 && Difference(taken, now, Backdrop) < 8,
                "the photo's confirmation to be over", () => game.Output);
            Assert.DoesNotContain(game.Output.Split('\n'), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            GameProcess.Run("kill", "-INT", recorder.Id.ToString(CultureInfo.InvariantCulture)); // lets it write out
            if (!recorder.WaitForExit(TimeSpan.FromSeconds(5))) recorder.Kill();
        }

        var picture = ImageResult.FromMemory(File.ReadAllBytes(photo), ColorComponents.RedGreenBlue);
        var screen = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        File.Delete(photo);
        File.Delete(shot);
        // The photo is drawn at the layout's reference size: here, twice the window's.
        Assert.Equal((SnapshotManager.PhotoWidth, SnapshotManager.PhotoHeight), (picture.Width, picture.Height));
        Assert.Equal((WindowWidth, WindowHeight), (screen.Width, screen.Height));
        Assert.True(Spread(picture) > 30, "the photo is blank");

        // Where the play-again and other-games buttons are on the screen, the photo shows the stage behind them;
        // where the camera button was (gone from the screen now), photo and screen agree, as on the stage's drapes.
        Assert.True(Difference(picture, screen, places.PlayAgain) > 25, "the photo shows the play-again button");
        Assert.True(Difference(picture, screen, places.MoreGames) > 25, "the photo shows the other-games button");
        Assert.True(Difference(picture, screen, places.PhotoCamera) < 8, "the photo differs from the stage where the camera button was");
        Assert.True(Difference(picture, screen, Backdrop) < 8, "the photo is not of this screen");

        var heard = WavDecoder.Decode(recording, "recording").ReadAll();
        File.Delete(recording);
        double sum = 0;
        foreach (var s in heard) sum += s / 32768.0 * (s / 32768.0);
        var rms = Math.Sqrt(sum / Math.Max(1, heard.Length));
        Assert.True(rms > 0.005, $"the visit was silent (RMS {rms:0.0000})");
    }

    /// <summary>The share of an 80-pixel square's pixels round a game-area point that differ between two window pictures.</summary>
    private static float Changed(ImageResult a, ImageResult b, Vector2 at)
    {
        const int Half = 40;
        var x = (int)MathF.Round(Area.X + at.X);
        var y = (int)MathF.Round(Area.Y + Area.Height - at.Y);
        return Screenshots.ShareChanged(a, b, x - Half, y - Half, 2 * Half, 2 * Half);
    }

    /// <summary>Copies a file to a temporary one that outlives the game's temporary home.</summary>
    private static string CopyOut(string file)
    {
        var copy = Path.Combine(Path.GetTempPath(), $"sparkle-photo-{Guid.NewGuid():N}.png");
        File.Copy(file, copy);
        return copy;
    }

    /// <summary>The standard deviation of the pixels' brightness.</summary>
    private static double Spread(ImageResult image)
    {
        double sum = 0, squares = 0;
        var n = image.Width * image.Height;
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            var v = (image.Data[i] + image.Data[i + 1] + image.Data[i + 2]) / 3.0;
            sum += v;
            squares += v * v;
        }
        var mean = sum / n;
        return Math.Sqrt(Math.Max(0, squares / n - mean * mean));
    }

    /// <summary>
    /// The mean difference per channel of the photo <paramref name="a"/> (of the game area, at its own size) and the
    /// window's picture <paramref name="b"/> in a small square around a game-area point.
    /// </summary>
    private static double Difference(ImageResult a, ImageResult b, Vector2 at)
    {
        const int Half = 20;
        var cx = (int)at.X;
        var cy = Area.Height - (int)at.Y;
        var scale = a.Width / (float)Area.Width;
        double total = 0;
        var count = 0;
        for (var y = cy - Half; y < cy + Half; y++)
            for (var x = cx - Half; x < cx + Half; x++)
            {
                var ia = ((int)(y * scale) * a.Width + (int)(x * scale)) * 3;
                var ib = ((y + Area.Y) * b.Width + x + Area.X) * 3;
                for (var c = 0; c < 3; c++) total += Math.Abs(a.Data[ia + c] - b.Data[ib + c]);
                count += 3;
            }
        return total / count;
    }
}
