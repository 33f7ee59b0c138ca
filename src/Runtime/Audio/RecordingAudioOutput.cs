namespace SparkleSalon.Runtime;

/// <summary>The test host's output: plays nothing and records every start and stop, in order.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>Every start and stop so far.</summary>
    public List<AudioRecord> Events { get; } = [];

    /// <summary>When false nothing is kept (benchmarks measuring the game's own allocations turn it off).</summary>
    public bool Recording { get; set; } = true;

    /// <summary>The starts only, in order.</summary>
    public IEnumerable<AudioRecord> Starts => Events.Where(static e => e.kind == AudioRecordKind.Start);

    /// <summary>The names of the clips started, in order.</summary>
    public List<string> StartedClips() => Starts.Select(static e => e.clip).ToList();

    /// <summary>Forgets what was recorded so far.</summary>
    public void Clear() => Events.Clear();

    public void Start(in AudioVoice voice)
    {
        if (Recording) Events.Add(Record(AudioRecordKind.Start, voice));
    }

    public void Stop(in AudioVoice voice)
    {
        if (Recording) Events.Add(Record(AudioRecordKind.Stop, voice));
    }

    private static AudioRecord Record(AudioRecordKind kind, in AudioVoice v)
    {
        var now = Engine.Current?.Time.timeAsDouble ?? v.time;
        return new AudioRecord(kind, kind == AudioRecordKind.Start ? v.time : now, v.source, v.clip.name, v.volume, v.pitch, v.id);
    }
}
