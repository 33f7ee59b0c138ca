/*
 * Checks the picture of the chosen tool that appears under the finger in the full salon scene. A
 * test chooses a tool through the manager, presses and moves the finger with the host, and then
 * reads the held tool's image: whether it is active, which sprite it has, where it is and how it
 * is turned. The tool has to be chosen before the press, since the picture is shown for a touch
 * that begins with a tool in hand.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The hair tool in the hand: it follows the finger held at its working point, over her hair and under the strip, and goes on release.</summary>
public sealed class HeldToolTests : IDisposable
{
    private readonly SalonWorld _world = new();

    private HeldTool Held => _world.Manager.heldTool!;

    /// <summary>
    /// The middle of her face, flattened to a screen point, so that finger positions can be given
    /// relative to her.
    /// </summary>
    private Vector2 Head
    {
        get
        {
            var p = _world.Manager.faceImage!.transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>
    /// An image's position is that of its pivot, so comparing this with the finger tests that the
    /// picture is held at its pivot, not at its middle.
    /// </summary>
    private Vector2 WorkingPoint()
    {
        var p = Held.image!.transform.position;
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(ToggleItemKind.Soap, "soap")]
    [InlineData(ToggleItemKind.ShowerFaucet, "shower")]
    [InlineData(ToggleItemKind.Towel, "towel")]
    [InlineData(ToggleItemKind.HairDrayer, "hair_dryer")]
    [InlineData(ToggleItemKind.Comb, "comb")]
    [InlineData(ToggleItemKind.Scisors, "scissors")]
    [InlineData(ToggleItemKind.HairGrow, "hair_grow")]
    [InlineData(ToggleItemKind.Razor, "razor")]
    [InlineData(ToggleItemKind.Shaver, "shaver")]
    [InlineData(ToggleItemKind.CurlerSmall, "curler_small")]
    [InlineData(ToggleItemKind.CurlerBig, "curler_big")]
    [InlineData(ToggleItemKind.Straitener, "straightener")]
    [InlineData(ToggleItemKind.HairSpray, "spray")]
    public void Each_hair_tool_shows_its_own_picture_at_the_finger_while_held_and_none_after_release(ToggleItemKind tool, string picture)
    {
        _world.Manager.ToggleItemSwitchToOn(tool);
        // Choosing a tool is not enough to show it; the picture waits for a touch.
        Assert.False(Held.image!.gameObject.activeInHierarchy);

        var from = Head + new Vector2(200, 150);
        _world.Press(from);
        Assert.True(Held.image.gameObject.activeInHierarchy);
        Assert.Equal(picture, Held.image.sprite!.name);
        Assert.InRange(Vector2.Distance(from, WorkingPoint()), 0f, 8f);

        var to = Head + new Vector2(-120, 60);
        // The finger travels in several steps, so the picture has to follow it and not stay where
        // the touch began.
        _world.Host.MoveTo(to, 6);
        Assert.InRange(Vector2.Distance(to, WorkingPoint()), 0f, 8f); // the motions move it a few units at most

        _world.Release();
        Assert.False(Held.image.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_scissors_snip_open_and_closed_by_turns_while_held()
    {
        _world.Manager.ToggleItemSwitchToOn(ToggleItemKind.Scisors);
        _world.Press(Head + new Vector2(150, 200));
        var shown = new HashSet<string>();
        // Names are gathered over thirty frames because a single frame shows only one of the two
        // pictures. The set drops repeats, so the check needs both to appear and no third one.
        for (var frame = 0; frame < 30; frame++)
        {
            _world.Host.Step();
            shown.Add(Held.image!.sprite!.name);
        }
        Assert.Equal(["scissors", "scissors_closed"], shown.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_tool_in_the_hand_is_drawn_over_her_hair_and_the_tools_effects_and_under_the_strip()
    {
        _world.Manager.ToggleItemSwitchToOn(ToggleItemKind.Scisors);
        _world.Press(Head + new Vector2(100, 200));
        // The scissors' particle clone is read below without a null check, so the tool is put to
        // work over her first.
        _world.Host.MoveTo(Head + new Vector2(60, 160), 3);

        var screen = _world.Manager.screen!.transform;
        // Among siblings a higher index is drawn later and so on top. The indices can be compared
        // only under one parent, which is why the tool's parent is checked as well.
        var held = Held.transform.GetSiblingIndex();
        Assert.Same(screen, Held.transform.parent);
        Assert.True(_world.Manager.character!.transform.GetSiblingIndex() < held);
        Assert.True(_world.Manager.scisorsParticlesClone!.transform.GetSiblingIndex() < held);
        Assert.True(held < screen.Find("StripBackground")!.GetSiblingIndex());
    }

    [Fact]
    public void A_touch_that_starts_in_the_strip_or_with_no_tool_shows_no_tool()
    {
        _world.Manager.ToggleItemSwitchToOn(ToggleItemKind.Comb);
        _world.Press(_world.StripPoint());
        // The finger ends up over her face, yet no tool may appear: where the touch began decides,
        // not where it is now.
        _world.Host.MoveTo(Head, 8);
        Assert.False(Held.image!.gameObject.activeInHierarchy);
        // Lifting the finger ends the strip touch, so the second half begins with a touch of its
        // own.
        _world.Release();

        _world.Manager.ToggleItemSwitchToOn(ToggleItemKind.None);
        _world.Press(Head);
        _world.Host.Step(3);
        Assert.False(Held.image.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(250f, false)] // her right as we look: the nozzle, on the picture's left, already faces her
    [InlineData(-250f, true)]
    public void The_dryer_points_its_nozzle_at_her_face_from_either_side_never_upside_down(float side, bool mirrored)
    {
        _world.Manager.ToggleItemSwitchToOn(ToggleItemKind.HairDrayer);
        _world.Press(Head + new Vector2(side, 120));
        _world.Host.Step(2);

        var t = Held.image!.transform;
        // On her other side the picture is mirrored by a negative width; turning it half way round
        // instead would leave it upside down.
        Assert.Equal(mirrored, t.localScale.X < 0f);
        // The nozzle is on the picture's left: in the world it points from the finger toward her face.
        var nozzleWay = t.TransformVector(new Vector2(-1f, 0f));
        // Measured from the held point and not from the finger, because the tool's motion can
        // shift the two slightly apart.
        var toFace = Head - WorkingPoint();
        // For unit vectors the dot product is the cosine of the angle between them, so 0.95 allows
        // about 18°. From 250 to the side and 120 up, her face lies about 26° below the
        // horizontal, a cosine of about 0.90, so a picture that was only mirrored and not tilted
        // would fail.
        Assert.True(Vector2.Dot(Vector2.Normalize(nozzleWay), Vector2.Normalize(toFace)) > 0.95f);
    }

    public void Dispose() => _world.Dispose();
}
