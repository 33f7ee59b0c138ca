/*
 * Exercises an object pool that lends copies of a template and takes them back for reuse. Start
 * builds a host, a template, a parent and a pool; the test that changes scenes builds its own,
 * because it needs a second scene. The tests then take and return copies and step the host, since
 * a return or a destruction shows only once a frame has run. The pool's Count covers copies that
 * are out as well as idle ones, while IdleCount covers only those ready to be taken.
 */
using System.Numerics;

namespace SparkleSalon.Runtime.Tests.Core;

public class ObjectPoolTests
{
    /// <summary>A template like a bubble with a highlight: a picture with a child picture, not in the scene.</summary>
    private static GameObject MakeTemplate(ResourceLoader resources)
    {
        // The builder must be registered before the Load below, which finds it under the same
        // path. Size 38 × 38, white colour and the highlight's offset of (5, 5) are the values a
        // reused copy is later compared with.
        resources.RegisterTemplate("test/bubble", () =>
        {
            var image = new GameObject("Bubble", rect: true).AddComponent<Image>();
            image.rectTransform.sizeDelta = new Vector2(38, 38);
            image.type = ImageType.Filled;
            var shine = new GameObject("Shine", rect: true, image.transform).AddComponent<Image>();
            shine.rectTransform.anchoredPosition = new Vector2(5, 5);
            return image.gameObject;
        });
        return resources.Load<GameObject>("test/bubble")!;
    }

    /// <summary>
    /// The parent sits away from the origin so that world and local positions differ: a copy taken
    /// at (110, 220) under a parent at (100, 200) has the local position (10, 20), and mixing the
    /// two up would fail the position check.
    /// </summary>
    private static (HeadlessHost host, ObjectPool pool, GameObject template, Transform parent) Start()
    {
        var host = TestWorld.Start();
        var template = MakeTemplate(host.Engine.Resources);
        var parent = new GameObject("Strand", rect: true).transform;
        parent.position = new Vector3(100, 200, 0);
        return (host, new ObjectPool(template, "Bubbles"), template, parent);
    }

