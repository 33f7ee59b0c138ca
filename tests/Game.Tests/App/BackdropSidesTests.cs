using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.App;

/// <summary>
/// A background's side pictures come only where the screen is wider than the background: an upright window never
/// loads them; a landscape one has them beside the picture, and gets them as soon as the window is made wide.
/// </summary>
public sealed class BackdropSidesTests
{
    [Theory]
    [InlineData(SceneIds.Home, 1080, 1920, false)]
    [InlineData(SceneIds.Home, 516, 918, false)]
    [InlineData(SceneIds.Select, 1920, 1080, true)]
    [InlineData(SceneIds.Gameplay, 1200, 1200, true)] // the salon's picture is made smaller with her here
    [InlineData(SceneIds.Photo, 2520, 1080, true)]
    public void The_sides_are_there_only_on_screens_wider_than_the_background(int scene, int width, int height, bool sides)
    {
        using var host = GameHost.Open(scene, width, height);
        host.Step(12);
        var picture = host.Find("Canvas/Screen/Picture")!.transform;
        Assert.Equal(sides, picture.Find("Left") is not null);
        Assert.Equal(sides, picture.Find("Right") is not null);
        if (sides) Assert.Equal("Right" + "Beyond", picture.Find("Right")!.GetChild(0).name);
    }

    [Fact]
    public void A_window_made_wide_gets_the_sides_from_its_next_frame()
    {
        using var host = GameHost.Open(SceneIds.Home, 1080, 1920);
        host.Step(3);
        var picture = host.Find("Canvas/Screen/Picture")!.transform;
        Assert.Null(picture.Find("Left"));

        // The canvases follow the screen's size when a frame is drawn.
        host.DrawSink = new Gameplay.NoDrawing();
        host.SetScreenSize(1920, 1080);
        host.Step(2);
        Assert.NotNull(picture.Find("Left")?.gameObject.GetComponent<Image>()?.sprite);
        Assert.Equal("home_background_right", picture.Find("Right")!.gameObject.GetComponent<Image>()!.sprite!.name);
    }
}
