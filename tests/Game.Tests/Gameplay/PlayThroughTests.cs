using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>Each girl's salon played as a child would: swipe to a page, tap a tool, work on her hair with the finger.</summary>
public sealed class PlayThroughTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Swiping_to_the_cutting_page_and_cutting_across_her_hair_shortens_it(int character)
    {
        using var world = new SalonWorld(character);
        var host = world.Host;
        var before = world.Strands.Sum(static h => h.Length);

        // A quick swipe to the left brings the cutting page; the page's tool is none until one is tapped.
        var start = world.StripPoint(800f);
        world.Press(start);
        host.MoveTo(start - new Vector2(240f, 0f), 4);
        world.Release();
        host.StepSeconds(2.5f);
        Assert.Equal(1, world.Snap.CurrentIndex);
        Assert.Equal(ToggleItemKind.None, world.Manager.currentToggleItemKind);

        var scissors = world.Toggle(1, "scissors");
        host.Tap(Runtime.HeadlessHost.CentreOf(scissors.gameObject));
        Assert.True(scissors.isOn);
        Assert.Equal(ToggleItemKind.Scisors, world.Manager.currentToggleItemKind);

        // Character 3's sun hat comes off first: dragged away from her (pressed, the hat would be picked up, not her hair cut).
        var head = world.Manager.headImage!.transform.position;
        if (character == GamePlayManager.HatCharacter)
        {
            var hat = world.Manager.hat!.transform.position;
            world.Press(new Vector2(hat.X, hat.Y));
            host.MoveTo(new Vector2(1020, 1300), 12);
            world.Release();
            Assert.False(world.Manager.hat.gameObject.activeSelf);
        }

        // Across the head just under the crown, slowly, so that every strand there is cut at the finger.
        world.Press(new Vector2(head.X - 260, head.Y + 120));
        host.MoveTo(new Vector2(head.X + 260, head.Y + 120), 90);
        world.Release();
        host.StepSeconds(0.5f);

        Assert.True(world.Strands.Sum(static h => h.Length) < before - 100f);
        Assert.Empty(host.Lines(LogLevel.Error));
    }
}
