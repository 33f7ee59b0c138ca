using System.Numerics;
using SparkleSalon.Game.Tests.Gameplay;
using SparkleSalon.Game.Tests.Items;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Looks;

/// <summary>
/// A data folder that outlives one run of the game, so a test can leave the salon, start the game again on the same
/// folder, and come back to the girl: each <see cref="Visit"/> is a fresh run with its own engine.
/// </summary>
internal sealed class LookWorld : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkle-looks-").FullName;

    public string StorePath => Path.Combine(_folder, "prefs.json");

    public string LookPath(int girl) => Path.Combine(_folder, LookFile.FolderName, $"girl-{girl}.json");

    /// <summary>Starts the game on the shared folder and opens the salon with a girl, every page built.</summary>
    public DressUpWorld Visit(int girl) => new(girl, storePath: StorePath);

    /// <summary>A press and a release where nothing is touched (above her head, no tool): the stroke that writes down what was changed by hand.</summary>
    public static void Lift(DressUpWorld world)
    {
        world.Salon.Press(new Vector2(540, 1880));
        world.Salon.Release();
        world.Host.Step(2);
        LookFile.WaitForWrites();
    }

    /// <summary>Leaves the salon by its home button and lets the slide end.</summary>
    public static void LeaveHome(DressUpWorld world)
    {
        Assert.True(world.Host.Tap("Canvas/Screen/HomeButton"));
        world.Host.StepSeconds(1.5f);
        LookFile.WaitForWrites();
    }

    /// <summary>Her look as the salon has it now, as the file's text.</summary>
    public static string LookNow(DressUpWorld world) =>
        LookFile.ToText(LookCapture.Capture(new LookBody(world.Manager), world.Manager.character is null ? 0 : Prefs.GetInt(GamePlayManager.CharacterIndexKey), null, pagesBuilt: true));

    public void Dispose()
    {
        LookFile.WaitForWrites();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
