/*
 * Drives the curlers and the straightener with a simulated finger and checks what a working frame
 * does to a strand. Each test roots strands inside the head box, picks a tool, presses, and then
 * holds or moves, because the frame that sees the press runs no tool. xUnit builds a new instance
 * for each test case, so the world, its clip list and its shimmer start fresh and are disposed
 * afterwards.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Tools;

/// <summary>The two crossed curlers and the straightener: curl states, the tremble, clips, the expression and the shimmer.</summary>
public sealed class StylingToolTests : IDisposable
{
    private readonly ToolWorld _world = new();

    /// <summary>
    /// The head box is 360 tall around (540, 1060), so a root at y 1180 lies 60 units inside its
    /// top edge at 1240.
    /// </summary>
    private static readonly Vector2 OnScalp = ToolWorld.HeadCentre + new Vector2(0, 120);

    [Theory]
    [InlineData(ToggleItemKind.CurlerSmall, CurlState.Straight, CurlState.BigCurl, "Big Curl", "hairSpriteBigCurl0")]
    [InlineData(ToggleItemKind.CurlerBig, CurlState.Straight, CurlState.SmallCurl, "Small Curl", "hairSpriteSmallCurl0")]
    [InlineData(ToggleItemKind.Straitener, CurlState.BigCurl, CurlState.Straight, "Straighten", "hairSpriteStraight0")]
    public void Each_styling_tool_gives_its_shape_with_its_clip_a_relaxed_face_and_the_shimmer_at_the_finger(
        ToggleItemKind tool, CurlState from, CurlState to, string clip, string sprite)
    {
        var hair = _world.Strand(OnScalp, 200f);
        // The other rows rely on a new strand being straight, so just the straightener's row needs
        // a shape put on first.
        if (from == CurlState.BigCurl) hair.SetBiglCurl();
        _world.Host.StepSeconds(0.2f); // the tremble of that change settles
        var finger = ToolWorld.Above(hair, 120f);
        _world.Tool = tool;
        _world.Press(finger);

        _world.Hold();

        Assert.Equal(to, hair.curlState);
        Assert.Equal(sprite, hair.hairImage.sprite!.name);
        Assert.Equal([clip], _world.Clips);
        Assert.Equal("Relaxing", _world.Face.currentTrigger);
        var shimmer = _world.Manager.changeHairShapeParticlesClone!;
        Assert.Equal(finger, new Vector2(shimmer.transform.position.X, shimmer.transform.position.Y));
        Assert.Equal(_world.Character.GetSiblingIndex() + 1, shimmer.transform.GetSiblingIndex());
    }

    [Fact]
    public void A_curler_on_a_strand_already_curled_that_way_makes_it_tremble_but_nothing_else()
    {
        var hair = _world.Strand(OnScalp, 200f, angle: 10f);
        hair.SetBiglCurl();
        _world.Host.StepSeconds(0.2f);
        _world.Tool = ToggleItemKind.CurlerSmall;
        _world.Press(ToolWorld.Above(hair, 120f));

        var angles = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            _world.Hold();
            angles.Add(hair.transform.angle);
        }

        // The strand was set at 10 degrees, so the tremble may swing it 2.5 either way, with 0.01
        // for rounding. The spread above 1 shows that it does move.
        Assert.True(angles.Max() - angles.Min() > 1f);
        Assert.All(angles, a => Assert.InRange(a, 7.49f, 12.51f));
        Assert.Empty(_world.Clips);
        Assert.Equal("Idol", _world.Face.currentTrigger);
        Assert.Null(_world.Manager.changeHairShapeParticlesClone);
    }

    [Fact]
    public void The_shimmer_is_made_at_the_first_change_and_moved_to_the_finger_at_later_ones()
    {
        var first = _world.Strand(OnScalp + new Vector2(-100, 0), 200f);
        var second = _world.Strand(OnScalp + new Vector2(100, 0), 200f);
        _world.Tool = ToggleItemKind.CurlerBig;
        _world.Press(ToolWorld.Above(first, 100f));
        _world.Hold();
        var shimmer = _world.Manager.changeHairShapeParticlesClone;

        var later = ToolWorld.Above(second, 100f);
        // This is the second strand's first working frame, so both its change and the shimmer's
        // move must happen within it.
        _world.MoveTo(later);

        Assert.Same(shimmer, _world.Manager.changeHairShapeParticlesClone);
        Assert.Equal(later, new Vector2(shimmer!.transform.position.X, shimmer.transform.position.Y));
    }

    public void Dispose() => _world.Dispose();
}
