using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Audio;

public sealed class BackgroundMusicTests
{
    public static TheoryData<int[], string[], string> SceneWalks => new()
    {
        // the same clip in the next scene plays on without a restart
        { [AudioWorld.Home, AudioWorld.Select], ["Home"], "Home" },
        // a scene with another clip starts it at once from its beginning
        { [AudioWorld.Home, AudioWorld.Gameplay], ["Home", "Gameplay"], "Gameplay" },
        // a scene without an entry keeps the music that plays
        { [AudioWorld.Home, AudioWorld.Quiet], ["Home"], "Home" },
        { [AudioWorld.Quiet], [], "" },
        { [AudioWorld.Gameplay, AudioWorld.Quiet, AudioWorld.Select, AudioWorld.Home], ["Gameplay", "Home"], "Home" },
    };

    [Theory]
    [MemberData(nameof(SceneWalks))]
    public void Each_scene_plays_its_music_without_restarting_the_clip_that_plays(int[] scenes, string[] started, string playing)
    {
        using var world = new AudioWorld(null, AudioWorld.StandardClips);
        var source = BackgroundMusic.instance!.audioSource!;

        foreach (var scene in scenes)
        {
            var loadedAt = world.Host.Now + HeadlessHost.FrameTime;
            var before = world.Audio.Events.Count;
            world.Load(scene);
            foreach (var start in world.Audio.Events.Skip(before).Where(e => e.kind == AudioRecordKind.Start))
                Assert.Equal(loadedAt, start.time, 4); // at once, in the frame the scene became active
            world.Host.Step(30);
        }

        Assert.Equal(started, world.Audio.StartedClips());
        Assert.Equal(started.Length > 1 ? started.Length - 1 : 0, world.Audio.Events.Count(e => e.kind == AudioRecordKind.Stop));
        Assert.Equal(playing, source.isPlaying ? source.clip!.name : "");
        Assert.All(world.Audio.Events, e => Assert.Same(source, e.source));
        Assert.All(world.Audio.Starts, e => Assert.Equal(AudioTemplates.MusicVolume, e.volume));
    }
}
