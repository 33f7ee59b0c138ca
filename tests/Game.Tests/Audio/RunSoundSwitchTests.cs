using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Audio;

/// <summary>The run's sound switches (--mute, and later the parents' settings) silence effects and music.</summary>
public sealed class RunSoundSwitchTests
{
    [Fact]
    public void With_both_switches_off_nothing_sounds_and_the_music_starts_when_switched_back_on()
    {
        using var world = new AudioWorld(null, AudioWorld.StandardClips);
        var settings = world.Host.Engine.Settings;
        settings.SoundEffects = false;
        settings.Music = false;

        world.Load(AudioWorld.Home);
        AudioWorld.Player.Play("A", 1, 1);
        AudioWorld.Player.Play("Surprised 2", 1, 1); // a voice
        world.Host.Step(10);
        Assert.Empty(world.Audio.Starts);

        settings.Music = true;
        Assert.Equal(["Home"], world.Audio.StartedClips()); // the scene's music, remembered while it was off
        settings.Music = false;
        Assert.False(BackgroundMusic.instance!.audioSource!.isPlaying);
        world.Load(AudioWorld.Gameplay);
        settings.SoundEffects = true;
        AudioWorld.Player.Play("A", 1, 1);
        Assert.Equal(["Home", "A"], world.Audio.StartedClips());
    }
}
