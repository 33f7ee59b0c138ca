/*
 * Describes the clips as recipes, each joining a folder, a name, a loop flag and a crossfade
 * length to a parameter value and a function that renders the samples. All strings five groups
 * into one list, and building that list synthesises nothing: the work waits in the render
 * functions until a caller runs them. Fx, Loop, Voice and the local Tune fill in what their kind
 * of clip has in common. Since edits here do not touch the synthesis hash, a recipe's parameter
 * value has to change whenever its sound does. Clips layered from several generators, such as Undo
 * and Jingle, get a method of their own.
 */
namespace SparkleSalon.ContentBuilder.Sounds;

/// <summary>
/// Every clip the game plays, by folder and name, with the parameters it is made from. Changing a clip's
/// parameters here rebuilds that clip only; this file is left out of the synthesis code's hash for that reason.
/// </summary>
public static class SoundCatalog
{
    /// <summary>
    /// The splash clips go under Company and the rest under Sound. These are the first argument of
    /// a recipe, so a new value moves all clips of that group at once.
    /// </summary>
    public const string Sound = "Sound", Company = "CompanySound";

    /// <summary>
    /// Seconds of overlap for the tool loops. At 44100 Hz this is 11025 samples, which
    /// Finisher.CrossfadeLoop folds onto the start and drops from the end, so a loop comes out a
    /// quarter of a second shorter than it was rendered.
    /// </summary>
    private const double ToolLoopCrossfade = 0.25;

    /// <summary>
    /// Each call enumerates the groups afresh and returns a new list in this order: tools, voices,
    /// interface, splash, tunes.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All() => [.. Tools(), .. Voices(), .. Interface(), .. Splash(), .. Tunes()];

    /// <summary>
    /// A one-shot clip: no loop and no crossfade. The text and the lambda are not tied together by
    /// anything, so a number changed in one must be changed in the other by hand.
    /// </summary>
    private static SoundRecipe Fx(string folder, string name, string parameters, Func<float[]> render) =>
        new(folder, name, false, 0, parameters, render);

    /// <summary>
    /// A loop of steady sound that has no join of its own, hence the crossfade. Tunes do not come
    /// through here, because they close their own seam.
    /// </summary>
    private static SoundRecipe Loop(string name, string parameters, Func<float[]> render) =>
        new(Sound, name, true, ToolLoopCrossfade, parameters, render);

    /// <summary>
    /// Each text repeats the generator's name and arguments: "Curl 660 0.35 37" stands for
    /// Curl(660, 0.35, 37). Keep that form when adding or retuning a tool.
    /// </summary>
    private static IEnumerable<SoundRecipe> Tools() =>
    [
        Loop("Shampooing Loop", "Shampooing 3", () => ToolSounds.Shampooing(3)),
        Loop("Washing Hair Loop", "Shower 5", () => ToolSounds.Shower(5)),
        Loop("Towelling Loop", "Towelling 7", () => ToolSounds.Towelling(7)),
        Loop("Dryer Loop 2", "DryerLoop 11", () => ToolSounds.DryerLoop(11)),
        Fx(Sound, "Dryer End 2", "DryerEnd 13", () => ToolSounds.DryerEnd(13)),
        Fx(Sound, "Combing", "Combing 17", () => ToolSounds.Combing(17)),
        Fx(Sound, "Lengther", "Lengther 19", () => ToolSounds.Lengther(19)),
        Fx(Sound, "Razor Shave", "RazorShave 23", () => ToolSounds.RazorShave(23)),
        Loop("Electric Shaver Loop", "ShaverLoop 29", () => ToolSounds.ShaverLoop(29)),
        Fx(Sound, "Electric Shaver Cutting", "ShaverCutting 31", () => ToolSounds.ShaverCutting(31)),
        Fx(Sound, "Small Curl", "Curl 660 0.35 37", () => ToolSounds.Curl(660, 0.35, 37)),
        Fx(Sound, "Big Curl", "Curl 392 0.55 41", () => ToolSounds.Curl(392, 0.55, 41)),
        Fx(Sound, "Straighten", "Straighten 43", () => ToolSounds.Straighten(43)),
        Fx(Sound, "Spray Long", "Spray 47", () => ToolSounds.Spray(47)),
        Fx(Sound, "Scissors Snip 1", "Snip 2600 53", () => ToolSounds.Snip(2600, 53)),
        Fx(Sound, "Scissors Snip 2", "Snip 2900 59", () => ToolSounds.Snip(2900, 59)),
        Fx(Sound, "Scissors Snip 3", "Snip 2400 61", () => ToolSounds.Snip(2400, 61)),
    ];

