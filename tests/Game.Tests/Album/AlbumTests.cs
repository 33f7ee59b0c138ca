/*
 * Drives the album window in a headless game, over photo files that the tests write into the
 * device's gallery folder. Photo makes the files and comes before Open, which taps the album
 * button on the home screen and returns the window. The tests then swipe, tap or answer the gate,
 * step frames so that slides and decoding can go on, and compare the window with the files on
 * disk. Photos are told apart by the time in their file name and by their single shade.
 */
using System.Globalization;
using System.Numerics;
using SparkleSalon.Game.Tests.Windows;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Album;

/// <summary>The album: the game's photos newest first, swiped through, with deleting and the folder behind the gate.</summary>
public sealed class AlbumTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own host
    /// on the home screen and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = GameHost.Open(SceneIds.Home);

    /// <summary>
    /// In rising order of time, so newest first means Third, Second, First.
    /// </summary>
    private static readonly DateTime First = new(2026, 12, 24, 10, 0, 0), Second = new(2026, 12, 31, 18, 30, 0), Third = new(2027, 1, 2, 9, 15, 0);

    private string Folder => _host.Device.GalleryFolder(GameSetup.ProductName);

    /// <summary>A photo as the game names it (its local time in ticks), a small picture of one colour.</summary>
    private string Photo(DateTime taken, byte shade)
    {
        Directory.CreateDirectory(Folder);
        var rgb = new byte[108 * 192 * 3];
        // Red, green and blue all get the shade, so one pixel is enough to tell which photo is
        // shown.
        Array.Fill(rgb, shade);
        // The date is handed on only in the file name; the encoder gets nothing but the pixels.
        var path = Path.Combine(Folder, taken.Ticks.ToString(CultureInfo.InvariantCulture) + ".png");
        File.WriteAllBytes(path, PngFile.Encode(new Picture(108, 192, rgb)));
        return path;
    }

    private AlbumWindow Open()
    {
        // Frames before the tap let the home screen get ready, and those after it let the window
        // open; the lookup below relies on it being open.
        _host.Step(2);
        Assert.True(_host.Tap("Canvas/Screen/AlbumButton"));
        _host.Step(8);
        return WindowManager.instance!.FindOpenWindow(WindowManager.AlbumWindow)!.GetComponent<AlbumWindow>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_games_own_photos_are_shown_newest_first_with_their_date_and_a_damaged_one_is_left_out(bool onWorker)
    {
        // The same result is expected whether pictures are decoded on a worker or not, hence the
        // two cases.
        _host.Engine.Scenes.DecodeOnWorker = onWorker;
        Photo(First, 40);
        Photo(Third, 200);
        Photo(Second, 120);
        // The name is a valid one, dated between Second and Third, so only reading the content can
        // show that this is no photo.
        File.WriteAllText(Path.Combine(Folder, new DateTime(2027, 1, 1).Ticks.ToString(CultureInfo.InvariantCulture) + ".png"), "not a picture");
        // A readable picture under a name that is not a tick count. The file it was copied from is
        // deleted next, so that the name is the only reason for three photos instead of four.
        File.Copy(Photo(new DateTime(2025, 1, 1), 10), Path.Combine(Folder, "holiday.png"));
        File.Delete(Path.Combine(Folder, new DateTime(2025, 1, 1).Ticks.ToString(CultureInfo.InvariantCulture) + ".png"));
        // Looks like a photo only half written: it holds Third's ticks, but starts with a dot and
        // ends in .part.
        File.WriteAllText(Path.Combine(Folder, "." + Third.Ticks.ToString(CultureInfo.InvariantCulture) + ".png.123-abc.part"), "half");

        var album = Open();
        // The small pictures come first, then the whole one of the photo shown; the damaged file drops out on the way.
        Assert.True(WaitFor(() => album.Photos.Count == 3 && album.picture!.sprite?.texture.width == 108));
        Assert.Equal([Third, Second, First], album.Photos.Select(p => p.taken));
        Assert.Contains(_host.Lines(LogLevel.Warning), l => l.Message.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Equal(Third.ToString("D", CultureInfo.GetCultureInfo("en")), album.date!.text);
        var shown = album.picture!.sprite!;
        // GetPixel gives components from 0 to 1, so × 255 brings back the shade: 200 is Third's.
        Assert.Equal(200, shown.texture.GetPixel(0, 0).r * 255f, 1);
        // Index 0 is the newest photo: nothing comes before it, and two older ones follow.
        Assert.False(album.previousButton!.activeSelf);
        Assert.True(album.nextButton!.activeSelf);

        var folder = Path.Combine(ResourceFolder.Locate(), "..", "AlbumPreviews");
        Directory.CreateDirectory(folder);
        // No assertion follows: the window is drawn to album.png to be looked at, and the test
        // fails here only if drawing or saving throws.
        var sink = new SoftwareDrawSink(1080, 1920, new Color(1f, 1f, 1f));
        new SceneRenderer().Draw(_host.Engine, sink);
        sink.SavePng(Path.Combine(folder, "album.png"));
    }

    [Fact]
    public void A_swipe_to_the_left_shows_the_older_photo_and_to_the_right_the_newer_one_and_the_arrows_do_the_same()
    {
        Photo(First, 40);
        Photo(Second, 120);
        var album = Open();
        var at = HeadlessHost.CentreOf(album.picture!.gameObject);
        _host.Down(at);
        _host.Step();
        _host.MoveTo(at - new Vector2(300, 0), 10);
        Assert.Equal(-300f, album.mount!.localPosition.X, 1); // the photo follows the finger
        _host.Up();
        // Long enough for the slide to end, after which the mount is back at 0 with the other
        // photo on it.
        _host.StepSeconds(0.6f);
        Assert.Equal(1, album.Index);
        Assert.Equal(0f, album.mount.localPosition.X, 1);
        // The date and the shade of 40 prove that First is really shown, not just that the index
        // went up.
        Assert.Equal(First.ToString("D", CultureInfo.GetCultureInfo("en")), album.date!.text);
        Assert.Equal(40, album.picture.sprite!.texture.GetPixel(0, 0).r * 255f, 1);
        _host.Tap(HeadlessHost.CentreOf(album.previousButton!));
        _host.StepSeconds(0.6f);
        Assert.Equal(0, album.Index);

        // Past the newest photo the picture only springs back.
        _host.Down(at);
        _host.Step();
        _host.MoveTo(at + new Vector2(300, 0), 10);
        _host.Up();
        _host.StepSeconds(0.6f);
        Assert.Equal(0, album.Index);
        Assert.Equal(0f, album.mount.localPosition.X, 1);
    }

    [Fact]
    public void Deleting_a_photo_and_showing_the_folder_wait_for_the_right_answer_at_the_gate()
    {
        var older = Photo(First, 40);
        var newer = Photo(Second, 120);
        var album = Open();
        var gate = new GateDriver(_host);

        // The wrong answer comes first, while both files exist, and the frames after it would let
        // a mistaken deletion happen before the check.
        _host.Tap(HeadlessHost.CentreOf(album.deleteButton!));
        Assert.True(gate.WaitUntilShowing());
        gate.Tap(gate.WrongIndex());
        _host.Step(30);
        Assert.True(File.Exists(newer));

        _host.Tap(HeadlessHost.CentreOf(album.deleteButton!));
        Assert.True(gate.WaitUntilShowing());
        gate.Tap(gate.RightIndex());
        _host.Step(30);
        Assert.False(File.Exists(newer));
        Assert.True(File.Exists(older));
        // The open window drops the photo from its list too, not only from the disk.
        Assert.Equal([First], album.Photos.Select(p => p.taken));

        Assert.True(_host.Tap("WindowManager/Album/FolderButton"));
        Assert.True(gate.WaitUntilShowing());
        // Checked while the gate is still showing, so opening the folder before the answer would
        // fail.
        Assert.Empty(_host.Device.OpenedFolders);
        gate.Tap(gate.RightIndex());
        _host.Step(30);
        Assert.Equal([Folder], _host.Device.OpenedFolders);
    }

    [Fact]
    public void An_empty_album_shows_the_camera_and_its_words_and_nothing_to_delete()
    {
        // No photo is written first, so the window opens on an album with nothing in it.
        var album = Open();
        Assert.True(album.emptyNote!.activeSelf);
        Assert.False(album.deleteButton!.activeSelf);
        Assert.False(album.picture!.gameObject.activeSelf);
        Assert.False(album.mount!.gameObject.activeSelf); // white, it would cover the white words
        Assert.Equal("No photos yet: take one in the salon!", album.emptyNote.transform.Find("Note")!.GetComponent<Text>()!.text);
    }

    /// <summary>Runs frames until the condition holds, giving a worker real time between them (at most ten seconds).</summary>
    private bool WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < until)
        {
            _host.Step();
            // Stepping alone could use up many frames before a worker gets to run; the short sleep
            // gives it time.
            Thread.Sleep(2);
        }
        // Asked once more, so a condition that came true in the last step before the deadline
        // still counts.
        return condition();
    }

    public void Dispose() => _host.Dispose();
}
