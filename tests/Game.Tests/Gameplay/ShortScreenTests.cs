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

    /// <summary>Where her feet stand in the salon's picture (its own units) and the picture's scale, once she has come in.</summary>
    private static (System.Numerics.Vector3 feet, float scale) FeetInPicture(int width, int height)
    {
        using var world = new SalonWorld(width: width, height: height);
        var picture = world.Host.Find("Canvas/Screen/Picture")!.transform;
        var character = (RectTransform)world.Manager.character!.transform;
        var corners = new System.Numerics.Vector2[4];
        character.GetWorldCorners(corners);
        var feet = (corners[0] + corners[3]) / 2;
        return (picture.InverseTransformPoint(new System.Numerics.Vector3(feet, 0)), picture.localScale.X);
    }

    [Theory]
    [InlineData(768, 1024)] // a tablet
    [InlineData(1920, 1080)] // a laptop screen
    public void On_short_screens_the_salon_picture_shrinks_with_her_so_she_sits_in_its_chair_as_on_the_reference_screen(int width, int height)
    {
        var reference = FeetInPicture(1080, 1920);
        var (feet, scale) = FeetInPicture(width, height);
        Assert.Equal(ScaleBuiltAt(width, height), scale, 3);
        // Her breathing may have lifted her by a few pixels in the frames the salon ran.
        Assert.InRange(feet.X - reference.feet.X, -1f, 1f);
        Assert.InRange(feet.Y - reference.feet.Y, -8f, 8f);
    }
}