    /// <summary>
    /// The record itself serves as the parameter value and is also what the lambda renders, so the
    /// two cannot drift apart as a handwritten text can.
    /// </summary>
    private static SoundRecipe Voice(string folder, string name, VoiceParams p) => new(folder, name, false, 0, p, () => VoiceSynth.Render(p));

    /// <summary>
    /// Shorthand that keeps the voice table readable. The order is onset, vowel, seconds, from, to:
    /// S('h', 'o', 0.42, 0, 8) lasts 0.42 s and ends higher than it starts, while 2 to -5 falls.
    /// </summary>
    private static Syllable S(char onset, char vowel, double seconds, double from, double to, double gap = 0) => new(onset, vowel, seconds, from, to, gap);

    /// <summary>The character's voice: surprised rises, happy bounces, relaxed sighs falling, drying "brrr" and "ahh".</summary>
    private static IEnumerable<SoundRecipe> Voices()
    {
        const double girl = 392; // G4: a small child, pitched a little high for a cartoon
        // Clips that leave out Breath or Wobble take the defaults of VoiceParams, so changing a
        // default there changes those clips too.
        return
        [
            Voice(Sound, "Surprised 1", new(girl, [S('h', 'o', 0.42, 0, 8)], Seed: 1)),
            Voice(Sound, "Surprised 2", new(girl, [S(' ', 'u', 0.2, 2, 5), S(' ', 'o', 0.3, 6, 11)], Seed: 2)),
            Voice(Sound, "Surprised 3", new(girl, [S('w', 'a', 0.16, 0, 2, 0.04), S(' ', 'a', 0.34, 4, 10)], Seed: 3)),
            Voice(Sound, "Surprised 4", new(girl, [S('h', 'o', 0.18, 5, 3, 0.05), S('h', 'o', 0.3, 7, 12)], Seed: 4)),
            Voice(Sound, "Happy 4", new(girl, [S('h', 'i', 0.13, 7, 8, 0.05), S('h', 'i', 0.13, 4, 5, 0.05), S('h', 'i', 0.2, 9, 10)], Breath: 0.15, Seed: 5)),
            Voice(Sound, "Happy 5", new(girl, [S('d', 'a', 0.18, 2, 6), S(' ', 'i', 0.32, 8, 5)], Seed: 6)),
            Voice(Sound, "Happy 6", new(girl, [S('b', 'a', 0.13, 4, 4, 0.03), S('b', 'a', 0.13, 7, 7, 0.03), S('b', 'a', 0.22, 11, 9)], Seed: 7)),
            Voice(Sound, "Happy 7", new(girl, [S('w', 'i', 0.5, 5, 12)], Seed: 8)),
            Voice(Sound, "Happy 8", new(girl, [S('d', 'a', 0.14, 7, 7, 0.03), S('d', 'a', 0.14, 4, 4, 0.03), S('d', 'a', 0.24, 9, 7)], Seed: 9)),
            Voice(Sound, "Relaxed 1", new(girl, [S('h', 'a', 1.1, 2, -5)], Breath: 0.3, Seed: 10)),
            Voice(Sound, "Relaxed 2", new(girl, [S('m', 'm', 0.4, 0, -1), S(' ', 'a', 0.7, -1, -6)], Breath: 0.15, Seed: 11)),
            Voice(Sound, "Relaxed 3", new(girl, [S('h', 'u', 1.0, 3, -4)], Breath: 0.25, Seed: 12)),
            Voice(Sound, "Relaxed 4", new(girl, [S('h', 'a', 0.4, 4, 1), S(' ', 'a', 0.7, 1, -6)], Breath: 0.25, Seed: 13)),
            Voice(Sound, "Dry 1", new(girl, [S('b', 'R', 0.9, 0, -2)], Seed: 14)),
            Voice(Sound, "Dry 2", new(girl, [S('h', 'a', 0.9, 2, -3)], Breath: 0.2, Wobble: 0.8, Seed: 15)),
            Voice(Sound, "Dry 3", new(girl, [S('b', 'R', 0.5, 0, -1), S(' ', 'a', 0.5, 0, 4)], Seed: 16)),
        ];
    }

