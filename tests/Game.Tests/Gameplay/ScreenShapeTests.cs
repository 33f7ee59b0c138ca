using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>On every screen shape she stands at the same height above the strip and all her hair stays on screen.</summary>
public sealed class ScreenShapeTests
{
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 1170, 1f)]        // a tall phone: more room above, nothing changes
    [InlineData(768, 1024, 0.804f)]    // a tablet: she is a little smaller
    [InlineData(1200, 1200, 0.804f)]   // a square window: as on the tablet (past 3:4 the layout only grows wider)
    public void She_keeps_her_place_above_the_strip_and_her_hair_on_screen(int width, int height, float scale)
    {
        using var world = new SalonWorld(4, width: width, height: height);
        var canvas = world.Host.Find("Canvas")!.GetComponent<Canvas>()!;
        var character = world.Manager.character!.rectTransform;
        Assert.Equal(scale, character.localScale.Y, 2);

        var corners = new System.Numerics.Vector2[4];
        character.GetWorldCorners(corners);
        // Her breathing lifts her by up to 4 pixels (a move along her own axes is in screen pixels).
        Assert.InRange(corners[0].Y / canvas.scaleFactor - GameplayScene.CharacterBottom, -0.01f, 4f / canvas.scaleFactor + 0.01f);
        foreach (var hair in world.Strands)
        {
            hair.rectTransform.GetWorldCorners(corners);
            Assert.All(corners, c => Assert.True(c.Y < height, $"a strand reaches {c.Y} on a screen {height} high"));
        }
    }
}
