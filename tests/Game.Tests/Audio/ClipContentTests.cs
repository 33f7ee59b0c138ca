using System.Globalization;
using System.Reflection;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Audio;

/// <summary>The built clips: every name the game plays exists, and each clip is a clean, level, well-joined sound.</summary>
public sealed class ClipContentTests
{
    /// <summary>
    /// Must stay above Clips: static fields are initialised in textual order, and LoadClips reads
    /// this one.
    /// </summary>
    private static readonly string Root = ResourceFolder.Locate();

    /// <summary>Clips the game's code plays by name.</summary>
    private static readonly string[] NamedInCode =
    [
        "TIKO_Voice_8", "01_Cubes", "02_Meow", "02_LogoMusic", "03_Blink", "04_Leap", "05_KittenPeeks", "06_LogoBells",
        "Shampooing Loop", "Washing Hair Loop", "Towelling Loop", "Dryer Loop 2", "Dryer End 2", "Combing", "Lengther",
        "Razor Shave", "Electric Shaver Loop", "Electric Shaver Cutting", "Small Curl", "Big Curl", "Straighten", "Spray Long",
    ];

    /// <summary>Events the face and the tools play by name.</summary>
    private static readonly string[] EventsNamedInCode = ["Cut Scissors", "Surprised", "Happy", "HairDry", "Relaxing"];

    /// <summary>
    /// Filled while the type initialises, so one file that cannot be decoded fails the whole class
    /// and not just its own case.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Clips = LoadClips();

