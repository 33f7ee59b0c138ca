using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The shape of one curl family of hair locks. Straight: a soft ribbon of hair that keeps its width most of the
/// way and tapers to a fine point, bending a little, with fine strand lines along it. Small curl: a tight springy
/// ringlet. Big curl: a loose ringlet of a few wide turns. A ringlet is a spiral seen from the front: its front
/// arcs are drawn over its back arcs, each with its own outline, so it reads as a curl and not a stack. Every lock
/// starts as a short straight stem at the root, so its root colour (where the game reads the stubble colour, in
/// the middle column) is hair. Coordinates are SVG pixels, y down; the root is at the bottom edge (t = 0) and the
/// tip at the top (t = 1).
/// </summary>
public sealed class HairLock
{
    private const int Height = HairSpriteGenerator.LockHeight;
    private const double Margin = 4;

    /// <summary>How far up the lock its straight stem reaches before a ringlet begins to turn.</summary>
    private const double StemEnd = 0.26;

    public static readonly HairLock Straight = new("Straight", 64, halfWidth: 27, turns: 0, radius: 0, tilt: 0, ribbon: 0);
    public static readonly HairLock SmallCurl = new("SmallCurl", 92, halfWidth: 14, turns: 4.5, radius: 20, tilt: 0.6, ribbon: 23);
    public static readonly HairLock BigCurl = new("BigCurl", 116, halfWidth: 18, turns: 2.6, radius: 32, tilt: 0.55, ribbon: 32);

    /// <summary>The three families in the order of their curl states.</summary>
    public static readonly IReadOnlyList<HairLock> Families = [Straight, SmallCurl, BigCurl];

    private readonly double _halfWidth, _turns, _radius, _tilt, _ribbon;

    private HairLock(string name, int width, double halfWidth, double turns, double radius, double tilt, double ribbon)
    {
        Name = name;
        Width = width;
        _halfWidth = halfWidth;
        _turns = turns;
        _radius = radius;
        _tilt = tilt;
        _ribbon = ribbon;
    }

    /// <summary>The family's part of the sprite names ("hairSprite" + Name + number).</summary>
    public string Name { get; }

    /// <summary>Sprite width in pixels.</summary>
    public int Width { get; }

    private bool IsRinglet => _turns > 0;

    /// <summary>The lock in the given colours; <paramref name="tintable"/> gives it grey line work for tinting.</summary>
    public string Lock(IReadOnlyList<(double at, Rgb colour)> stops, bool tintable)
    {
        var mid = stops[stops.Count / 2].colour;
        var lines = tintable ? Rgb.Hex("#a9a4b4") : mid.Darker(0.28);
        var sb = new StringBuilder("<defs>\n");
        sb.Append(Gradient("colour", stops, c => c));
        sb.Append(Gradient("edge", stops, c => tintable ? Rgb.Hex("#8c8799") : Palette.HairOutline(c)));
        sb.Append(Gradient("back", stops, c => c.Darker(0.16)));
        sb.Append("""
            <linearGradient id="shade" x1="0" y1="0" x2="1" y2="0">
              <stop offset="0" stop-color="#000000" stop-opacity="0.2"/>
              <stop offset="0.38" stop-color="#000000" stop-opacity="0"/>
              <stop offset="0.66" stop-color="#ffffff" stop-opacity="0.2"/>
              <stop offset="0.86" stop-color="#ffffff" stop-opacity="0"/>
              <stop offset="1" stop-color="#000000" stop-opacity="0.08"/>
            </linearGradient>
            </defs>
            """);
        var outline = $"stroke=\"url(#edge)\" stroke-width=\"{N(Palette.FineOutlineWidth - 0.6)}\" stroke-linejoin=\"round\" stroke-opacity=\"0.85\"";
        var body = Outline();
        sb.Append(Path(body, $"fill=\"url(#colour)\" {outline}"));
        sb.Append(Path(body, "fill=\"url(#shade)\""));
        if (!IsRinglet)
        {
            // Fine strands along the lock: darker ones in the shade, lighter ones where the light falls.
            foreach (var (offset, from, to, light) in new[] { (-0.62, 0.04, 0.78, false), (-0.34, 0.1, 0.9, false), (0.1, 0.06, 0.7, false), (0.45, 0.12, 0.84, true), (0.7, 0.2, 0.6, true) })
                sb.Append(Path(SmoothOpen(Along(offset, from, to)), light ? Line(Palette.White, 1.4, 0.3) : Line(lines, 1.5, 0.4)));
        }
        else
        {
            AppendRinglet(sb, lines);
        }
        return Document(Width, Height, sb.ToString());
    }

