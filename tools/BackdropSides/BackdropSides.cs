// Writes the side pictures of the scene backgrounds, content/sprites/UI/Backgrounds/<name>_left.svg and _right.svg,
// drawn beside a background on screens wider than it (landscape windows) so that its art fills the whole window.
// Each side continues the background's own layers (sky, wallpaper, floor, drapes, bunting...) mirrored across the
// background's edge, so the two meet without a seam; the centrepieces (the salon front, the mirror and chair, the
// rainbow, the rug) are left out. A side is 1300 × 2400 units like the background, drawn at half resolution: it is
// only ever seen at the screen's edges, and it costs a quarter of the memory.
// Run from the repository root after changing a background: dotnet run tools/BackdropSides/BackdropSides.cs
using System.Globalization;
using System.Text;

var folder = Path.Combine(args.Length > 0 ? args[0] : ".", "content", "sprites", "UI", "Backgrounds");

// The background's top-level elements kept in its sides, as ranges of its lines (first, last).
var scenes = new (string name, (int first, int last)[] keep)[]
{
    // Sky, clouds, the hill, the pavement, the bushes with their flowers and the sparkles; not the sun, the balloons or the salon front.
    ("home_background", [(88, 88), (107, 174), (175, 175), (360, 388), (389, 456), (457, 470)]),
    // The sunburst, the clouds, the bunting, the confetti and the bank of clouds; not the glow or the rainbow.
    ("select_background", [(13, 43), (58, 125), (126, 243), (244, 362)]),
    // The heart wallpaper, the string of lights, the shelves of bottles, the lamps and the checked floor; not the mirror or the chair.
    ("gameplay_background", [(58, 144), (146, 248), (275, 420), (421, 457)]),
    // The starry backdrop, the stage floor, the drapes and the valance with its lamps; not the glow, the rug or the sparkles.
    ("photo_background", [(47, 127), (129, 143), (146, 181), (182, 215)]),
};

foreach (var (name, keep) in scenes)
{
    var lines = File.ReadAllLines(Path.Combine(folder, name + ".svg"));
    var defs = Between(lines, "<defs>", "</defs>");
    var body = new StringBuilder();
    foreach (var (first, last) in keep)
        for (var i = first; i <= last; i++) body.AppendLine(lines[i - 1]);
    // The left side shows the background mirrored across its left edge (x → −x), the right side across its right
    // edge (x → 2600 − x); each is seen through a view box of its own 1300 units.
    Write(Path.Combine(folder, name + "_left.svg"), defs, body.ToString(), "-1300", "scale(-1,1)");
    Write(Path.Combine(folder, name + "_right.svg"), defs, body.ToString(), "1300", "translate(2600,0) scale(-1,1)");
    Console.WriteLine($"{name}: sides written");
}

static string Between(string[] lines, string open, string close)
{
    var text = string.Join('\n', lines);
    var start = text.IndexOf(open, StringComparison.Ordinal);
    var end = text.IndexOf(close, StringComparison.Ordinal);
    return start < 0 || end < 0 ? "" : text[start..(end + close.Length)];
}

static void Write(string path, string defs, string body, string viewX, string transform)
{
    var svg = new StringBuilder();
    svg.AppendLine(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"650\" height=\"1200\" viewBox=\"{viewX} 0 1300 2400\">");
    svg.AppendLine(defs);
    svg.AppendLine(CultureInfo.InvariantCulture, $"<g transform=\"{transform}\">");
    svg.Append(body);
    svg.AppendLine("</g>");
    svg.AppendLine("</svg>");
    File.WriteAllText(path, svg.ToString().Replace("\r\n", "\n", StringComparison.Ordinal));
}
