using System.Text.RegularExpressions;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The pictures of the hair tools held in the hand ("UI/Held/&lt;tool&gt;"): each tool toggle's own drawing
/// (content/sprites/UI/Tools/&lt;tool&gt;_off.svg) without its round badge and shine, a little larger, so the tool
/// that follows the finger over her hair is the one the child picked from the strip.
/// </summary>
public sealed partial class HeldToolGenerator : ISpriteGenerator
{
    /// <summary>The folder of the held pictures.</summary>
    public const string Folder = "UI/Held";

    /// <summary>The tools drawn in the hand, by their toggle pictures' names.</summary>
    public static IReadOnlyList<string> Tools { get; } =
    [
        "soap", "shower", "towel", "hair_dryer", "comb", "scissors", "hair_grow", "razor", "shaver",
        "curler_small", "curler_big", "straightener", "spray",
    ];

    /// <summary>Size of a held picture; the toggle drawings are 200 pixels square.</summary>
    public const int Size = 240;

    public void Generate(ContentCatalog catalog)
    {
        foreach (var tool in Tools)
        {
            var path = $"UI/Tools/{tool}_off";
            if (!catalog.Loose.TryGetValue(path, out var source))
                throw new ContentException($"{nameof(HeldToolGenerator)}: the tool picture \"{path}\" is missing");
            catalog.AddLoose($"{Folder}/{tool}", Held(source.Svg, path), nameof(HeldToolGenerator));
            if (tool == "scissors") catalog.AddLoose($"{Folder}/scissors_closed", Held(Closed(source.Svg), path), nameof(HeldToolGenerator));
        }
    }

    /// <summary>
    /// The scissors with their blades closed, for the snip: each blade turns about the screw with its own handle
    /// and shines. The drawing's elements each sit on a line of their own, named here by their first coordinates.
    /// </summary>
    public static string Closed(string svg)
    {
        (string[] marks, double turn)[] blades =
        [
            (["M127.0 115.7", "M118 122 L128 136", "cx=\"136\"", "M123 141", "M88 78 L62 40"], 20),
            (["M91.0 128.3", "M82 122 L72 136", "cx=\"64\"", "M51 141", "M112 78 L138 40"], -20),
        ];
        var lines = svg.Split('\n');
        var turned = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            foreach (var (marks, turn) in blades)
            {
                if (!marks.Any(m => lines[i].Contains(m, StringComparison.Ordinal))) continue;
                lines[i] = $"<g transform=\"rotate({turn.ToString(System.Globalization.CultureInfo.InvariantCulture)} 100 96)\">{lines[i]}</g>";
                turned++;
                break;
            }
        }
        if (turned < 10) throw new ContentException($"{nameof(HeldToolGenerator)}: the scissors drawing has changed; only {turned} of its blade parts were found");
        return string.Join('\n', lines);
    }

    /// <summary>The toggle drawing without its badge, its drawing scaled from the badge's 0.8 to fill the picture.</summary>
    public static string Held(string svg, string name)
    {
        var bare = Badge().Replace(svg, "", 1);
        bare = Shine().Replace(bare, "", 1);
        if (bare == svg) throw new ContentException($"{nameof(HeldToolGenerator)}: \"{name}\" has no badge to take away");
        bare = bare.Replace("scale(0.8)", "scale(1.0)", StringComparison.Ordinal);
        var open = OpeningTag().Match(bare);
        if (!open.Success) throw new ContentException($"{nameof(HeldToolGenerator)}: \"{name}\" is not an SVG picture");
        var scale = Size / 200.0;
        var opening = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Size}\" height=\"{Size}\" viewBox=\"0 0 {Size} {Size}\">" +
            $"<g transform=\"scale({scale.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)})\">";
        var body = bare[(open.Index + open.Length)..];
        var close = body.LastIndexOf("</svg>", StringComparison.Ordinal);
        return opening + body[..close] + "</g></svg>\n";
    }

    [GeneratedRegex("<circle[^>]*url\\(#offbg\\)[^>]*/>")]
    private static partial Regex Badge();

    [GeneratedRegex("<path d=\"M34 70 A70 70 0 0 1 100 28\"[^>]*/>")]
    private static partial Regex Shine();

    [GeneratedRegex("<svg[^>]*>")]
    private static partial Regex OpeningTag();
}
