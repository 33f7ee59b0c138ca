using System.Globalization;

namespace SparkleSalon.Runtime;

/// <summary>Whether a record tells of a voice starting or being stopped.</summary>
public enum AudioRecordKind
{
    Start,
    Stop,
}

/// <summary>One start or stop as the recording output saw it: game time, source, clip, volume and pitch.</summary>
public readonly record struct AudioRecord(AudioRecordKind kind, double time, AudioSource source, string clip, float volume, float pitch, long voiceId)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture,
            $"{time:0.000}s {kind.ToString().ToLowerInvariant()} \"{clip}\" on {source} vol {volume:0.##} pitch {pitch:0.##}");
}