    /// <summary>
    /// Texts here name notes where the calls use MIDI numbers: 84 is C6 (about 1046.5 Hz), 79 is G5
    /// (about 784 Hz), so "Chimes E6 A6" is [88, 93]. The chimes' other arguments do not appear in
    /// the text, so changing one of those calls for a changed text as well.
    /// </summary>
    private static IEnumerable<SoundRecipe> Interface() =>
    [
        Fx(Sound, "Button Tap", "Pop 620 0.14", () => UiSounds.Pop(620, 0.14)),
        Fx(Sound, "Window Open", "Swoosh up 0.45 C6 71", () => UiSounds.Swoosh(true, 0.45, Dsp.Midi(84), 71)),
        Fx(Sound, "Window Close", "Swoosh down 0.4 G5 73", () => UiSounds.Swoosh(false, 0.4, Dsp.Midi(79), 73)),
        Fx(Sound, "Gate Pop Up", "Chimes E6 A6", () => UiSounds.Chimes([88, 93], 0.09, 0.4, 0.5)),
        Fx(Sound, "Gate Hide", "Chimes A6 E6", () => UiSounds.Chimes([93, 88], 0.09, 0.4, 0.45)),
        Fx(Sound, "Strip Left", "Swoosh down 0.3 79", () => UiSounds.Swoosh(false, 0.3, 0, 79)),
        Fx(Sound, "Strip Right", "Swoosh up 0.3 83", () => UiSounds.Swoosh(true, 0.3, 0, 83)),
        Fx(Sound, "Camera Flash", "CameraFlash 89", () => UiSounds.CameraFlash(89)),
        Fx(Sound, "Check Mark", "Chimes C6 G6", () => UiSounds.Chimes([84, 91], 0.12, 0.8, 0.7)),
        Fx(Sound, "Sparkle", "Chimes C7 E7 G7 C8 E7", () => UiSounds.Chimes([96, 100, 103, 108, 100], 0.07, 0.35, 0.5)),
        Fx(Sound, "Item Pick Up", "Pop 880 0.2", () => UiSounds.Pop(880, 0.2)),
        Fx(Sound, "Rub 1", "Rub 1800 0.3 97", () => UiSounds.Rub(1800, 0.3, 97)),
        Fx(Sound, "Rub 2", "Rub 2200 0.34 101", () => UiSounds.Rub(2200, 0.34, 101)),
        Fx(Sound, "Rub 3", "Rub 1500 0.28 103", () => UiSounds.Rub(1500, 0.28, 103)),
        Fx(Sound, "Make Up Pick Up", "Pop 660 0.16", () => UiSounds.Pop(660, 0.16)),
        Fx(Sound, "Brush 1", "Brush 4200 0.36 109", () => UiSounds.Brush(4200, 0.36, 109)),
        Fx(Sound, "Brush 2", "Brush 3600 0.32 113", () => UiSounds.Brush(3600, 0.32, 113)),
        Fx(Sound, "Sponge 1", "Dab 700 127", () => UiSounds.Dab(700, 127)),
        Fx(Sound, "Sponge 2", "Dab 560 131", () => UiSounds.Dab(560, 131)),
        Fx(Sound, "Hair Colour", "Chimes E6 G6 C7 E7 + Swoosh up 0.5 137", () => HairColour()),
        Fx(Sound, "Put On 1", "PutOn 700 1", () => UiSounds.PutOn(700, 1)),
        Fx(Sound, "Put On 2", "PutOn 560 2", () => UiSounds.PutOn(560, 2)),
        Fx(Sound, "Wear Pick Up", "SoftWhoosh 0.32 131", () => UiSounds.SoftWhoosh(0.32, 131)),
        Fx(Sound, "Wear Put On 1", "SparklePop 1046 E7 G7 C8 fade", () => UiSounds.SparklePop(1046, [100, 103, 108])),
        Fx(Sound, "Wear Put On 2", "SparklePop 932 D7 A7 D8 fade", () => UiSounds.SparklePop(932, [98, 105, 110])),
        Fx(Sound, "Character Chosen", "Chimes C6 E6 G6 C7", () => UiSounds.Chimes([84, 88, 91, 96], 0.08, 0.8, 0.8)),
        Fx(Sound, "Undo", "Chimes G6 D6 + Swoosh down 0.3 139", () => Undo()),
        Fx(Sound, "Start Over Ask", "Chimes G5 D6", () => UiSounds.Chimes([79, 86], 0.14, 0.45, 0.5)),
        Fx(Sound, "Start Over", "Chimes C7 G6 E6 C6 C7 + Swoosh up 0.6 149", () => StartOver()),
    ];

