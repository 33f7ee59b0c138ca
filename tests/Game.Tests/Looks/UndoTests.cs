/*
 * Presses the undo and start over buttons and compares her whole look, as text from
 * LookWorld.LookNow, with looks noted earlier. A step for undo is made when a stroke ends: changes
 * by hand need a Lift after them, while an item dragged on by PutOn brings its own. The list of
 * steps holds thirty and does not pass to a new run, though the kept look does. Start over needs
 * two presses and is itself a step that undo can take back.
 */
using System.Numerics;
using SparkleSalon.Game.Tests.Items;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Looks;

/// <summary>The undo button takes strokes back one at a time, up to thirty; start over asks with a wobble first.</summary>
public sealed class UndoTests : IDisposable
{
    private readonly LookWorld _world = new();

    private static Hair Strand(DressUpWorld salon, int i) => salon.Manager.allHairs[i].GetComponent<Hair>()!;

    /// <summary>One stroke that shortens a strand by hand, written down by a finger lift.</summary>
    private static void Shorten(DressUpWorld salon, int i)
    {
        // The remainder keeps the index within strands 0 to 19, so stroke 20 cuts strand 0 again.
        // Taking 2 off each time makes every look differ from the one before, as long as the
        // strand is above the floor of 1.
        var t = Strand(salon, i % 20).rectTransform;
        t.size = new Vector2(t.size.X, MathF.Max(1f, t.size.Y - 2f));
        LookWorld.Lift(salon);
    }

    private static void TapButton(DressUpWorld salon, string name)
    {
        // Tap must report a hit, so a missing or covered button fails here and not as a puzzling
        // difference in her look.
        Assert.True(salon.Host.Tap("Canvas/Screen/" + name));
        salon.Host.Step(2);
    }

    [Fact]
    public void Undo_takes_back_the_last_thirty_strokes_one_by_one_with_its_sound_and_then_nothing()
    {
        using var salon = _world.Visit(1);
        // looks[n] is her look after n strokes, with looks[0] untouched; after the loop there are
        // 32.
        var looks = new List<string> { LookWorld.LookNow(salon) };
        for (var i = 0; i < 31; i++)
        {
            Shorten(salon, i);
            looks.Add(LookWorld.LookNow(salon));
        }
        // Forgets the sounds of the strokes, so that the count below is of the undo presses alone.
        salon.Host.Audio.Clear();
        // She stands at looks[31], so the first press must give looks[30] and the thirtieth
        // looks[1]. looks[0] is out of reach, since 31 strokes were made and thirty are held.
        for (var back = 30; back >= 1; back--)
        {
            TapButton(salon, "UndoButton");
            Assert.Equal(looks[back], LookWorld.LookNow(salon));
        }
        Assert.Equal(30, salon.Host.Audio.Starts.Count(s => s.clip == SoundNames.UndoClip));
        // The oldest stroke has fallen off the list: a further press changes nothing and stays silent.
        salon.Host.Audio.Clear();
        TapButton(salon, "UndoButton");
        Assert.Equal(looks[1], LookWorld.LookNow(salon));
        Assert.DoesNotContain(salon.Host.Audio.Starts, s => s.clip == SoundNames.UndoClip);
    }

    [Fact]
    public void Undo_takes_off_an_item_put_on_by_the_finger_and_brings_its_thumbnail_back()
    {
        using var salon = _world.Visit(4);
        var before = LookWorld.LookNow(salon);
        var hat = salon.PutOn("Hats", "item_09_04", salon.OnHer(new Vector2(0, 430)));
        salon.PutOn("FaceAccessories", "sticker_02", salon.OnHer(new Vector2(-134, 62)));
        Assert.True(salon.Anchors.hat!.gameObject.activeSelf);
        // The latest goes first: this press takes off the sticker, the next one the hat.
        TapButton(salon, "UndoButton");
        TapButton(salon, "UndoButton");
        salon.Host.Step(); // the placed copy's destruction
        Assert.Equal(before, LookWorld.LookNow(salon));
        Assert.False(salon.Anchors.hat.gameObject.activeSelf);
        Assert.True(hat.GetComponent<Image>()!.enabled);
        // No hat was worn before, so the static must be empty again and not point at the thumbnail
        // that went back.
        Assert.Null(Hat.lastUsedThumbnailItem);
        Assert.DoesNotContain(salon.Character.GetComponentsInChildrenList<DragDropItem>(), d => d.gameObject.CompareTag(WearableTags.Accessory));
    }

