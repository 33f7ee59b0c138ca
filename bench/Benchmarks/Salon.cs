using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Bench;

/// <summary>The headless game as the benchmarks run it: the real scenes, worker decoding and stepped builds as in the app, no sound recording.</summary>
internal static class Salon
{
    /// <summary>A host of the whole game, not yet booted.</summary>
    public static HeadlessHost Create()
    {
        var host = GameHost.Create();
        host.Engine.Scenes.DecodeOnWorker = true;
        host.Engine.Scenes.BuildTimePerFrame = SceneManager.SteppedBuildTime;
        host.Audio.Recording = false;
        return host;
    }

    /// <summary>The number of the character whose hair file has the most strands (the first of equals).</summary>
    public static int CharacterWithMostStrands()
    {
        using var host = Create().Boot(SceneIds.Bootstrap);
        var (best, most) = (1, -1);
        for (var n = 1; n <= SelectScene.CharacterCount; n++)
        {
            var strands = GameplayDataFiles.LoadHairCharacters(n).Length;
            if (strands > most) (best, most) = (n, strands);
        }
        return best;
    }

    /// <summary>How many strands the character's hair file has.</summary>
    public static int StrandsOf(int character)
    {
        using var host = Create().Boot(SceneIds.Bootstrap);
        return GameplayDataFiles.LoadHairCharacters(character).Length;
    }

    /// <summary>
    /// The gameplay scene with a character, after her entrance has played; with <paramref name="strands"/>, her hair
    /// file is made that many strands long (<see cref="SyntheticHair"/>).
    /// </summary>
    public static HeadlessHost OpenGameplay(int character, int? strands = null)
    {
        var host = Create();
        if (strands is { } count) SyntheticHair.Use(host.Engine, character, count);
        host.Engine.Store.SetInt(SelectManager.CharacterIndexKey, character);
        host.Boot(SceneIds.Gameplay);
        host.StepSeconds(3f);
        return host;
    }
}
