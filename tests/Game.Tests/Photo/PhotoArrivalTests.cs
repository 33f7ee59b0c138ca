using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Photo;

/// <summary>The character carried in from the salon lands in the frame; the frame, the buttons and the flash come in.</summary>
public sealed class PhotoArrivalTests : IDisposable
{
    private readonly PhotoWorld _world = new();

    [Fact]
    public void She_lands_in_the_frame_between_its_backing_and_its_picture()
    {
        var m = _world.Manager;
        var t = (RectTransform)_world.Character.transform;
        Assert.Same(m.frame!.transform, t.parent);
        Assert.Equal(1, t.GetSiblingIndex());
        Assert.Equal("Backing", m.frame.transform.GetChild(0).name);
        Assert.Equal("FramePicture", m.frame.transform.GetChild(2).name);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(new Vector2(0, 555), t.anchoredPosition);

        // Once the frame has scaled into place she stands in its opening, her head in its upper half.
        _world.Host.StepSeconds(1.1f);
        var picture = (RectTransform)m.frame.transform.GetChild(2);
        var head = _world.Character.transform.Find("Head")!;
        Assert.InRange(head.position.Y - picture.position.Y, 0f, PhotoScene.FrameSize.Y / 2 - 180 - 240);
        Assert.Equal(picture.position.X, head.position.X, 6f); // her head may be turned a little, as she was
    }

    [Fact]
    public void The_frame_shrinks_from_five_times_its_size_and_the_buttons_pop_and_slide_in()
    {
        var m = _world.Manager;
        var host = _world.Host;
        var holders = new[] { m.snapshotButton!.transform.parent!, m.playAginButton!.transform.parent! };
        var moreGames = m.moreGamesButton!;
        var laidOut = new Vector3(Screen.width - PhotoScene.CornerInset, PhotoScene.ButtonsHeight, 0);
        Assert.Equal(laidOut, m.moreGamesStratPos);
        Assert.Equal(laidOut.X + SnapshotManager.MoreGamesSlideIn, moreGames.position.X, 0.01);
        Assert.Same(moreGames, moreGames.parent!.GetChild(moreGames.parent.childCount - 1));

        host.Step();
        Assert.InRange(m.frame!.transform.localScale.X, 4f, 5f);
        host.StepSeconds(0.4f);
        Assert.All(holders, h => Assert.Equal(Vector3.Zero with { Z = 1 }, h.localScale));
        Assert.Equal(laidOut.X + SnapshotManager.MoreGamesSlideIn, moreGames.position.X, 0.01);

        host.StepSeconds(0.45f); // the slide: 0.25 s after half a second
        Assert.Equal(laidOut, moreGames.position);
        host.StepSeconds(0.7f);  // the pops: 1 s after half a second
        Assert.Equal(Vector3.One, m.frame.transform.localScale);
        Assert.All(holders, h => Assert.Equal(Vector3.One, h.localScale));
    }

    [Fact]
    public void The_scene_opens_with_a_white_flash_and_its_start_sounds()
    {
        var host = _world.Host;
        var image = _world.White.GetComponent<Image>()!;
        Assert.Contains(SoundNames.CameraFlashClip, host.Audio.StartedClips());
        Assert.Contains(SoundNames.SparkleClip, host.Audio.StartedClips());

        host.Step();
        Assert.True(_world.White.activeSelf);
        host.StepSeconds(0.2f);
        Assert.Equal(1f, image.color.a, 0.01f); // held opaque
        host.StepSeconds(0.4f);
        Assert.False(_world.White.activeSelf);
        Assert.Equal(Color.white, image.color);
    }

    public void Dispose() => _world.Dispose();
}