    [Fact]
    public void Undo_reaches_back_into_an_earlier_visit_of_the_run_only_through_her_kept_look()
    {
        string kept;
        using (var salon = _world.Visit(1))
        {
            Shorten(salon, 0);
            kept = LookWorld.LookNow(salon);
            LookWorld.LeaveHome(salon);
        }
        using var again = _world.Visit(1);
        // The new run has no steps of its own, so the press must leave the kept look as it is and
        // not undo the earlier cut.
        TapButton(again, "UndoButton");
        Assert.Equal(kept, LookWorld.LookNow(again));
    }

    [Fact]
    public void Start_over_needs_a_second_press_while_the_button_wobbles_and_gives_her_first_look_back()
    {
        using var salon = _world.Visit(3);
        var first = LookWorld.LookNow(salon);
        salon.PutOn("Tops", "item_07a_02", salon.OnHer(new Vector2(0, -300)));
        Shorten(salon, 3);
        var changed = LookWorld.LookNow(salon);
        var button = salon.Host.Find("Canvas/Screen/StartOverButton")!;
        var confirm = button.GetComponent<WobbleConfirm>()!;

        // One press: it wobbles and asks, and nothing else happens; left alone it settles and still nothing happened.
        salon.Host.Audio.Clear();
        TapButton(salon, "StartOverButton");
        Assert.True(confirm.IsAsking);
        salon.Host.StepSeconds(0.2f);
        Assert.True(Tweens.IsTweening(button));
        Assert.Contains(salon.Host.Audio.Starts, s => s.clip == SoundNames.StartOverAskClip);
        Assert.Equal(changed, LookWorld.LookNow(salon));
        // With the 0.2 seconds above, this outlasts the time in which a second press would count.
        salon.Host.StepSeconds(3.2f);
        Assert.False(confirm.IsAsking);
        // The angle must be exactly zero, or each unanswered wobble would leave the button a
        // little crooked.
        Assert.Equal(0f, button.transform.localAngle);
        Assert.Equal(changed, LookWorld.LookNow(salon));

        // A press elsewhere in between does not count: the next press asks again.
        TapButton(salon, "StartOverButton");
        // Takes back the cut of strand 3 and leaves the top on, so afterUndo differs from both
        // first and changed.
        TapButton(salon, "UndoButton");
        var afterUndo = LookWorld.LookNow(salon);
        salon.Host.StepSeconds(3.2f);
        TapButton(salon, "StartOverButton");
        Assert.Equal(afterUndo, LookWorld.LookNow(salon));

        // Two presses: her first look, her file goes, and that too can be taken back.
        TapButton(salon, "StartOverButton");
        // This press falls within the time opened by the one before it, so it carries the reset
        // out and ends the question.
        Assert.False(confirm.IsAsking);
        Assert.Equal(first, LookWorld.LookNow(salon));
        Assert.Contains(salon.Host.Audio.Starts, s => s.clip == SoundNames.StartOverClip);
        // File work may still be under way after the press, so it is waited for before the file is
        // looked for.
        LookFile.WaitForWrites();
        Assert.False(File.Exists(_world.LookPath(3)));
        // The whole reset is one step: a single press brings back the top.
        TapButton(salon, "UndoButton");
        Assert.Equal(afterUndo, LookWorld.LookNow(salon));
    }

    [Fact]
    public void The_undo_and_start_over_buttons_are_at_least_as_large_as_home_and_cover_nothing_of_each_other()
    {
        using var salon = _world.Visit(1);
        // Corners are taken through TransformPoint so that position and scale of the parents
        // count. Two opposite corners are enough only while the button is not turned.
        Rect Box(string name)
        {
            var t = (RectTransform)salon.Host.Find("Canvas/Screen/" + name)!.transform;
            var r = t.rect;
            var a = t.TransformPoint(new Vector3(r.xMin, r.yMin, 0));
            var b = t.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
            return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
        // Strict comparisons let edges touch: boxes spanning 0 to 100 and 100 to 200 do not
        // overlap.
        static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
        var home = Box("HomeButton");
        foreach (var name in new[] { "UndoButton", "StartOverButton" })
        {
            var box = Box(name);
            // The 0.01 absorbs rounding from the transforms, so a button of equal size passes.
            Assert.True(box.width >= home.width - 0.01f && box.height >= home.height - 0.01f, name);
            foreach (var other in new[] { "HomeButton", "CameraButton", "UndoButton", "StartOverButton" })
                if (other != name) Assert.False(Overlap(box, Box(other)), $"{name} covers {other}");
        }
    }

    public void Dispose() => _world.Dispose();
}
