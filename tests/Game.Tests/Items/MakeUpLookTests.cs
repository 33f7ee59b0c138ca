using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>Each girl made up with every kind of make-up and a hair colour, drawn as the salon shows her.</summary>
public sealed class MakeUpLookTests
{
    public static TheoryData<int> Characters => new() { 1, 2, 3, 4, 5, 6 };

    private static string PreviewFolder => Path.Combine(ResourceFolder.Locate(), "..", "MakeUpPreviews");

    [Theory]
    [MemberData(nameof(Characters))]
    public void Make_up_lands_on_her_lips_cheeks_eyes_and_hair(int character)
    {
        using var world = new MakeUpWorld(character);
        var bare = world.Draw();
        Paint(world, MakeUpZones.LipsTag, Lipstick.PathFormatFor(character), "1");
        Paint(world, MakeUpZones.CheekTag, GamePlayManager.blushItemsPath, "3");
        Paint(world, MakeUpZones.EyeShadowTag, GamePlayManager.eyeShadowItemsPath, "2");
        Paint(world, MakeUpZones.EyelashesTag, GamePlayManager.mascaraItemsPath, "1");
        world.Zone(MakeUpZones.HairTag).sprite = Resources.Load<Sprite>(string.Format(GamePlayManager.hairColorItemsPath, "1", character));
        world.Host.Step(2);
        var made = world.Draw();
        Directory.CreateDirectory(PreviewFolder);
        made.SavePng(Path.Combine(PreviewFolder, $"makeup_character_{character}.png"));
    }

    private static void Paint(MakeUpWorld world, string tag, string format, string key)
    {
        var zone = world.Zone(tag);
        zone.sprite = Resources.Load<Sprite>(string.Format(format, key));
        zone.color = Color.white;
    }
}
