using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Gameplay;

/// <summary>The six shipped hairstyles, laid out on their characters' heads.</summary>
public sealed class HairStyleTests
{
    public static TheoryData<int> Characters => new() { 1, 2, 3, 4, 5, 6 };

    /// <summary>Where the composed heads are written for a look.</summary>
    private static string PreviewFolder => Path.Combine(ResourceFolder.Locate(), "..", "HairPreviews");

    /// <summary>
    /// The scalp above the hairline, as seen from the front: inside the head's outline (shrunk a little) and above
    /// the hairline, which runs from the temples (±214, −48) up to (0, +108), in head units from the head's centre.
    /// </summary>
    private static IEnumerable<Vector2> Crown()
    {
        for (var y = -40f; y <= 236f; y += 8f)
            for (var x = -200f; x <= 200f; x += 8f)
            {
                var hairline = -48f + 156f * MathF.Sqrt(MathF.Max(0f, 1f - x * x / (214f * 214f)));
                if (y > hairline + 12f && x * x / (190f * 190f) + y * y / (226f * 226f) < 1f) yield return new Vector2(x, y);
            }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Each_hairstyle_covers_the_crown_of_her_head(int character)
    {
        using (var dressed = new HairStyleStage(character))
            dressed.Draw().SavePng(Path.Combine(PreviewFolder, $"hair_character_{character}.png"));

        SoftwareDrawSink bare, haired;
        using (var stage = new HairStyleStage(character, withHair: false, withHat: false)) bare = stage.Draw();
        using (var stage = new HairStyleStage(character, withHat: false)) haired = stage.Draw();

        var crown = Crown().ToList();
        var uncovered = crown.Where(p => Distance(bare.At(HairStyleStage.HeadCentre + p), haired.At(HairStyleStage.HeadCentre + p)) < 0.06f).ToList();
        var share = 1f - uncovered.Count / (float)crown.Count;
        Assert.True(share >= 0.9f, $"character {character}: hair covers {share:P0} of the crown; bare at {string.Join(" ", uncovered.Take(12))}");
    }

    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));
}