    /// <summary>A stroke taken back: a short falling swish under two bells stepping down.</summary>
    private static float[] Undo()
    {
        var x = UiSounds.Chimes([91, 86], 0.09, 0.35, 0.4);
        // Only the bells are turned down, which is why this comes before the mix; afterwards it
        // would quieten the swish too.
        for (var i = 0; i < x.Length; i++) x[i] *= 0.75f;
        // MixInto stops at the end of its target, so the bells set the clip's length and any swish
        // running past them is cut off.
        Dsp.MixInto(x, UiSounds.Swoosh(false, 0.3, 0, 139), 0);
        return x;
    }

    /// <summary>Her first look back: bells running down and leaping up again over a rising swish.</summary>
    private static float[] StartOver()
    {
        // These notes and the gain below are not taken from the recipe's text, so an edit here
        // needs that text edited too.
        var x = UiSounds.Chimes([96, 91, 88, 84, 96], 0.08, 0.45, 0.6);
        for (var i = 0; i < x.Length; i++) x[i] *= 0.7f;
        // The swish starts with the first bell, at offset 0 and full gain, against bells already
        // lowered to 0.7.
        Dsp.MixInto(x, UiSounds.Swoosh(true, 0.6, 0, 149), 0);
        return x;
    }

    /// <summary>Colour washing into the hair: a rising swish under a sparkle of bells.</summary>
    private static float[] HairColour()
    {
        var x = UiSounds.Chimes([88, 91, 96, 100], 0.07, 0.4, 0.5);
        for (var i = 0; i < x.Length; i++) x[i] *= 0.7f;
        // Added into the bells' own buffer, so the result is as long as the chimes, whatever
        // length the swish has.
        Dsp.MixInto(x, UiSounds.Swoosh(true, 0.5, 0, 137), 0);
        return x;
    }