    private static Dictionary<string, AudioClip> LoadClips()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var folder in new[] { OneShotSound.SoundFolder, OneShotSound.CompanySoundFolder })
            foreach (var file in Directory.GetFiles(Path.Combine(Root, folder), "*.wav", SearchOption.AllDirectories))
                clips.Add(Path.GetFileNameWithoutExtension(file), WavDecoder.Open(file, Path.GetFileNameWithoutExtension(file)));
        return clips;
    }

    private static IEnumerable<string> SceneDataClipNames()
    {
        foreach (var (_, e) in SoundEventTable.Build())
            foreach (var track in e.simultaneousConfigs)
                foreach (var step in track.stepConfigs)
                    yield return step.audioClipId;
        foreach (var field in typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // These fields hold event names, not clip names; they are checked against the event
            // table instead.
            if (field.Name.EndsWith("Event", StringComparison.Ordinal)) continue;
            switch (field.GetValue(null))
            {
                case string name: yield return name; break;
                case string[] names: foreach (var n in names) yield return n; break;
            }
        }
        yield return AudioTemplates.HomeMusic;
        yield return AudioTemplates.GameplayMusic;
        yield return AudioTemplates.PhotoMusic;
    }

    /// <summary>
    /// The music tracks loop too, though their names need not say so.
    /// </summary>
    private static bool IsLoop(string name) => name.Contains("Loop", StringComparison.Ordinal) ||
        name is AudioTemplates.HomeMusic or AudioTemplates.GameplayMusic or AudioTemplates.PhotoMusic;

    public static TheoryData<string> AllClips => new(Clips.Keys.Order());

    [Fact]
    public void Every_clip_the_game_names_exists_and_voices_are_all_there()
    {
        var wanted = NamedInCode.Concat(OneShotSound.VoiceClips).Concat(SceneDataClipNames()).Distinct();
        // Joining the missing names and comparing with "" makes a failure list them.
        Assert.Equal("", string.Join(", ", wanted.Where(name => !Clips.ContainsKey(name))));
        var table = SoundEventTable.Build();
        var events = EventsNamedInCode.Concat(typeof(SoundNames).GetFields()
            .Where(f => f.Name.EndsWith("Event", StringComparison.Ordinal)).Select(f => (string)f.GetValue(null)!));
        Assert.Equal("", string.Join(", ", events.Where(e => !table.ContainsKey(e))));
        // The player accepts a track without steps and stays silent, so an empty one in the real
        // table would only show here.
        Assert.All(table, e => Assert.All(e.Value.simultaneousConfigs, t => Assert.NotEmpty(t.stepConfigs)));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void A_clip_is_mono_cd_quality_audible_unclipped_and_silent_at_both_ends_unless_it_loops(string name)
    {
        var clip = Clips[name];
        Assert.Equal((44100, 1), (clip.frequency, clip.channels));
        var x = clip.ReadAll();

        Assert.InRange(SoundingRms(x), 0.05, 0.15);                     // heard, and as loud as the others
        Assert.True(x.Max(s => Math.Abs((int)s)) < 32000, "the clip reaches full scale");
        if (IsLoop(name)) return;                                        // a loop runs on across its ends (below)
        var edge = clip.frequency / 5000;                               // the first and last 0.2 ms
        Assert.True(x.Take(edge).All(s => Math.Abs((int)s) < 330), "the clip starts with a click");
        Assert.True(x.TakeLast(edge).All(s => Math.Abs((int)s) < 330), "the clip ends with a click");
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void A_loop_runs_on_from_its_end_into_its_start_without_fading_or_dropping_out(string name)
    {
        if (!IsLoop(name)) return;
        var x = Clips[name].ReadAll();
        var body = 20 * Math.Log10(SoundingRms(x));
        const int tenth = 44100 / 10;

        // Neither end fades: the sound goes on up to the join and starts at full strength after it.
        Assert.True(Db(x.AsSpan(x.Length - tenth)) > body - 20, "the loop fades out before its end");
        Assert.True(Db(x.AsSpan(0, tenth)) > body - 20, "the loop fades in after its start");

        // Across the join the level holds as it does anywhere else in the clip: a 10 ms window centred on a point,
        // against the two 10 ms windows beside it. At the join that is no lower than at the clip's quietest 5 % of
        // other points (taken every millisecond, round the loop as it plays).
        var level = new LoopLevels(x);
        const int window = 441, step = 44;
        var elsewhere = new List<double>();
        for (var at = 2 * window; at + 2 * window <= x.Length; at += step) elsewhere.Add(level.AgainstNeighbours(at, window));
        elsewhere.Sort();
        var quiet = elsewhere[elsewhere.Count / 20];
        var join = level.AgainstNeighbours(0, window);
        Assert.True(join >= quiet, string.Create(CultureInfo.InvariantCulture,
            $"the level drops where the loop joins ({join:0.0} dB against its neighbours; {quiet:0.0} dB at the quietest 5 % elsewhere)"));

        // And the samples run on: the step from the last sample to the first is a step the clip takes elsewhere.
        var steps = new int[x.Length - 1];
        for (var i = 1; i < x.Length; i++) steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        Assert.True(Math.Abs(x[0] - x[^1]) <= steps[steps.Length * 999 / 1000], "the loop clicks where it joins");
    }

    /// <summary>The level of windows round a loop as it plays (the end runs on into the start), from running sums.</summary>
    private sealed class LoopLevels
    {
        private readonly double[] _sums;
        private readonly int _length;

        public LoopLevels(short[] x)
        {
            _length = x.Length;
            _sums = new double[2 * x.Length + 1];
            for (var i = 0; i < 2 * x.Length; i++)
            {
                var s = x[i % x.Length] / 32768.0;
                _sums[i + 1] = _sums[i] + s * s;
            }
        }

        /// <summary>The level in dB of the window centred on <paramref name="at"/>, less that of the two beside it.</summary>
        public double AgainstNeighbours(int at, int window)
        {
            var start = at - window / 2 - window;
            var centre = Energy(start + window, window);
            var sides = (Energy(start, window) + Energy(start + 2 * window, window)) / 2;
            return 10 * Math.Log10((centre + 1e-12) / (sides + 1e-12));
        }

        private double Energy(int start, int count)
        {
            start = ((start % _length) + _length) % _length;
            return (_sums[start + count] - _sums[start]) / count;
        }
    }

    private static double Db(ReadOnlySpan<short> x) => 20 * Math.Log10(Rms(x));

    /// <summary>
    /// Samples are scaled to the range -1 to 1. The added 1e-9 keeps the logarithm in Db finite:
    /// pure silence reads as -180 dB, not minus infinity.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> x)
    {
        double sum = 0;
        foreach (var s in x) sum += (s / 32768.0) * (s / 32768.0);
        return Math.Sqrt(sum / x.Length) + 1e-9;
    }

    /// <summary>RMS over the 10 ms windows within 30 dB of the loudest one: the level of the part that sounds.</summary>
    private static double SoundingRms(short[] x)
    {
        // 10 ms at 44100 Hz. A shorter remainder at the end is left out, and a clip below 441
        // samples gives no window, so Max throws.
        const int window = 441;
        var energies = new List<double>();
        for (var at = 0; at + window <= x.Length; at += window) energies.Add(Math.Pow(Rms(x.AsSpan(at, window)), 2));
        // These are squared levels, so a factor of 1e-3 means 30 dB. A clip that is half silence
        // and half at 0.1 thus measures 0.1, where a plain RMS would give 0.071.
        var gate = energies.Max() * 1e-3;
        return Math.Sqrt(energies.Where(e => e >= gate).Average());
    }
}