    /// <summary>
    /// The ringlet's turns above the stem: first every back arc (darker, under), then every front arc with its own
    /// outline, so each front arc crosses over the turn below it.
    /// </summary>
    private void AppendRinglet(StringBuilder sb, Rgb lines)
    {
        var arcs = Arcs();
        foreach (var pass in new[] { false, true })
        {
            foreach (var (points, width, front) in arcs)
            {
                if (front != pass) continue;
                var d = SmoothOpen(points);
                var edge = width + 2 * (Palette.FineOutlineWidth - 0.4);
                sb.Append(Path(d, $"fill=\"none\" stroke=\"url(#edge)\" stroke-opacity=\"0.9\" stroke-width=\"{N(edge)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\""));
                sb.Append(Path(d, $"fill=\"none\" stroke=\"url(#{(front ? "colour" : "back")})\" stroke-width=\"{N(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\""));
                if (front) sb.Append(Path(d, Line(lines, 1.4, 0.35)));
            }
        }
    }

    /// <summary>The white shine drawn over a lock of this shape.</summary>
    public string Highlights()
    {
        // Soft-edged shine: the overlay is drawn untinted over any hair colour, so it stays gentle.
        var sb = new StringBuilder("<defs><filter id=\"soft\" x=\"-0.5\" y=\"-0.1\" width=\"2\" height=\"1.2\"><feGaussianBlur stdDeviation=\"2\"/></filter></defs>\n<g filter=\"url(#soft)\">\n");
        if (!IsRinglet)
        {
            sb.Append(Path(Band(0.32, 0.14, 0.66, 0.16), "fill=\"#ffffff\" fill-opacity=\"0.28\""));
            sb.Append(Path(Band(-0.3, 0.24, 0.46, 0.08), "fill=\"#ffffff\" fill-opacity=\"0.14\""));
        }
        else
        {
            // A short shine on the upper right of every front arc, where the light falls on the curl.
            foreach (var (points, width, front) in Arcs())
            {
                if (!front || points.Count < 6) continue;
                var shine = points.Skip(points.Count / 3).Take(points.Count / 3 + 1).Select(p => (p.x + width * 0.12, p.y - width * 0.22)).ToList();
                sb.Append(Path(SmoothOpen(shine), Line(Palette.White, Math.Max(2.2, width * 0.22), 0.45)));
            }
        }
        return Document(Width, Height, sb.Append("</g>\n").ToString());
    }

    private static double Y(double t) => Height - Margin - t * (Height - 2 * Margin);

    /// <summary>
    /// The centre line of a straight lock: a soft bow that swings further toward the tip, like hair that falls and
    /// lifts, so locks turned fanwise round her head never look like petals (the game flips half of them).
    /// </summary>
    private double CentreX(double t) => Width / 2.0 + (IsRinglet ? 0 : 11 * t * t * t + 4 * Math.Sin(Math.PI * t));

    /// <summary>
    /// Half the width along the length. Straight: full for most of the way, then a soft taper to a fine point.
    /// A ringlet's outline is only its stem, which narrows into the first turn.
    /// </summary>
    private double HalfWidth(double t)
    {
        if (IsRinglet) return _halfWidth * (1 - 0.25 * Math.Clamp(t / StemEnd, 0, 1));
        var profile = t < 0.22 ? 1 : Math.Pow(Math.Cos((t - 0.22) / 0.78 * Math.PI / 2), 0.9);
        return _halfWidth * profile;
    }

    /// <summary>How far up the outline goes: the whole lock, or a ringlet's stem (its turns are drawn as arcs).</summary>
    private double OutlineEnd => IsRinglet ? StemEnd + 0.02 : 1;

