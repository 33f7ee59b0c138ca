/*
 * Checks which object receives a touch where worn items overlap her hair or face, and that worn
 * items survive the change to the photo scene. The tests dress her through DressUpWorld, then
 * press and move the pointer step by step, looking at the state while it is still down. Hair
 * cutting is judged by comparing the lengths of all hairs before and after a stroke.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>How worn items share the touch with her hair and her face, and that they come along into the photo.</summary>
public sealed class WornItemTouchTests : IDisposable
{
    private readonly DressUpWorld _world = new();

    private float[] Lengths() => [.. _world.Manager.allHairs.Select(h => h.GetComponent<Hair>()!.Length)];

    private static Vector2 Xy(Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void Dragging_a_worn_hat_over_her_hair_with_the_scissors_on_cuts_nothing()
    {
        var m = _world.Manager;
        // The lock has to be a front one, longer than 100, with the point at 0.3 along it on her
        // head, so that a hat let go there is put on and lies over hair that can be cut. First
        // throws if no lock qualifies.
        var hair = m.allHairs.Select(h => h.GetComponent<Hair>()!).First(h => h.isFront && h.Length > 100f && m.IsTouchingHead(Gameplay.SalonWorld.Along(h, 0.3f)));
        var at = Gameplay.SalonWorld.Along(hair, 0.3f);
        _world.PutOn("Hats", "item_09_03", at);
        m.ToggleItemSwitchToOn(ToggleItemKind.Scisors);
        var before = Lengths();

        _world.Host.Down(at);
        _world.Host.Step();
        // While the hat is held the active tool is blocked, which is what keeps the scissors from
        // cutting.
        Assert.False(m.canActiveItem);
        _world.Host.MoveTo(at + new Vector2(-200, -60), 20);
        _world.Host.MoveTo(at + new Vector2(200, -60), 20);
        _world.Release();
        Assert.Equal(before, Lengths());

        // The same stroke without the hat cuts.
        _world.Anchors.hat!.gameObject.SetActive(false);
        _world.Host.Step();
        _world.Host.Down(at);
        _world.Host.Step();
        _world.Host.MoveTo(at + new Vector2(-200, -60), 20);
        _world.Host.MoveTo(at + new Vector2(200, -60), 20);
        _world.Release();
        Assert.NotEqual(before, Lengths());
    }

    [Fact]
    public void Earrings_are_picked_up_by_the_earrings_not_by_the_face_between_them()
    {
        var slot = _world.Slot("Earings");
        _world.PutOn("Earrings", "item_09_24", _world.OnHer(new Vector2(-206, 150)));
        Assert.True(slot.enabled);
        var events = EventSystem.current;

        // The pair is one picture spanning her face, so a press inside its rectangle but between
        // the earrings must select nothing.
        _world.Host.Down(_world.OnHer(new Vector2(-120, 100))); // her cheek, inside the pair's picture
        _world.Host.Step();
        Assert.Null(events.currentSelectedGameObject);
        _world.Release();

        // This point on the left earring is 35 in from the picture's left edge and 80 below its
        // top, turned from the slot's own coordinates into a world point to press.
        var earring = Xy(slot.rectTransform.TransformPoint(new Vector3(slot.rectTransform.rect.xMin + 35, slot.rectTransform.rect.yMax - 80, 0)));
        _world.Host.Down(earring);
        _world.Host.Step();
        Assert.Same(slot.gameObject, events.currentSelectedGameObject);
        _world.Release();
    }

    [Fact]
    public void What_she_wears_comes_along_into_the_photo()
    {
        _world.PutOn("Tops", "item_07a_03", _world.OnHer(new Vector2(0, -300)));
        _world.PutOn("Necklaces", "item_06_05", _world.OnHer(new Vector2(0, -150)));
        _world.PutOn("Hats", "item_09_05", _world.OnHer(new Vector2(0, 430)));
        _world.PutOn("HairClips", "clip_06", _world.OnHer(new Vector2(150, 380)));
        var character = _world.Manager.character!;

        _world.Manager.Snapshot();
        // The photo scene becoming active is not enough; the loading screen must have finished too
        // before the checks and touches below.
        _world.Host.StepUntil(() => _world.Host.Engine.Scenes.ActiveScene?.buildIndex == SceneIds.Photo && !ScreenLoader.instance!.isLoadingScreen);
        _world.Host.Step(2);

        // The same character object has moved to the new scene, so references taken in the salon
        // stay valid.
        Assert.Equal(SceneIds.Photo, character.scene!.buildIndex);
        Assert.Equal("item_07a_03", _world.Slot("DressTop").sprite!.name);
        Assert.True(_world.Slot("DressTop").isActiveAndEnabled);
        Assert.True(_world.Slot("Neckless").isActiveAndEnabled);
        Assert.True(_world.Anchors.hat!.gameObject.activeInHierarchy);
        var clips = new List<DragDropItem>();
        character.GetComponentsInChildren(clips);
        Assert.Contains(clips, c => c.GetComponent<Image>()!.sprite!.name == "clip_06");

        // The salon's screen is gone: a worn hat picked up in the photo is still drawn while it is held, and stays on.
        var hat = _world.Anchors.hat;
        _world.Host.StepSeconds(1.5f); // the frame has settled
        _world.Host.Down(Xy(hat.position));
        _world.Host.Step();
        _world.Host.MoveTo(Xy(hat.position) + new Vector2(30, 30), 6);
        Assert.True(hat.gameObject.activeInHierarchy);
        // The held hat needs a living parent to be drawn; on release it goes back under the
        // character.
        Assert.False(hat.parent!.IsDestroyed);
        _world.LetGo();
        Assert.Same(character.transform, hat.parent);
        Assert.True(hat.gameObject.activeInHierarchy);
    }

    public void Dispose() => _world.Dispose();
}
