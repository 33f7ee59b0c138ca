// Writes the side pictures of the scene backgrounds, content/sprites/UI/Backgrounds/<name>_left.svg and _right.svg,
// drawn beside a background on screens wider than it (landscape windows) so that its art fills the whole window.
// Each side continues the layers the background marks for it (sky, wallpaper, floor, drapes, bunting...) mirrored
// across the background's edge, so the two meet without a seam; the centrepieces (the salon front, the mirror and
// chair, the rainbow, the rug) are left out. A side is 1300 × 2400 units like the background, drawn at half resolution: it is
// only ever seen at the screen's edges, and it costs a quarter of the memory.
// Run from the repository root after changing a background: dotnet run tools/BackdropSides/BackdropSides.cs
using System.Globalization;
using System.Text;

var folder = Path.Combine(args.Length > 0 ? args[0] : ".", "content", "sprites", "UI", "Backgrounds");

// The backgrounds with sides. Each marks the layers its sides keep between "<!-- side -->" and "<!-- /side -->"
// comments around whole top-level elements: home its sky, clouds, hill, pavement, bushes and sparkles (not the sun,
// the balloons or the salon front); select its sunburst, clouds, bunting, confetti and bank of clouds (not the glow or
// the rainbow); gameplay its heart wallpaper, string of lights, shelves of bottles, lamps and checked floor (not the
// mirror or the chair); photo its starry backdrop, stage floor, drapes and valance (not the glow, the rug or the
// sparkles).
string[] names = ["home_background", "select_background", "gameplay_background", "photo_background"];

foreach (var name in names)
{
    var lines = File.ReadAllLines(Path.Combine(folder, name + ".svg"));
    var defs = Between(lines, "<defs>", "</defs>");
    var body = new StringBuilder();
    var inside = false;
    var kept = 0;
    foreach (var line in lines)
    {
        var marker = line.Trim();
        if (marker == "<!-- side -->") inside = true;
        else if (marker == "<!-- /side -->") inside = false;
        else if (inside)
        {
            body.AppendLine(line);
            kept++;
        }
    }
    if (kept == 0)
    {
        Console.Error.WriteLine($"{name}: no layers between side markers; its sides are left as they were");
        continue;
    }
    // The left side shows the background mirrored across its left edge (x → −x), the right side across its right
    // edge (x → 2600 − x); each is seen through a view box of its own 1300 units.
    Write(Path.Combine(folder, name + "_left.svg"), defs, body.ToString(), "-1300", "scale(-1,1)");
    Write(Path.Combine(folder, name + "_right.svg"), defs, body.ToString(), "1300", "translate(2600,0) scale(-1,1)");
    Console.WriteLine($"{name}: sides written from {kept} lines");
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
