/*
 * Runs the real game headlessly and reads the recorded audio starts to see what it played. One
 * test lets the start-up run for seven seconds and checks the splash clips and the effects table;
 * the other walks through three scenes and checks the music source alone.
 */
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Audio;

/// <summary>The audio managers in the real game, with its real clips and tables.</summary>
public sealed class GameAudioTests
{
    [Fact]
    public void The_real_game_plays_its_splash_clips_and_keeps_the_music_out_of_the_effects()
    {
        using var host = GameHost.Start();
        host.StepSeconds(7);

        var player = OneShotSound.instance!;
        Assert.Equal(2, player.audioSources.Length);
        Assert.DoesNotContain("Home", player.oneShotSounds.Keys);
        Assert.DoesNotContain("Gameplay", player.oneShotSounds.Keys);
        Assert.All(OneShotSound.VoiceClips, v => Assert.Contains(v, player.oneShotSounds.Keys));
        // Only starts on the first source count, so a splash clip sent to the voice source would
        // be missed. Superset allows further clips beside the five named.
        var splash = host.Audio.Starts.Where(s => s.source == player.audioSources[0]).Select(s => s.clip).ToHashSet();
        Assert.Superset(new HashSet<string> { "01_Cubes", "02_Meow", "04_Leap", "06_LogoBells", "TIKO_Voice_8" }, splash);
        Assert.DoesNotContain(host.LogLines, l => l.Level != LogLevel.Info && l.Message.Contains("clip", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Home_and_select_share_one_tune_that_plays_on_and_the_gameplay_switches_to_its_own()
    {
        using var host = GameHost.Start();
        host.Step();
        var music = BackgroundMusic.instance!.audioSource!;

        foreach (var scene in new[] { SceneIds.Home, SceneIds.Select, SceneIds.Gameplay })
        {
            host.Engine.Scenes.LoadScene(scene);
            host.StepSeconds(1);
        }

        // Each start is listed, so three scenes giving two entries proves that the select scene
        // did not restart the tune.
        var tunes = host.Audio.Starts.Where(s => s.source == music).Select(s => s.clip);
        Assert.Equal([AudioTemplates.HomeMusic, AudioTemplates.GameplayMusic], tunes);
        Assert.True(music.isPlaying);
        Assert.True(music.loop);
    }
}