    /// <summary>A point offset across the lock (−1 left edge, +1 right edge), perpendicular to the centre line.</summary>
    private (double x, double y) Across(double t, double offset)
    {
        const double d = 0.002;
        var dx = CentreX(t + d) - CentreX(t - d);
        var dy = Y(t + d) - Y(t - d);
        var length = Math.Sqrt(dx * dx + dy * dy);
        var (nx, ny) = (-dy / length, dx / length);
        var w = HalfWidth(t) * offset;
        return (CentreX(t) + nx * w, Y(t) + ny * w);
    }

    private string Outline()
    {
        var points = new List<(double, double)>();
        const int steps = 24;
        var end = OutlineEnd;
        for (var i = 0; i < steps; i++) points.Add(Across(end * i / steps, -1));
        points.Add(IsRinglet ? (CentreX(end) - HalfWidth(end) * 0.6, Y(end) - 4) : (CentreX(1), Y(1)));
        if (IsRinglet) points.Add((CentreX(end) + HalfWidth(end) * 0.6, Y(end) - 4));
        for (var i = steps - 1; i >= 0; i--) points.Add(Across(end * i / steps, 1));
        points.Add((CentreX(0), Height - 1.8));
        return SmoothClosed(points);
    }

    private List<(double, double)> Along(double offset, double from, double to)
    {
        var points = new List<(double, double)>();
        for (var i = 0; i <= 12; i++) points.Add(Across(from + (to - from) * i / 12, offset));
        return points;
    }

    /// <summary>A closed band along the lock at an offset, widest in its middle.</summary>
    private string Band(double offset, double from, double to, double width)
    {
        var points = new List<(double, double)>();
        for (var i = 0; i <= 12; i++)
        {
            var t = from + (to - from) * i / 12;
            points.Add(Across(t, offset - width * Math.Sin(Math.PI * i / 12)));
        }
        for (var i = 12; i >= 0; i--)
        {
            var t = from + (to - from) * i / 12;
            points.Add(Across(t, offset + width * Math.Sin(Math.PI * i / 12)));
        }
        return SmoothClosed(points);
    }

    /// <summary>
    /// The ringlet's half turns from the stem to the tip, each a list of points with its ribbon width and whether it
    /// is a front arc. A turn is a circle tilted toward us: across, the ribbon swings from side to side; up, it
    /// climbs steadily and dips on the front half, so the front arcs hang like smiles over the back arcs.
    /// </summary>
    private List<(List<(double x, double y)> points, double width, bool front)> Arcs()
    {
        var arcs = new List<(List<(double, double)>, double, bool)>();
        var halfTurns = (int)Math.Round(_turns * 2);
        const int perHalf = 10;
        for (var h = 0; h < halfTurns; h++)
        {
            var points = new List<(double, double)>();
            for (var i = 0; i <= perHalf; i++)
            {
                var u = (h + i / (double)perHalf) / halfTurns; // 0 at the stem, 1 at the tip
                // The first piece is a quarter turn from the stem's middle, so the ringlet grows out of the stem.
                var theta = h == 0 ? Math.PI / 2 * i / perHalf : -Math.PI / 2 + Math.PI * (h + i / (double)perHalf);
                var t = StemEnd + (1 - StemEnd - 0.04) * u;
                var r = _radius * (1 - 0.35 * u);
                var x = Width / 2.0 + r * Math.Sin(theta);
                var y = Y(t) + _tilt * r * Math.Cos(theta);
                points.Add((x, y));
            }
            // Front arcs are those where the turn comes toward us (cos θ > 0 in their middle).
            var middle = h == 0 ? Math.PI / 4 : -Math.PI / 2 + Math.PI * (h + 0.5);
            arcs.Add((points, _ribbon * (1 - 0.45 * h / (double)halfTurns), Math.Cos(middle) > 0));
        }
        return arcs;
    }

    private static string Gradient(string id, IReadOnlyList<(double at, Rgb colour)> stops, Func<Rgb, Rgb> map)
    {
        var sb = new StringBuilder($"<linearGradient id=\"{id}\" gradientUnits=\"userSpaceOnUse\" x1=\"0\" y1=\"{Height}\" x2=\"0\" y2=\"0\">\n");
        foreach (var (at, colour) in stops) sb.Append(CultureInfo.InvariantCulture, $"  <stop offset=\"{N(at)}\" stop-color=\"{map(colour)}\"/>\n");
        return sb.Append("</linearGradient>\n").ToString();
    }
}
