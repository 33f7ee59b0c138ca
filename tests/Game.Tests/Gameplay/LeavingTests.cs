/*
 * Leaves the real gameplay scene by its camera and home buttons and checks what becomes of the
 * objects that were in it. Both tests take their references before leaving, because SalonWorld
 * reads the controller from a static instance on each use, and then run frames until the next
 * scene is active.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The camera carries her into the photo scene as she is; home slides back; the old controller hears nothing more.</summary>
public sealed class LeavingTests : IDisposable
{
    private readonly SalonWorld _world = new();

    [Fact]
    public void The_camera_carries_her_smiling_and_still_into_the_photo_scene_at_the_same_place()
    {
        _world.Host.StepSeconds(0.8f); // mid-breath
        var m = _world.Manager;
        var character = m.character!;
        _world.Press(Runtime.HeadlessHost.CentreOf(_world.Host.Find("Canvas/Screen/CameraButton")!));
        // Her breathing moves her, so her place is read after the press frame and right before the
        // release that sets off the change.
        var at = character.transform.position;
        var scale = character.transform.localScale;
        // Where she is when she is handed over: the photo scene then puts her into its frame.
        Vector3? arrivedAt = null, arrivedScale = null;
        // Kept in a variable so that the same delegate can be taken off the static event again. If
        // it is never called, both values stay null and the comparisons below fail.
        ScreenLoader.OnEndLoadingScreen listener = moved => (arrivedAt, arrivedScale) = (moved!.transform.position, moved.transform.localScale);
        ScreenLoader.OnEndLoadingScreenCallback += listener;
        _world.Release();
        _world.Host.StepUntil(() => _world.Host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Photo && !ScreenLoader.instance!.isLoadingScreen);
        ScreenLoader.OnEndLoadingScreenCallback -= listener;
        _world.Host.Step(2);

        Assert.False(character.IsDestroyed);
        Assert.Equal(SceneIds.Photo, character.scene!.buildIndex);
        Assert.Equal(at, arrivedAt);
        Assert.Equal(scale, arrivedScale);
        Assert.False(Tweens.IsTweening(character));
        Assert.False(Tweens.IsTweening(m.body!));
        Assert.False(m.face!.animator!.enabled);
        Assert.Same(m.face.happyFace, m.faceImage!.sprite);
    }

    [Fact]
    public void Home_slides_back_and_the_old_controller_stops_listening()
    {
        var old = _world.Manager;
        Assert.True(_world.Host.Tap("Canvas/Screen/HomeButton"));
        _world.Host.StepSeconds(1.5f);
        Assert.Equal(SceneIds.Home, _world.Host.Engine.Scenes.ActiveScene!.buildIndex);
        Assert.True(old.IsDestroyed);

        // Switching on a scissors toggle would hand that tool to any controller still listening;
        // the destroyed one can still be read and must keep None.
        var toggle = new GameObject("Toggle").AddComponent<ToggleItem>();
        toggle.toggleItemKind = ToggleItemKind.Scisors;
        toggle.OnValueChanged(true);
        Assert.Equal(ToggleItemKind.None, old.currentToggleItemKind);
    }

    public void Dispose() => _world.Dispose();
}
