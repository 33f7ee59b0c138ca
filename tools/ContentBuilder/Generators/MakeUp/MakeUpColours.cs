namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The colours of the make-up products, item keys 1 to 6 of each page (content/README.md, "Make-up"). Each is a
/// light, base and shade tone, lit from the upper right like every other picture.
/// </summary>
public static class MakeUpColours
{
    /// <summary>How many colours each make-up page offers (keys 1..Count).</summary>
    public const int Count = 6;

    public readonly record struct Tone(Rgb Light, Rgb Base, Rgb Shade)
    {
        public static Tone Of(string light, string @base, string shade) => new(Rgb.Hex(light), Rgb.Hex(@base), Rgb.Hex(shade));
    }

    /// <summary>Lipsticks: cherry red, bubble-gum pink, coral, berry, peach nude, lilac.</summary>
    public static readonly IReadOnlyList<Tone> Lipstick =
    [
        Tone.Of("#ff7a86", "#e8384f", "#b82238"),
        Tone.Of("#ffb3d6", "#ff6fae", "#e04590"),
        Tone.Of("#ffb08f", "#ff7a5c", "#e0553a"),
        Tone.Of("#e27ab8", "#b83a8a", "#8c2468"),
        Tone.Of("#ffcfb3", "#f2a07e", "#d27c5c"),
        Tone.Of("#dcc2ff", "#b38cf2", "#8c62d6"),
    ];

    /// <summary>Mascaras: plum black, brown, blue, violet, teal, pink.</summary>
    public static readonly IReadOnlyList<Tone> Mascara =
    [
        Tone.Of("#5a4466", "#2e1d36", "#1a0f20"),
        Tone.Of("#9a6a4e", "#6a4028", "#4a2a18"),
        Tone.Of("#7cc0ff", "#2e86e0", "#1c5fae"),
        Tone.Of("#c59bff", "#8a4fe0", "#6230b0"),
        Tone.Of("#7fe6dc", "#1fb3a6", "#128a80"),
        Tone.Of("#ffa8d2", "#f2549c", "#c8327a"),
    ];

    /// <summary>Blushes: rose, peach, coral, strawberry, apricot, lavender.</summary>
    public static readonly IReadOnlyList<Tone> Blush =
    [
        Tone.Of("#ffc2cf", "#ff8fa3", "#f06a84"),
        Tone.Of("#ffd4bd", "#ffae8a", "#f28c66"),
        Tone.Of("#ffb3a3", "#ff7f6e", "#ea5f50"),
        Tone.Of("#ffa8c0", "#f76b93", "#de4a76"),
        Tone.Of("#ffdcae", "#ffbf7a", "#f29f52"),
        Tone.Of("#e6d2ff", "#c9a8f5", "#a985e0"),
    ];

    /// <summary>Eye shadows: sky blue, lilac, mint, gold, pink, turquoise.</summary>
    public static readonly IReadOnlyList<Tone> EyeShadow =
    [
        Tone.Of("#c6e6ff", "#7fc0f5", "#4f9ad8"),
        Tone.Of("#e4d2ff", "#b894f2", "#9068d6"),
        Tone.Of("#c8f5e2", "#7fdcb6", "#4fbb92"),
        Tone.Of("#fff0b0", "#f5cd5c", "#d8a832"),
        Tone.Of("#ffd0e6", "#ff94c4", "#e86aa2"),
        Tone.Of("#b8f2ec", "#4fd1c5", "#2eaaa0"),
    ];

    /// <summary>
    /// The hair colours, as numbers of the ready-coloured hair sprites: pink, blue, purple, turquoise, golden blonde, red.
    /// The game dyes her strands with the same numbers (HairDye.SpriteNumbers): change both together.
    /// </summary>
    public static readonly IReadOnlyList<int> HairSpriteNumbers = [10, 12, 14, 13, 2, 9];

    /// <summary>The hair colour of a key (1..Count) as a tone, from the hair sprites' own colours.</summary>
    public static Tone Hair(int key)
    {
        var stops = HairColours.Stops(HairSpriteNumbers[key - 1]);
        // Plain colours are listed shade (root) first, light (tip) last.
        return new Tone(stops[^1].colour, stops[stops.Count / 2].colour, stops[0].colour);
    }
}
