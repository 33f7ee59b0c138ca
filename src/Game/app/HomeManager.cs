namespace SparkleSalon;

/// <summary>The home screen's controller: forwards the taps of its buttons to the screen loader and the window manager.</summary>
public sealed class HomeManager : GameScene
{
    /// <summary>Length of the slide to the character choice.</summary>
    public const float SlideDuration = 0.5f;

    /// <summary>Play: slides on to the character choice.</summary>
    public void PressPlayButton() => ScreenLoader.instance?.MoveToScene(OwnIndex + 1, SlideDuration, ScreenTransition.Slide);

    /// <summary>The studio's other games.</summary>
    public void PressMoreGamesButton() => WindowManager.instance?.OpenWindow(WindowManager.MoreGamesWindow);

    /// <summary>The album of the photos taken.</summary>
    public void PressAlbumButton() => WindowManager.instance?.OpenWindow(WindowManager.AlbumWindow);

    /// <summary>The parents' area, behind the multiplication gate.</summary>
    public void PressForParentsButton() => WindowManager.instance?.OpenWindowWithPerentalControl(WindowManager.ForParentsWindow);
}
