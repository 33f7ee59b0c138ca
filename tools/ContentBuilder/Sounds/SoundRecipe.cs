using System.Text.Json;

namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>
/// One clip to make: its resource folder and name, whether it loops (and how long the crossfade at its loop point
/// is; 0 for a tune that is seamless already), the parameters that define it (they key the build cache) and the
/// generator that renders the raw signal from them.
/// </summary>
public sealed record SoundRecipe(string Folder, string Name, bool Loop, double LoopCrossfade, object Parameters, Func<float[]> Render)
{
    /// <summary>Path of the built clip inside the resource folder.</summary>
    public string OutputPath => Path.Combine(Folder, Name + ".wav");

    /// <summary>What the cache key is made of: everything but the generator delegate.</summary>
    public string Key => $"{Folder}|{Name}|{Loop}|{LoopCrossfade}|{JsonSerializer.Serialize(Parameters, Parameters.GetType())}";
}
