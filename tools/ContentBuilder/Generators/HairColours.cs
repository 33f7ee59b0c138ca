namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The 21 hair colours, by sprite number: 0 is the near-white lock the game tints, 1 to 20 are ready-coloured
/// (natural blondes, browns, black, auburn and red, then fantasy colours, silver, two two-tones and a rainbow). Each is a
/// list of colour stops from the root (0) to the tip (1).
/// </summary>
public static class HairColours
{
    /// <summary>How many sprite numbers each curl family has.</summary>
    public const int Count = 21;

    /// <summary>The colour stops of a sprite number, root first.</summary>
    public static IReadOnlyList<(double at, Rgb colour)> Stops(int number) => All[number];

    // Shared with the hair-spray swatches (content/README.md, "Ready-coloured hair sprites 1–20"):
    // light, base and shade of each colour; shade at the root, light at the tip.
    private static readonly IReadOnlyList<(double, Rgb)>[] All =
    [
        [(0, Rgb.Hex("#d6d4dc")), (0.45, Rgb.Hex("#f1f0f2")), (1, Rgb.Hex("#ffffff"))],
        Plain("#FFF4C9", "#F6E3A1", "#DCC276"), // platinum blonde
        Plain("#FFE7A0", "#F5C85C", "#D9A23A"), // golden blonde
        Plain("#FFD7A8", "#F2B27A", "#D68B55"), // strawberry blonde
        Plain("#E6C29A", "#C89466", "#A26E45"), // light brown
        Plain("#C98E64", "#9E643F", "#7A4628"), // chestnut brown
        Plain("#8E6048", "#64402D", "#45291C"), // dark brown
        Plain("#5E5670", "#3B3446", "#231E2C"), // black
        Plain("#E08A62", "#B85A3A", "#8E3C24"), // auburn
        Plain("#FF8F7A", "#F0553F", "#C8382A"), // red
        Plain("#FFC2DC", "#FF8CBE", "#EC5F9E"), // pink
        Plain("#FF9BE0", "#F25CC4", "#C93C9E"), // magenta
        Plain("#A8DBFF", "#5BB4F2", "#3A8DD0"), // blue
        Plain("#A6F0E8", "#4FD1C5", "#2EAAA0"), // turquoise
        Plain("#D7B8FF", "#A877EE", "#8152CC"), // purple
        Plain("#EADDFF", "#CDB6F6", "#A98ADF"), // lavender
        Plain("#C4F2A8", "#84D65E", "#5CB03C"), // green
        Plain("#F2F2F7", "#C9C9D6", "#9C9CB0"), // silver
        Stops((0, "#FFB3D6"), (0.48, "#FF8CBE"), (0.52, "#5BB4F2"), (1, "#3A8DD0")), // two-tone pink and blue
        Stops((0, "#FFE7A0"), (0.48, "#F5C85C"), (0.52, "#A877EE"), (1, "#8152CC")), // two-tone blonde and purple
        Stops((0, "#F0553F"), (0.2, "#FF9A4A"), (0.4, "#FFD84A"), (0.6, "#72D16A"), (0.8, "#5BAEF2"), (1, "#A877EE")), // rainbow
    ];

    private static IReadOnlyList<(double, Rgb)> Plain(string light, string colour, string shade) =>
        [(0, Rgb.Hex(shade)), (0.45, Rgb.Hex(colour)), (1, Rgb.Hex(light))];

    private static IReadOnlyList<(double, Rgb)> Stops(params (double at, string hex)[] stops) =>
        stops.Select(s => (s.at, Rgb.Hex(s.hex))).ToArray();
}
