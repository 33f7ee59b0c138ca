namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// The salon in a real window with real mouse events, for each girl: a tap on the hair dryer switches it on, a
/// drag across her head blows her hair about, and the picture shows both.
/// </summary>
public class GameplayWindowTests
{
    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Tapping_the_dryer_and_dragging_over_her_head_blows_her_hair_about(int character)
    {
        var data = Path.Combine(Path.GetTempPath(), "sparkle-salon-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "sparkle-salon"));
        File.WriteAllText(Path.Combine(data, "sparkle-salon", "prefs.json"), $"{{\"character index\": {character}}}");
        try
        {
            using var salon = new SalonWindow(data);
            var before = salon.Capture();
            salon.SwitchDryerOn();
            salon.DragOverHerHead(Path.Combine(data, "sparkle-salon", "looks", $"girl-{character}.json"));
            var after = salon.Capture();
            salon.Close();

            // The dryer's toggle shows its glowing on look; the hair round her head moved.
            Assert.True(SalonWindow.DryerChanged(before, after) > 0.15f, "the dryer toggle did not stay on\n" + salon.Game.Output);
            var hair = Screenshots.ShareChanged(before, after, SalonWindow.HeadX - 200, SalonWindow.HeadY - 230, 400, 380);
            Assert.True(hair > 0.08f, $"only {hair:P0} of the head's picture changed\n{salon.Game.Output}");
            Assert.DoesNotContain(salon.Game.Output.Split('\n'), static line => line.StartsWith("error: ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
