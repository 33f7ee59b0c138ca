/*
 * Runs the photo scene in a headless host and checks it from outside, through drawn quads, started
 * clips, log lines and files in the gallery folder. PhotoWorld brings a character from the salon
 * to the photo scene, and the tests call Settle first because the buttons are still moving in when
 * it stops. TakePhoto then only taps, so what follows is awaited with StepUntil or StepSeconds.
 * The tests cover the captured frame and its PNG, a gallery that refuses the file, file names that
 * would collide, and both ways back to the home screen.
 */
using System.Buffers.Binary;
using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Photo;

/// <summary>The camera button: the screen captured without the buttons, saved to the gallery, then confirmed.</summary>
public sealed class PhotoCaptureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no scene, clock or saved
    /// picture carries over from one case to another.
    /// </summary>
    private readonly PhotoWorld _world = new();

    private HeadlessHost Host => _world.Host;

    /// <summary>
    /// Gives the textures in the order camera, play again, more games; the capture test relies on
    /// index 1 being play again. It reads live sprites, so it needs all three buttons to exist.
    /// </summary>
    private Texture[] ButtonTextures()
    {
        var m = _world.Manager;
        return [.. new[] { m.snapshotButton!, m.playAginButton!, m.moreGamesButton!.gameObject }
            .Select(static b => b.GetComponent<Image>()!.sprite!.texture)];
    }

    /// <summary>A plain white quad over the whole screen: the flash.</summary>
    private static bool IsWhiteOverScreen((Texture texture, Quad quad) drawn) =>
        drawn.texture == Texture.White && drawn.quad is var q && q.Color is { r: 1, g: 1, b: 1, a: > 0 } && q.P0.X <= 0 && q.P0.Y <= 0 && q.P2.X >= Screen.width && q.P2.Y >= Screen.height;

    [Fact]
    public void The_picture_is_taken_of_a_frame_drawn_without_the_buttons_and_saved_under_the_time_in_ticks()
    {
        _world.Settle();
        var drawn = new DrawnFrame(Host);
        // The step draws a frame with the buttons in it. Without this check beforehand, their
        // absence at the capture could just mean that their textures are never found.
        Host.Step();
        var buttons = ButtonTextures();
        Assert.All(buttons, b => Assert.Contains(drawn.Last, q => q.texture == b));

        // Stays null unless the device really captures, which the NotNull check catches. The
        // callback copies the quads because drawn.Last moves on with later frames.
        List<(Texture texture, Quad quad)>? atCapture = null;
        Host.Device.Capturing = () => atCapture = [.. drawn.Last];
        _world.TakePhoto();

        Assert.NotNull(atCapture);
        // The decorative frame's own picture must be among the quads, so an empty capture can't
        // pass the two absence checks below.
        var frame = _world.Manager.frame!.transform.GetChild(2).GetComponent<Image>()!.sprite!.texture;
        Assert.Contains(atCapture, q => q.texture == frame);
        Assert.DoesNotContain(atCapture, q => buttons.Contains(q.texture));
        Assert.DoesNotContain(atCapture, q => IsWhiteOverScreen(q));

        Assert.True(Host.StepUntil(() => Host.Device.SavedPictures.Count == 1, 2f));
        var saved = Host.Device.SavedPictures[0];
        // The file name is the clock's tick count in invariant digits, with no extension, inside a
        // folder named after the product.
        Assert.Equal(Path.Combine(Host.Device.GalleryDir, GameSetup.ProductName, Host.Device.Now.Ticks.ToString(CultureInfo.InvariantCulture)), saved);
        var png = File.ReadAllBytes(saved);
        // Drawn at the layout's reference size, whatever the screen's.
        Assert.Equal((1080, 1920), Host.Device.CaptureSize);
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type. The width is therefore at byte 16 and the height at 20, both big-endian; the bit
        // depth follows at 24 and the colour type at 25.
        Assert.Equal(Host.Device.CaptureSize, (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.Equal(2, png[25]); // colour type 2: RGB without alpha

        // Back on the screen after the picture, and with the flash.
        Host.Step(2);
        // Index 1 is the play again button.
        Assert.Contains(drawn.Last, q => q.texture == buttons[1]);
        Assert.Contains(drawn.Last, q => IsWhiteOverScreen(q));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_check_mark_sound_and_flash_come_whether_or_not_the_gallery_took_it_and_the_camera_then_goes(bool writable)
    {
        _world.Settle();
        // Has to be set before the tap, since the save follows from it.
        Host.Device.GalleryWritable = writable;
        var camera = _world.Camera.GetComponent<Button>()!;
        // Drops the clips started while the scene opened, so that the counts below cover the photo
        // alone.
        Host.Audio.Clear();
        _world.TakePhoto();
        // Play again becoming active is the sign that the capture has finished, and it comes in
        // both cases, unlike a saved picture.
        Assert.True(Host.StepUntil(() => _world.Manager.playAginButton!.activeSelf, 2f));
        // The captured picture's native memory went with the save, saved or not.
        Assert.Throws<ObjectDisposedException>(() => Host.Device.LastCapture!.Pixels.Length);

        Assert.True(_world.Camera.activeSelf);
        // The camera is still visible here but already refuses presses; it shrinks away later.
        Assert.False(camera.interactable);
        Assert.True(_world.Manager.moreGamesButton!.gameObject.activeSelf);
        Assert.True(_world.White.activeSelf);
        Host.Step();
        var mark = Assert.Single(Host.FindAll<CheckMarkPop>());
        Assert.Same(_world.Manager.screen, mark.transform.parent);
        Assert.Contains(SoundNames.CheckMarkClip, Host.Audio.StartedClips());
        var failures = Host.Lines(LogLevel.Error).Where(static e => e.Message.StartsWith(SnapshotManager.GalleryErrorPrefix, StringComparison.Ordinal));
        Assert.Equal(writable ? 0 : 1, failures.Count());
        Assert.Equal(writable ? 1 : 0, Host.Device.SavedPictures.Count);

        // A second tap does nothing; the flash goes, then the camera shrinks away; the mark lives 3 s.
        _world.TakePhoto();
        // The waits add up to 0.6 + 0.6 + 1.9 = 3.1 s, just past the mark's 3 s. The flash is
        // checked at 0.6 s and the camera at 1.2 s.
        Host.StepSeconds(0.6f);
        Assert.False(_world.White.activeSelf);
        Host.StepSeconds(0.6f);
        // The holder around the button is what shrinks, in x and y only; z stays 1.
        Assert.Equal(new System.Numerics.Vector3(0, 0, 1), _world.Camera.transform.parent!.localScale);
        Host.StepSeconds(1.9f);
        Assert.Empty(Host.FindAll<CheckMarkPop>());
        Assert.Equal(writable ? 1 : 0, Host.Device.SavedPictures.Count);
        // Asks for exactly one start of this clip and lets other clips be present, so the second
        // tap must not have sounded it again.
        Assert.Single(Host.Audio.StartedClips(), SoundNames.CheckMarkClip);
    }

    [Theory]
    [InlineData(0L)]                            // the same clock reading
    [InlineData(TimeSpan.TicksPerSecond / 2)]   // half a second later
    public void Two_photos_in_two_visits_within_a_second_get_different_names(long later)
    {
        _world.Settle();
        _world.TakePhoto();
        Assert.True(Host.StepUntil(() => Host.Device.SavedPictures.Count == 1, 2f));

        // The host's clock is set by hand. With 0 the tick count is the same for both photos, so
        // the name can't come from the clock alone.
        Host.Device.Now = Host.Device.Now.AddTicks(later);
        ScreenLoader.instance!.MoveToScene(SceneIds.Photo, 0, ScreenTransition.None);
        Assert.True(Host.StepUntil(() => !ScreenLoader.instance.isLoadingScreen));
        // The scene was loaded again, so its manager is looked up afresh; _world.Manager belongs
        // to the first visit. Pressing through the method avoids waiting for the button to slide
        // in.
        Host.FindAll<SnapshotManager>().Single().PressSnapshotButton();
        Assert.True(Host.StepUntil(() => Host.Device.SavedPictures.Count == 2, 2f));

        var names = Host.Device.SavedPictures.Select(Path.GetFileName).ToArray();
        Assert.NotEqual(names[0], names[1]);
        Assert.All(Host.Device.SavedPictures, p => Assert.True(File.Exists(p)));
        // NumberStyles.None accepts digits only, so a name made unique with a suffix such as "_1"
        // would fail.
        Assert.All(names, n => Assert.True(long.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out _)));
    }

    [Fact]
    public void Play_again_slides_back_to_the_home_screen_in_half_a_second()
    {
        _world.Settle();
        Assert.True(Host.Tap("Canvas/Screen/Buttons/PlayAgainHolder/PlayAgainButton"));
        Assert.True(Host.StepUntil(() => Host.Engine.Scenes.ActiveScene!.buildIndex == SceneIds.Home, 2f));
        Assert.Equal(RenderMode.ScreenSpaceOverlay, _world.Manager.mainCanvas!.renderMode);
        // Timing starts in the frame in which the home scene becomes active, and the slide must
        // then take 0.45 to 0.55 s.
        var started = Host.Now;
        Host.Step();
        var screen = Host.Engine.Scenes.ActiveScene!.FindRoot("Canvas")!.transform.GetChild(0);
        Assert.True(screen.position.X < 0, "a move back comes in from the left");
        Assert.True(Host.StepUntil(() => !ScreenLoader.instance!.isLoadingScreen, 2f));
        Assert.Equal(0.5, Host.Now - started, 0.05);
        // The slide has to end with the screen exactly centred, not merely near its place.
        Assert.Equal(Screen.width / 2f, screen.position.X, 0.01);
    }

    [Fact]
    public void The_camera_takes_no_press_once_the_back_key_has_started_the_slide_home()
    {
        _world.Settle();

        Host.Back();
        Host.Step();
        Assert.True(ScreenLoader.instance!.isLoadingScreen);
        // Where the button is as it slides away.
        for (var i = 0; i < 20 && ScreenLoader.instance.isLoadingScreen; i++) Host.Tap(HeadlessHost.CentreOf(_world.Camera));
        Assert.True(Host.StepUntil(() => Host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Home && !ScreenLoader.instance.isLoadingScreen));
        // Leaves time for a picture wrongly started during the slide to be saved or to log
        // something before the checks.
        Host.StepSeconds(1f);

        Assert.Empty(Host.Device.SavedPictures);
        Assert.Empty(Host.Lines(LogLevel.Warning).Concat(Host.Lines(LogLevel.Error)));
    }

    public void Dispose() => _world.Dispose();
}