    [Fact]
    public void A_returned_copy_is_switched_off_after_the_frame_and_comes_back_looking_like_the_template()
    {
        var (host, pool, _, parent) = Start();
        // The underscore in the line above discards the template, but here it names a real local,
        // which disposes the host when the test ends.
        using var _ = host;
        var first = pool.Take(new Vector3(110, 220, 0), parent);
        Assert.Equal(new Vector3(110, 220, 0), first.transform.position);
        Assert.Same(parent, first.transform.parent);

        // Everything a user of a copy changes: placement, rotation, scale, colour, fill, a child's state, tweens.
        var image = first.GetComponent<Image>()!;
        var shine = first.transform.GetChild(0).gameObject;
        first.rectTransform.SetAnchors(new Vector2(0.5f, 0.9f));
        first.rectTransform.sizeDelta = new Vector2(18, 18);
        first.transform.localAngle = 40;
        first.transform.localTurned = true;
        first.transform.localScale = new Vector3(2, 2, 1);
        image.color = new Color(1, 0, 0, 0.5f);
        image.fillAmount = 0.25f;
        shine.SetActive(false);
        shine.GetComponent<Image>()!.color = Color.clear;
        // Both tweens last a second, so they are still running when the copy goes back. The return
        // has to finish them, on the copy itself and on its child, or they would go on changing
        // the next user's copy.
        var scaling = Tweens.ScaleTo(first, Vector3.Zero, 1f);
        var fading = Tweens.ColorTo(shine, Color.white, 1f);

        pool.Return(first);
        Assert.True(first.activeSelf); // a return takes effect after the frame's steps, as a destruction does
        host.Step();
        Assert.False(first.activeInHierarchy);
        Assert.True(scaling.IsFinished);
        Assert.True(fading.IsFinished);
        Assert.Equal(1, pool.IdleCount);

        var other = new GameObject("Other strand", rect: true).transform;
        // A different parent and place than the first time, so that nothing left over from the
        // first lease can pass the checks.
        var again = pool.Take(new Vector3(0, 50, 0), other);
        Assert.Same(first, again);
        Assert.Equal(0, pool.IdleCount);
        Assert.Same(other, again.transform.parent);
        // A reused copy comes in as the last sibling, just as a newly made child would.
        Assert.Equal(other.childCount - 1, again.transform.GetSiblingIndex());
        Assert.True(again.activeInHierarchy);
        Assert.Equal(new Vector3(0, 50, 0), again.transform.position);
        // The anchors moved to (0.5, 0.9) and the size of 18 × 18 are back at the template's
        // values.
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(38, 38)), (again.rectTransform.anchorMin, again.rectTransform.sizeDelta));
        Assert.Equal((0f, false, Vector3.One), (again.transform.localAngle, again.transform.localTurned, again.transform.localScale));
        Assert.Equal((Color.white, 1f), (image.color, image.fillAmount));
        Assert.True(shine.activeSelf);
        Assert.Equal(Color.white, shine.GetComponent<Image>()!.color);
        Assert.Equal(new Vector2(5, 5), shine.GetComponent<RectTransform>()!.anchoredPosition);
        // Seventy frames of 1/60 s are about 1.17 s, longer than the one-second scaling, which
        // would have shrunk the copy to zero by now had it still been running.
        host.Step(70);
        Assert.Equal(Vector3.One, again.transform.localScale); // the old tweens never come back
    }

    [Fact]
    public void A_delayed_return_waits_its_time_and_a_stale_return_never_takes_a_copy_that_is_out_again()
    {
        var (host, pool, _, parent) = Start();
        using var _ = host;
        var copy = pool.Take(Vector3.Zero, parent);
        // A delay of 0.1 s is six frames. After five frames (0.083 s) the copy must still be out,
        // and after seven (0.117 s) it must be away; stopping on either side of the sixth keeps
        // rounding out of the result.
        pool.Return(copy, 0.1f);
        pool.Return(copy, 0.5f); // a second return of the same lease changes nothing once the first has happened
        host.Step(5);
        Assert.True(copy.activeInHierarchy);
        host.Step(2);
        Assert.False(copy.activeInHierarchy);

        var again = pool.Take(Vector3.Zero, parent);
        Assert.Same(copy, again);
        // Forty more frames bring the total to 47, about 0.78 s, so the 0.5 s return has come due
        // while the copy is on its second lease. It belonged to the first lease and must leave the
        // copy alone.
        host.Step(40); // past the second return's time
        Assert.True(again.activeInHierarchy);
        Assert.Equal(0, pool.IdleCount);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void A_pool_that_runs_dry_makes_an_eighth_more_spare_copies_switched_off_in_its_own_object()
    {
        var (host, pool, _, parent) = Start();
        using var _ = host;
        // Sixteen takes without a return leave sixteen copies, none of them idle, so the next take
        // finds the pool dry.
        for (var i = 0; i < 16; i++) pool.Take(Vector3.Zero, parent);
        Assert.Equal((16, 0), (pool.Count, pool.IdleCount));

        // The growth is one copy for the caller and 16 / 8 = 2 spares: 16 + 1 + 2 = 19 in all, 2
        // of them idle. The spares wait under the pool's Home, while the 17 taken copies are under
        // the parent.
        var seventeenth = pool.Take(Vector3.Zero, parent);
        Assert.Equal((19, 2), (pool.Count, pool.IdleCount));
        Assert.Equal(2, pool.Home.transform.childCount);
        Assert.False(pool.Home.transform.GetChild(0).gameObject.activeInHierarchy);
        Assert.Equal(17, parent.childCount);
        // The eighteenth take uses a spare, so the total stays at 19 and only the idle count
        // drops, from 2 to 1.
        Assert.NotSame(seventeenth, pool.Take(Vector3.Zero, parent));
        Assert.Equal((19, 1), (pool.Count, pool.IdleCount));
    }

    [Fact]
    public void A_copy_whose_children_changed_is_replaced_and_a_foreign_object_is_refused()
    {
        var (host, pool, _, parent) = Start();
        using var _ = host;
        var copy = pool.Take(Vector3.Zero, parent);
        // The copy now has two children where the template has one, so resetting values can't make
        // it match the template again. The pool must give out another copy and destroy this one.
        new GameObject("Extra", rect: true, copy.transform);
        pool.Return(copy);
        host.Step();

        var next = pool.Take(Vector3.Zero, parent);
        Assert.NotSame(copy, next);
        host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Equal(1, next.transform.childCount);
        // An object the pool didn't make is refused at the call itself, with no frame needed.
        Assert.Throws<ArgumentException>(() => pool.Return(new GameObject("stranger")));
    }

    [Fact]
    public void Ending_the_scene_ends_waiting_and_out_copies_and_a_return_after_it_destroys_a_copy_that_was_kept()
    {
        var host = TestWorld.Start(more: new SceneDefinition(1, "Next", _ => { }));
        using var _ = host;
        var template = MakeTemplate(host.Engine.Resources);
        var parent = new GameObject("Strand", rect: true).transform;
        var pool = new ObjectPool(template, "Bubbles");
        // Three copies cover three states at the scene's end: one idle in the pool, one carried
        // out of the scene, and one still in use under the scene's parent.
        var waiting = pool.Take(Vector3.Zero, parent);
        var kept = pool.Take(Vector3.Zero, parent);
        var outThere = pool.Take(Vector3.Zero, parent);
        pool.Return(waiting);
        // The return needs this frame to take effect, so that the first copy really is idle before
        // the scene ends.
        host.Step();
        // One copy is carried into the next scene, as the character is into the photo scene.
        kept.transform.SetParent(null);
        GameObject.DontDestroyOnLoad(kept);
        // The half-second delay makes this return come due after the scene change, when the pool's
        // Home no longer exists to put the copy under.
        pool.Return(kept, 0.5f);

        host.Engine.Scenes.LoadScene(1);
        host.Step(2);
        Assert.True(pool.Home.IsDestroyed);
        Assert.True(waiting.IsDestroyed);
        Assert.True(outThere.IsDestroyed);
        Assert.False(kept.IsDestroyed);

        // With the two frames above this makes 32, about 0.53 s, just past the delay.
        host.Step(30);
        Assert.True(kept.IsDestroyed);
        // The pool still serves a take after its Home has gone, with a copy other than the
        // destroyed one.
        Assert.NotSame(waiting, pool.Take(Vector3.Zero, new GameObject("elsewhere", rect: true).transform));
    }
}
