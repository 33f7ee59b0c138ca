using System.Globalization;
using System.Text.Json.Nodes;
using SparkleSalon.Runtime;

namespace SparkleSalon.Bench;

/// <summary>
/// A hair file with many more strands than any character has: her own strands, then copies of them each moved a
/// little on the head and turned a little (a fixed seed), until the file holds the strands asked for. The game reads
/// it in place of her own file, so the gameplay scene lays out, sorts and works on all of them.
/// </summary>
internal static class SyntheticHair
{
    /// <summary>Makes the engine read a hair file of <paramref name="strands"/> strands for the character.</summary>
    public static void Use(Engine engine, int character, int strands)
    {
        var path = GameplayDataFiles.HairCharacterPath(character);
        var text = Make(File.ReadAllText(engine.Resources.Resolve(path)! + ".json"), strands);
        engine.Resources.RegisterKind([".json", ".txt", ""], (full, name) =>
            new TextAsset(ResourceLoader.NameOf(name), name == path ? text : File.ReadAllText(full)));
    }

    private static string Make(string original, int strands)
    {
        var file = JsonNode.Parse(original)!.AsObject();
        var own = file["data"]!.AsArray();
        var all = new JsonArray();
        var random = new Random(20);
        for (var i = 0; i < strands; i++)
        {
            var strand = own[i % own.Count]!.DeepClone().AsObject();
            if (i >= own.Count)
            {
                var at = strand["position"]!.GetValue<string>().Trim('{', '}').Split(',');
                var x = float.Parse(at[0], CultureInfo.InvariantCulture) + (float)(random.NextDouble() * 16 - 8);
                var y = float.Parse(at[1], CultureInfo.InvariantCulture) + (float)(random.NextDouble() * 16 - 8);
                strand["position"] = string.Create(CultureInfo.InvariantCulture, $"{{{x:0.0}, {y:0.0}}}");
                strand["rotation"] = strand["rotation"]!.GetValue<double>() + (random.NextDouble() * 10 - 5);
            }
            all.Add(strand);
        }
        file["data"] = all;
        return file.ToJsonString();
    }
}
