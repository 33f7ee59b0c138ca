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
        }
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
