using System.Security.Cryptography;
using System.Text;

namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>
/// Builds every clip of the game by synthesis into "Sound/" and "CompanySound/". A clip is rendered again only
/// when its recipe or the synthesis code changed: each output keeps the hash it was made from beside the cache.
/// </summary>
public sealed class SoundStep : IContentStep
{
    public string Name => "sounds";

    public void Build(BuildContext context)
    {
        var codeHash = CodeHash(context);
        var cacheDir = Path.Combine(context.CacheDir, "sounds");
        Directory.CreateDirectory(cacheDir);
        var recipes = SoundCatalog.All();
        var built = 0;
        Parallel.ForEach(recipes, recipe =>
        {
            var output = context.Output(recipe.OutputPath);
            var stamp = Path.Combine(cacheDir, recipe.Folder + "_" + recipe.Name + ".sha256");
            var hash = Hash(codeHash + "\n" + recipe.Key);
            if (File.Exists(output) && File.Exists(stamp) && File.ReadAllText(stamp) == hash) return;
            var samples = Finisher.Finish(recipe.Render(), recipe.Loop, recipe.LoopCrossfade);
            File.WriteAllBytes(output, WavWriter.Encode(samples, Dsp.Rate));
            File.WriteAllText(stamp, hash);
            Interlocked.Increment(ref built);
        });
        Console.WriteLine($"content: sounds: {built} of {recipes.Count} clips rendered, the rest cached");
    }

    /// <summary>A hash of the synthesis code: its sources when they are beside the content, else this builder itself.</summary>
    private static string CodeHash(BuildContext context)
    {
        var sources = Path.GetFullPath(Path.Combine(context.ContentDir, "..", "tools", "ContentBuilder", "Sounds"));
        var text = new StringBuilder();
        if (Directory.Exists(sources))
        {
            var files = Directory.GetFiles(sources, "*.cs", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                if (Path.GetFileName(file) == nameof(SoundCatalog) + ".cs") continue; // recipes key their own clips
                text.Append(Path.GetFileName(file)).Append('\n').Append(File.ReadAllText(file));
            }
        }
        else
        {
            text.Append(typeof(SoundStep).Assembly.ManifestModule.ModuleVersionId);
        }
        return Hash(text.ToString());
    }

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
