/*
 * Checks how an AudioSource starts, counts and ends its voices, by stepping a headless host and
 * reading the events its audio output recorded. The constructor boots the host and then makes the
 * source in the first scene; each test starts clips, advances frames and compares voice counts or
 * events. A frame lasts 1/60 s, so a clip that does not loop keeps the source busy for its seconds
 * × 60 / pitch frames.
 */
namespace SparkleSalon.Runtime.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock, the voices and
    /// the recorded events start afresh every time.
    /// </summary>
    private readonly HeadlessHost _host;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _host = AudioFixture.Start(out _);
        _source = new GameObject("Player").AddComponent<AudioSource>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps until the source falls silent. The cap of 1000 frames turns a voice that never ends
    /// into a wrong count instead of an endless loop.
    /// </summary>
    private int FramesBusy()
    {
        var frames = 0;
        while (_source.isPlaying && frames < 1000)
        {
            _host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// The last case: 0.25 s at pitch 3 lasts 0.083 s, which is 5 frames.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 2f, 15)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0.25f, 3f, 5)]
    public void A_voice_is_busy_for_its_length_at_its_pitch(float seconds, float pitch, int frames)
    {
        _source.pitch = pitch;
        _source.PlayOneShot(AudioFixture.Clip("a", seconds));

        Assert.Equal(frames, FramesBusy());
    }

    [Fact]
    public void One_shots_overlap_and_the_source_is_busy_until_the_last_ends()
    {
        _source.PlayOneShot(AudioFixture.Clip("long", 0.5f));
        _host.Step(6);
        _source.PlayOneShot(AudioFixture.Clip("short", 0.2f));

        Assert.Equal(2, _source.voiceCount);
        // The long clip has played 6 of its 30 frames. Another 12 use up the short one (0.2 s) and
        // leave the long one 12 to go.
        _host.Step(12);
        Assert.Equal(1, _source.voiceCount);
        Assert.Equal(12, FramesBusy());
        Assert.Equal(["long", "short"], _host.Audio.StartedClips());
        // A voice that runs out by itself leaves no Stop event; only one that is cut off does.
        Assert.DoesNotContain(_host.Audio.Events, e => e.kind == AudioRecordKind.Stop);
    }

    [Fact]
    public void Each_voice_keeps_the_volume_and_pitch_it_started_with()
    {
        _source.volume = 0.5f;
        _source.pitch = 1.5f;
        _source.PlayOneShot(AudioFixture.Clip("a", 1f), 0.5f);
        _source.volume = 1f;
        _source.pitch = 1f;
        _source.PlayOneShot(AudioFixture.Clip("b", 1f));

        var starts = _host.Audio.Starts.ToList();
        // The recorded volume is the source's times the shot's own, 0.5 × 0.5 = 0.25, and later
        // changes to the source do not reach a running voice.
        Assert.Equal((0.25f, 1.5f), (starts[0].volume, starts[0].pitch));
        Assert.Equal((1f, 1f), (starts[1].volume, starts[1].pitch));
        Assert.All(starts, s => Assert.Same(_source, s.source));
    }

    /// <summary>
    /// NaN is a case of its own because plain clamping would let it through; it becomes the normal
    /// pitch 1 instead of a limit.
    /// </summary>
    [Theory]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(-2f, AudioSource.MinPitch)]
    [InlineData(10f, AudioSource.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    public void A_pitch_that_would_never_end_or_races_is_held_in_range(float asked, float kept)
    {
        _source.pitch = asked;
        Assert.Equal(kept, _source.pitch);
    }

    [Fact]
    public void Play_restarts_the_own_clip_but_leaves_one_shots_playing()
    {
        _source.clip = AudioFixture.Clip("own", 1f);
        _source.PlayOneShot(AudioFixture.Clip("shot", 1f));
        _source.Play();
        _host.Step(3);
        _source.Play();

        var events = _host.Audio.Events;
        Assert.Equal(["shot", "own", "own"], _host.Audio.StartedClips());
        var stop = Assert.Single(events, e => e.kind == AudioRecordKind.Stop);
        Assert.Equal("own", stop.clip);
        // The first two events are the starts of "shot" and "own", so events[1] holds the id of
        // the voice that the second Play must end.
        Assert.Equal(events[1].voiceId, stop.voiceId);
        Assert.Equal(2, _source.voiceCount);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_stop_silences_every_voice()
    {
        _source.clip = AudioFixture.Clip("loop", 0.1f);
        _source.loop = true;
        _source.Play();
        _source.PlayOneShot(AudioFixture.Clip("shot", 5f));
        _source.PlayOneShot(AudioFixture.Clip("done", 0.05f));
        // 120 frames are 2 s: the loop has gone round 20 times, the 5 s shot is still playing and
        // the 0.05 s one ended after 3 frames.
        _host.Step(120);
        Assert.True(_source.isPlaying);

        _source.Stop();

        Assert.False(_source.isPlaying);
        var stops = _host.Audio.Events.Where(e => e.kind == AudioRecordKind.Stop).Select(e => e.clip);
        Assert.Equal(["loop", "shot"], stops); // the voice that had ended is not stopped again
        Assert.All(_host.Audio.Events.Where(e => e.kind == AudioRecordKind.Stop), e => Assert.Equal(_host.Now, e.time, 6));
    }

    [Fact]
    public void Switching_the_object_off_or_ending_its_scene_stops_its_sounds()
    {
        _source.PlayOneShot(AudioFixture.Clip("a", 5f));
        _source.gameObject.SetActive(false);
        Assert.False(_source.isPlaying);

        var other = new GameObject("Other").AddComponent<AudioSource>();
        other.PlayOneShot(AudioFixture.Clip("b", 5f));
        _host.Engine.Scenes.LoadScene(1);
        _host.Step();

        // The voice of "a" ended when its object was switched off, so the end of the scene adds a
        // Stop for "b" only.
        Assert.Equal(["a", "b"], _host.Audio.Events.Where(e => e.kind == AudioRecordKind.Stop).Select(e => e.clip));
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent_with_its_settings()
    {
        _source.volume = 0.3f;
        _source.clip = AudioFixture.Clip("own", 1f);
        _source.PlayOneShot(_source.clip);

        // Settings are copied and the clip is shared, but the running voice stays with the
        // original.
        var copy = GameObject.Instantiate(_source);

        Assert.False(copy.isPlaying);
        Assert.Equal(0.3f, copy.volume);
        Assert.Same(_source.clip, copy.clip);
        Assert.True(_source.isPlaying);
    }
}
