using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The character on screens wider than the reference shape, as built and as the window is resized under her.</summary>
public sealed class ShortScreenTests
{
    private static float ScaleBuiltAt(int width, int height)
    {
        using var world = new SalonWorld(width: width, height: height, settle: false);
        return world.Manager.character!.transform.localScale.Y;
    }

    [Theory]
    [InlineData(1080, 1920, 1440, 1920)] // made wider: she shrinks as if the salon had been built there
    [InlineData(1440, 1920, 1080, 1920)] // made narrower again: back to her full size
    [InlineData(1080, 1920, 1536, 1700)]
    public void Resizing_the_window_scales_her_as_building_at_the_new_size_does(int width, int height, int resizedWidth, int resizedHeight)
    {
        var expected = ScaleBuiltAt(resizedWidth, resizedHeight);
        using var world = new SalonWorld(width: width, height: height, settle: false);
        var character = world.Manager.character!.transform;
        Assert.NotEqual(expected, character.localScale.Y, 3);

        world.Host.DrawSink = new NoDrawing();
        world.Host.SetScreenSize(resizedWidth, resizedHeight);
        world.Host.Step(2);
        Assert.Equal(expected, character.localScale.Y, 4);
        Assert.Equal(expected, character.localScale.X, 4);
    }
}