    /// <summary>The studio splash: blocks, a meow, the logo jingle, blink, leap, peeks, the letters' bells and the name.</summary>
    private static IEnumerable<SoundRecipe> Splash() =>
    [
        Fx(Company, "01_Cubes", "Cubes", UiSounds.Cubes),
        Voice(Company, "02_Meow", new(520, [S('m', 'i', 0.14, 4, 8), S(' ', 'a', 0.22, 9, 7), S(' ', 'u', 0.26, 6, 1)], Breath: 0.12, Seed: 21)),
        new(Company, "02_LogoMusic", false, 0, "LogoMusic", () => Jingle()),
        Fx(Company, "03_Blink", "Chimes E7", () => UiSounds.Chimes([100], 0.1, 0.3, 0.3)),
        Fx(Company, "04_Leap", "Swoosh up 0.45 107", () => UiSounds.Swoosh(true, 0.45, 0, 107)),
        Fx(Company, "05_KittenPeeks", "KittenPeeks", UiSounds.KittenPeeks),
        Fx(Company, "06_LogoBells", "Chimes G6 C7 E7 G7", () => UiSounds.Chimes([91, 96, 100, 103], 0.3, 0.9, 1.2)),
        Voice(Company, "TIKO_Voice_8", new(440, [S('t', 'i', 0.14, 7, 8, 0.05), S('d', 'o', 0.32, 9, 4)], Seed: 22)),
    ];

    /// <summary>The logo's short jingle: a rising marimba figure that lands on a bell chord.</summary>
    private static float[] Jingle()
    {
        // Long enough for the last sound: the chord starts at 7 × 0.16 = 1.12 s and rings for 2.0
        // s, ending at 3.12 s. More notes or a longer ring need a larger buffer, or MixInto cuts
        // the end off.
        var x = new float[Dsp.Samples(3.2)];
        double[] notes = [72, 76, 79, 84, 79, 84, 88];
        // Notes start 0.16 s apart but last 0.8 s, so each rings on under the ones that follow.
        for (var k = 0; k < notes.Length; k++)
            Dsp.MixInto(x, Instruments.Marimba(Dsp.Midi(notes[k]), 0.8), Dsp.Samples(k * 0.16), 0.6f);
        // C6, E6 and G6 together, one step after the last marimba note; the start is worked out
        // from the number of notes, so it moves along when the figure grows.
        foreach (var n in new double[] { 84, 88, 91 })
            Dsp.MixInto(x, Instruments.Bell(Dsp.Midi(n), 2.0, 1.0), Dsp.Samples(notes.Length * 0.16), 0.35f);
        return x;
    }

    /// <summary>The music, each clip named after the first scene that plays it (the music table lists which scenes).</summary>
    private static IEnumerable<SoundRecipe> Tunes()
    {
        // Crossfade 0, because Music.Render already folds the ringing tail onto the start. A
        // crossfade would drop samples from the end and leave the loop short of whole bars.
        SoundRecipe Tune(string name, TuneParams p) => new(Sound, name, true, 0, p, () => Music.Render(p));
        // One chord is one bar of four beats, so Photo's 12 chords at 120 BPM loop after 24 s. The
        // melody is built in phrases of four bars, and the chord lists keep to multiples of four.
        // Each list ends on 4, the dominant, which leads back to the opening 0. Density only
        // matters as below or above 0.5: Gameplay's 0.3 draws from the four sparser rhythms, while
        // 0.7 and 0.8 both draw from the full set.
        return
        [
            // Home and select: a cheerful marimba tune in C, I–vi–IV–V.
            Tune("Home", new(108, 60, [0, 5, 3, 4, 0, 5, 3, 4, 3, 0, 3, 4, 0, 5, 1, 4], BellLead: false, Density: 0.7, Backing.Arpeggio, Seed: 5)),
            // Gameplay: calmer, bells over pads in F.
            Tune("Gameplay", new(80, 65, [0, 3, 0, 4, 5, 3, 0, 4, 0, 3, 1, 4], BellLead: true, Density: 0.3, Backing.Pad, Seed: 9)),
            // Photo: short and bright in G.
            Tune("Photo", new(120, 67, [0, 4, 5, 3, 0, 4, 3, 4, 0, 4, 5, 4], BellLead: false, Density: 0.8, Backing.Arpeggio, Seed: 12)),
        ];
    }
}
