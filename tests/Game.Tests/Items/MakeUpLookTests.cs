using System.Globalization;
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Items;

/// <summary>
/// Each girl made up with every kind of make-up and a hair colour, drawn as the salon shows her: the colours land
/// where her lips, cheeks, lids and hair are (the pictures are written to artifacts/MakeUpPreviews to look at).
/// </summary>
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
        var hair = world.Zone(MakeUpZones.HairTag);
        hair.sprite = Resources.Load<Sprite>(string.Format(CultureInfo.InvariantCulture, GamePlayManager.hairColorItemsPath, "2", character));
        hair.GetComponent<HairDye>()!.DyeToMatch();
        world.Host.Step(2);
        var made = world.Draw();
        Directory.CreateDirectory(PreviewFolder);
        made.SavePng(Path.Combine(PreviewFolder, $"makeup_character_{character}.png"));

        // Her lips, her left cheek and the lid over her left eye show the new colours, and so does her hair round her head
        // (sampled beside and above her face, where every hairstyle shows some).
        var head = world.Manager.headImage!.transform.position;
        Vector2 Head(float x, float y) => new(head.X + x, head.Y + y);
        (string what, Vector2 at)[] spots =
        [
            ("lips", Head(0, -168)), ("cheek", Head(-134, -138)), ("eyelid", Head(-88, 22)),
        ];
        foreach (var (what, at) in spots)
            Assert.True(Distance(bare.At(at), made.At(at)) > 0.08f, $"character {character}: the {what} at {at} looks as before ({bare.At(at)} / {made.At(at)})");
        var round = Enumerable.Range(0, 40).SelectMany(i => Enumerable.Range(0, 32).Select(j => Head(-300 + i * 15, -80 + j * 12)))
            .Where(p => MathF.Abs(p.X - head.X) > 150 || p.Y - head.Y > 60).ToList();
        var tinted = round.Count(p => Distance(bare.At(p), made.At(p)) > 0.08f);
        Assert.True(tinted > round.Count / 8, $"character {character}: only {tinted} of {round.Count} points of her hair changed colour");
    }

    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));

    private static void Paint(MakeUpWorld world, string tag, string format, string key)
    {
        var zone = world.Zone(tag);
        zone.sprite = Resources.Load<Sprite>(string.Format(CultureInfo.InvariantCulture, format, key));
        zone.color = Color.white;
    }
}
