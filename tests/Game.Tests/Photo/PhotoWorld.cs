using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Photo;

/// <summary>
/// The photo scene entered as in the game: the salon opened for character 1, then its camera button, which carries
/// her over. The world stops in the frame in which she has arrived (the transition has just ended).
/// </summary>
internal sealed class PhotoWorld : IDisposable
{
    public PhotoWorld()
    {
        Host = GameHost.Create();
        Host.Engine.Store.SetInt(GamePlayManager.CharacterIndexKey, 1);
        Host.Boot(SceneIds.Gameplay);
        Host.Step(8);
        Character = GamePlayManager.instance!.character!;
        Assert.True(Host.Tap("Canvas/Screen/CameraButton"));
        Assert.True(Host.StepUntil(() => Host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Photo && !ScreenLoader.instance!.isLoadingScreen));
        Manager = Host.FindAll<SnapshotManager>().Single();
    }

    public HeadlessHost Host { get; }

    public SnapshotManager Manager { get; }

    /// <summary>The character carried over from the salon.</summary>
    public GameObject Character { get; }

    public GameObject Camera => Manager.snapshotButton!;

    public GameObject White => Manager.whiteScreen!;

    /// <summary>Waits for the buttons to have popped and slid in.</summary>
    public void Settle() => Host.StepSeconds(2f);

    /// <summary>Taps the camera button where it is on the screen.</summary>
    public void TakePhoto() => Host.Tap(HeadlessHost.CentreOf(Camera));

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => Host.Dispose();
}
