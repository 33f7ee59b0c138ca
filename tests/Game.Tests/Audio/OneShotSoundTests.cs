/*
 * Checks how the one-shot player chooses clips and routes them to sources. Events step through
 * tracks of clip names, while direct plays name a clip that goes to either the voice source or the
 * effects source. Each test builds a fresh AudioWorld through World before it touches the static
 * AudioWorld.Player, then compares what the recording audio output saw. Tests run host frames
 * where a clip has to play out or a duplicate manager has to disappear.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Audio;

public sealed class OneShotSoundTests
{
    /// <summary>
    /// Each inner array becomes one track and each string one step, so an empty inner array gives a
    /// track without steps.
    /// </summary>
    private static AudioSimultaneousConfigCollection Event(params string[][] tracks) =>
        new(Array.ConvertAll(tracks, steps => new AudioStepConfigCollection(Array.ConvertAll(steps, s => new AudioConfig(s)))));

    /// <summary>
    /// With no arguments this still passes an empty table rather than null, so AudioWorld replaces
    /// the template's events and a test sees only the events it names.
    /// </summary>
    private static AudioWorld World(params (string name, AudioSimultaneousConfigCollection e)[] events)
    {
        var table = new Name_AudioEvent();
        foreach (var (name, e) in events) table.Add(name, e);
        return new AudioWorld(table, AudioWorld.StandardClips);
    }

    /// <summary>
    /// Each row holds the tracks, the number of triggers and the clips heard per trigger. With
    /// tracks of 3 and 2 steps, the third trigger is at index 2, which is C on the first track and
    /// wraps to 0, X, on the second.
    /// </summary>
    public static TheoryData<string[][], int, string[]> Events => new()
    {
        // one track walks its ring of steps
        { [["A", "B", "C"]], 4, ["A", "B", "C", "A"] },
        // tracks sound together, each wrapping on its own length
        { [["A", "B", "C"], ["X", "Y"]], 3, ["A+X", "B+Y", "C+X"] },
        // a track with no steps is silent, the others still play
        { [[], ["A", "B"]], 3, ["A", "B", "A"] },
        // a step whose clip is missing is silent and the cursor still moves on
        { [["Missing", "A"]], 3, ["", "A", ""] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_trigger_plays_the_next_step_of_every_track(string[][] tracks, int triggers, string[] expected)
    {
        using var world = World(("E", Event(tracks)));

        var heard = new List<string>();
        for (var i = 0; i < triggers; i++)
        {
            AudioWorld.Player.PlayEvent("E");
            // Read before the frame is stepped, so a clip counts only if PlayEvent started it at
            // once. A trigger that starts nothing yields an empty string, which keeps the list one
            // entry per trigger.
            heard.Add(world.TakeStarted());
            world.Host.Step();
        }

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void Callers_share_the_cursors_of_an_event_and_one_track_can_be_stepped_alone()
    {
        using var world = World(("E", Event(["A", "B", "C"], ["X", "Y"])));
        var player = AudioWorld.Player;

        player.PlayEvent("E");                 // caller 1
        Assert.Equal("A+X", world.TakeStarted());
        player.PlayConfingEvent("E", 1);       // caller 2, the second track only
        Assert.Equal("Y", world.TakeStarted());
        player.PlayEvent("E");                 // caller 3 continues both rings
        Assert.Equal("B+X", world.TakeStarted());

        // A cursor is keyed by event name and track index and holds the next step, already
        // wrapped. Track 0 played A and B, leaving 2; track 1 played X, Y, X, going 1, 0, 1.
        Assert.Equal(new Dictionary<string, int> { ["E_0"] = 2, ["E_1"] = 1 }, player.soundEventIndexes);
    }

    [Fact]
    public void Cursors_carry_on_across_a_scene_change()
    {
        using var world = World(("E", Event(["A", "B", "C"])));
        AudioWorld.Player.PlayEvent("E");
        world.Load(AudioWorld.Gameplay);
        world.Load(AudioWorld.Home);
        AudioWorld.Player.PlayEvent("E");

        // The loaded scenes start their own music, which is recorded too, so the list is narrowed
        // to the event's clips.
        Assert.Equal(["A", "B"], world.Audio.StartedClips().Where(c => c is "A" or "B" or "C"));
    }

    [Fact]
    public void An_unknown_event_is_logged_and_silent()
    {
        using var world = World(("E", Event(["A"])));

        AudioWorld.Player.PlayEvent("No Such Event");
        AudioWorld.Player.PlayConfingEvent("No Such Event", 0);
        // The event exists but has no track 5; this must also start nothing.
        AudioWorld.Player.PlayConfingEvent("E", 5);

        Assert.Empty(world.Audio.Events);
        // Two calls used the unknown name, yet exactly one line may mention it, and its message is
        // the bare name.
        var line = Assert.Single(world.Host.LogLines, l => l.Message.Contains("No Such Event", StringComparison.Ordinal));
        Assert.Equal((LogLevel.Info, "No Such Event"), (line.Level, line.Message));
    }

    [Theory]
    [InlineData("Surprised 2", true)]
    [InlineData("Dry 3", true)]
    [InlineData("Happy 1", false)] // like a voice's name, but not one of the voice clips
    [InlineData("A", false)]
    [InlineData("Logo", false)]    // from "CompanySound"
    public void Voice_clips_play_on_the_voice_source_and_every_other_clip_on_the_effects_source(string clip, bool voice)
    {
        using var world = World();

        AudioWorld.Player.Play(clip, 0.7f, 1.2f);

        var start = Assert.Single(world.Audio.Events);
        Assert.Same(voice ? AudioWorld.VoiceSource : AudioWorld.EffectsSource, start.source);
        Assert.Equal((clip, 0.7f, 1.2f), (start.clip, start.volume, start.pitch));
    }

    [Fact]
    public void A_voice_played_softly_leaves_the_effects_at_full_volume()
    {
        using var world = World();

        AudioWorld.Player.Play("Surprised 2", 0.5f, 1f);
        AudioWorld.Player.Play("A", 1f, 1f);

        Assert.Equal([0.5f, 1f], world.Audio.Starts.Select(s => s.volume));
        // Volume belongs to the source, so the later effect at 1 must not raise the voice's 0.5
        // either.
        Assert.Equal((1f, 0.5f), (AudioWorld.EffectsSource.volume, AudioWorld.VoiceSource.volume));
    }

    [Fact]
    public void While_only_a_voice_sounds_the_player_is_silent_and_stop_spares_the_voice()
    {
        using var world = World();
        var player = AudioWorld.Player;

        player.Play("Surprised 2", 1f, 1f);
        Assert.False(player.IsPlaying);
        player.Stop();
        Assert.DoesNotContain(world.Audio.Events, e => e.kind == AudioRecordKind.Stop);

        player.Play("A", 1f, 1f);
        Assert.True(player.IsPlaying);
        // Few enough frames that neither the 0.5 s effect nor the 1 s voice has run out, so Stop
        // has something to cut and the voice can still be playing afterwards.
        world.Host.Step(6);
        player.Stop();

        Assert.False(player.IsPlaying);
        Assert.Equal("A", Assert.Single(world.Audio.Events, e => e.kind == AudioRecordKind.Stop).clip);
        Assert.True(AudioWorld.VoiceSource.isPlaying);
    }

    [Fact]
    public void Effects_overlap_and_the_player_is_silent_once_the_last_has_ended()
    {
        using var world = World();
        var player = AudioWorld.Player;

        player.Play("A", 1f, 1f);      // 0.5 s
        world.Host.Step(15);
        player.Play("B", 1f, 2f);      // 0.25 s at double speed
        world.Host.Step(14);
        Assert.True(player.IsPlaying); // B still sounds after A's end
        world.Host.Step(1);

        Assert.False(player.IsPlaying);
        // A clip that runs out by itself records no Stop event; only cutting one short does.
        Assert.DoesNotContain(world.Audio.Events, e => e.kind == AudioRecordKind.Stop);
    }

    [Fact]
    public void Music_clips_are_not_effects_and_unknown_names_play_nothing_unlogged()
    {
        using var world = World();
        var player = AudioWorld.Player;
        // Taken after start-up, so only lines logged by the three plays below would change the
        // count.
        var logged = world.Host.LogLines.Count;

        player.Play("Home", 1f, 1f);
        player.Play("Gameplay", 1f, 1f);
        player.Play("Nothing Like It", 1f, 1f);

        Assert.DoesNotContain(world.Audio.Events, e => e.source != BackgroundMusic.instance!.audioSource);
        Assert.Equal(logged, world.Host.LogLines.Count);
        // The eleven standard clips less the two music clips. Keys are bare file names without
        // their folder, so Logo from the second folder sits beside the rest; sorting removes any
        // dependence on load order.
        Assert.Equal(["A", "B", "C", "Dry 3", "Happy 1", "Logo", "Surprised 2", "X", "Y"], player.oneShotSounds.Keys.Order());
    }

    [Fact]
    public void Sound_lengths_come_from_the_clip_table()
    {
        using var world = World();

        Assert.Equal(0.5f, AudioWorld.Player.GetSoundLength("A"), 3);
        Assert.Equal(0.25f, AudioWorld.Player.GetSoundLength("Logo"), 3);
        Assert.Equal(0f, AudioWorld.Player.GetSoundLength("Home")); // music, not in the table: warned, not thrown
        Assert.Contains(world.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("Home", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_copy_of_a_manager_removes_itself()
    {
        using var world = World();
        var (player, music) = (OneShotSound.instance, BackgroundMusic.instance);

        var playerCopy = AudioTemplates.BuildOneShotSound();
        var musicCopy = AudioTemplates.BuildBackgroundMusic();
        world.Host.Step();
        // Loaded after the copies were made, from a scene without music: a copy still listening
        // would start Home a second time and the list below would hold two entries.
        world.Load(AudioWorld.Home);

        Assert.False(playerCopy.Exists());
        Assert.False(musicCopy.Exists());
        Assert.Same(player, OneShotSound.instance);
        Assert.Same(music, BackgroundMusic.instance);
        Assert.Equal(["Home"], world.Audio.StartedClips()); // the copy did not listen to the scene change
    }
}
