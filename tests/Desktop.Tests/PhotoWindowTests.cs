using System.Globalization;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using SparkleSalon.TestKit;
using StbImageSharp;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The photo taken in a square window, with the real renderer, is drawn at the layout's reference size; it is kept in
/// artifacts/PhotoPreviews/square-window-photo.png to look at.
/// </summary>
public class PhotoWindowTests
{
    private const int Side = 900;

    [WindowFact]
    public void A_photo_taken_in_a_square_window_is_1080_by_1920_and_shows_the_stage()
    {
        var area = GameArea.Fit(Side, Side);
        System.Numerics.Vector2 salonCamera, photoCamera;
        using (var salon = GameHost.Open(SceneIds.Gameplay, area.Width, area.Height))
        {
            salon.StepSeconds(0.2f);
            salonCamera = HeadlessHost.CentreOf(salon.Find("Canvas/Screen/CameraButton")!);
        }
        using (var photo = GameHost.Open(SceneIds.Photo, area.Width, area.Height))
        {
            photo.StepSeconds(0.2f);
            photoCamera = HeadlessHost.CentreOf(photo.Find("Canvas/Screen/Buttons/SnapshotHolder/SnapshotButton")!);
        }

        using var game = GameProcess.Start("--scene", "4", "--size", $"{Side}x{Side}");
        var pid = game.Id.ToString(CultureInfo.InvariantCulture);
        var window = game.WindowId();
        var pictures = Path.Combine(game.Home, "Pictures", GameSetup.ProductName);
        string[] Saved() => Directory.Exists(pictures) ? Directory.GetFiles(pictures, "*.png") : [];
        void Click(System.Numerics.Vector2 at)
        {
            var x = ((int)MathF.Round(area.X + at.X)).ToString(CultureInfo.InvariantCulture);
            var y = ((int)MathF.Round(area.Y + area.Height - at.Y)).ToString(CultureInfo.InvariantCulture);
            GameProcess.Run("xdotool", "mousemove", "--window", window, x, y, "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        }
        // The salon's camera, once she has settled in, takes her to the photo, whose camera pops in once she has
        // arrived: it is pressed again until a photo is saved (a press before the button is there does nothing).
        game.WaitForLine(GamePlayManager.EntranceOverLine);
        Click(salonCamera);
        game.WaitForLine($"{ScreenLoader.SceneShownLine} Photo");
        Waits.Until(() =>
        {
            Click(photoCamera);
            return Waits.Within(() => Saved().Length > 0, TimeSpan.FromSeconds(2));
        }, "a photo to be saved", () => game.Output);
        var file = Assert.Single(Saved());
        var preview = Path.Combine(ResourceFolder.Locate(), "..", "PhotoPreviews");
        Directory.CreateDirectory(preview);
        File.Copy(file, Path.Combine(preview, "square-window-photo.png"), overwrite: true);
        // The file is written under a hidden name and renamed: once it is seen, it is whole.
        var picture = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        GameProcess.Run("xdotool", "search", "--all", "--pid", pid, "--name", "Sparkle Salon", "windowclose");
        game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.Equal((1080, 1920), (picture.Width, picture.Height));
        // The frame's gold moulding on its left side, where the layout puts it at the reference size (a photo drawn
        // at the window's size and stretched would not have it there).
        var row = (int)(1920 / 2f - PhotoScene.FramePosition.Y + 150);
        var i0 = (row * picture.Width + (int)(1080 / 2f - PhotoScene.FrameSize.X / 2 + 80)) * 3;
        Assert.True(picture.Data[i0] > 200 && picture.Data[i0 + 1] > 150 && picture.Data[i0 + 2] < 150,
            $"no gold frame on the left of the photo: {picture.Data[i0]},{picture.Data[i0 + 1]},{picture.Data[i0 + 2]}\n{game.Output}");
        Assert.DoesNotContain(game.Output.Split('\n'), static line => line.StartsWith("error: ", StringComparison.Ordinal));
    }
}
