using System.Globalization;
using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The shape of one curl family of hair locks: straight (a long soft taper), small curl (the taper waving
/// gently) and big curl (a ringlet: a column of round puffs). Coordinates are SVG pixels, y down;
/// the root is at the bottom edge (t = 0) and the tip at the top (t = 1).
/// </summary>
public sealed class HairLock
{
    private const int Height = HairSpriteGenerator.LockHeight;
    private const double Margin = 4;

    public static readonly HairLock Straight = new("Straight", 64, 27, 0, 0) { _bend = 8 };
    public static readonly HairLock SmallCurl = new("SmallCurl", 92, 26, 11, 1.6);
    public static readonly HairLock BigCurl = new("BigCurl", 116, 22, 0, 0) { _puffs = 9 };

    /// <summary>The three families in the order of their curl states.</summary>
    public static readonly IReadOnlyList<HairLock> Families = [Straight, SmallCurl, BigCurl];

    private readonly double _halfWidth, _wave, _waves;
    /// <summary>Puffs of a ringlet (0: not a ringlet).</summary>
    private int _puffs;
    private double _bend;

    private HairLock(string name, int width, double halfWidth, double wave, double waves)
    {
        Name = name;
        Width = width;
        _halfWidth = halfWidth;
        _wave = wave;
        _waves = waves;
    }

    /// <summary>The family's part of the sprite names ("hairSprite" + Name + number).</summary>
    public string Name { get; }

    /// <summary>Sprite width in pixels.</summary>
    public int Width { get; }

    /// <summary>The lock in the given colours; <paramref name="tintable"/> gives it grey line work for tinting.</summary>
    public string Lock(IReadOnlyList<(double at, Rgb colour)> stops, bool tintable)
    {
        var mid = stops[stops.Count / 2].colour;
        var lines = tintable ? Rgb.Hex("#a9a4b4") : mid.Darker(0.3);
        var sb = new StringBuilder("<defs>\n");
        sb.Append(Gradient("colour", stops, c => c));
        sb.Append(Gradient("edge", stops, c => tintable ? Rgb.Hex("#8c8799") : Palette.HairOutline(c)));
        sb.Append("""
            <linearGradient id="shade" x1="0" y1="0" x2="1" y2="0">
              <stop offset="0" stop-color="#000000" stop-opacity="0.24"/>
              <stop offset="0.42" stop-color="#000000" stop-opacity="0"/>
              <stop offset="0.68" stop-color="#ffffff" stop-opacity="0.22"/>
              <stop offset="0.88" stop-color="#ffffff" stop-opacity="0"/>
              <stop offset="1" stop-color="#000000" stop-opacity="0.1"/>
            </linearGradient>
            <radialGradient id="ball" cx="0.62" cy="0.36" r="0.68">
              <stop offset="0" stop-color="#ffffff" stop-opacity="0.22"/>
              <stop offset="0.55" stop-color="#ffffff" stop-opacity="0"/>
              <stop offset="1" stop-color="#000000" stop-opacity="0.22"/>
            </radialGradient>
            </defs>
            """);
        var outline = $"stroke=\"url(#edge)\" stroke-width=\"{N(Palette.FineOutlineWidth)}\" stroke-linejoin=\"round\"";
        if (_puffs == 0)
        {
            var body = Outline();
            sb.Append(Path(body, $"fill=\"url(#colour)\" {outline}"));
            sb.Append(Path(body, "fill=\"url(#shade)\""));
            foreach (var (offset, from, to) in new[] { (-0.4, 0.05, 0.7), (0.5, 0.1, 0.6) })
                sb.Append(Path(SmoothOpen(Along(offset, from, to)), Line(lines, 2, 0.35)));
        }
        else
        {
            // Ringlets: a column of round puffs, outlined only round their union (each puff's outline is
            // drawn under all the fills), each shaded as a ball and marked with a curl line.
            var puffs = Puffs().ToList();
            foreach (var (cx, cy, r) in puffs) sb.Append(Ellipse(cx, cy, r + Palette.FineOutlineWidth, r + Palette.FineOutlineWidth, "fill=\"url(#edge)\""));
            foreach (var (cx, cy, r) in puffs) sb.Append(Ellipse(cx, cy, r, r, "fill=\"url(#colour)\""));
            for (var i = puffs.Count - 1; i >= 0; i--)
            {
                var (cx, cy, r) = puffs[i];
                sb.Append(Ellipse(cx, cy, r, r, "fill=\"url(#ball)\""));
                var turn = i % 2 == 0 ? 1 : -1;
                sb.Append(Path(Spiral(cx, cy, r * 0.62, turn > 0 ? 150 : 30, turn * 300), Line(lines, 2.6, 0.5)));
            }
        }
        return Document(Width, Height, sb.ToString());
    }

    /// <summary>The white shine drawn over a lock of this shape.</summary>
    public string Highlights()
    {
        // Soft-edged shine: the overlay is drawn untinted over any hair colour, so it stays gentle.
        var sb = new StringBuilder("<defs><filter id=\"soft\" x=\"-0.5\" y=\"-0.1\" width=\"2\" height=\"1.2\"><feGaussianBlur stdDeviation=\"2.2\"/></filter></defs>\n<g filter=\"url(#soft)\">\n");
        if (_puffs == 0)
        {
            sb.Append(Path(Band(0.3, 0.14, 0.68, 0.2), "fill=\"#ffffff\" fill-opacity=\"0.3\""));
            sb.Append(Path(Band(-0.3, 0.22, 0.46, 0.1), "fill=\"#ffffff\" fill-opacity=\"0.16\""));
        }
        else
        {
            foreach (var (cx, cy, r) in Puffs())
                sb.Append(Path(Spiral(cx, cy, r * 0.72, -100, 55, shrink: 0), Line(Palette.White, Math.Max(2.5, r * 0.18), 0.4)));
        }
        return Document(Width, Height, sb.Append("</g>\n").ToString());
    }

    private static double Y(double t) => Height - Margin - t * (Height - 2 * Margin);

    private double CentreX(double t) =>
        Width / 2.0 + _wave * (0.3 + 0.7 * t) * Math.Sin(2 * Math.PI * _waves * t) + _bend * t * t;

    /// <summary>Half the lock's width along its length: full low down, tapering to a soft point.</summary>
    private double HalfWidth(double t)
    {
        var profile = t < 0.28 ? 0.82 + 0.18 * Math.Sin(t / 0.28 * Math.PI / 2) : Math.Pow(Math.Cos((t - 0.28) / 0.72 * Math.PI / 2), 0.6);
        return _halfWidth * profile;
    }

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
        for (var i = 0; i < steps; i++) points.Add(Across(i / (double)steps, -1));
        points.Add((CentreX(1), Y(1)));
        for (var i = steps - 1; i >= 0; i--) points.Add(Across(i / (double)steps, 1));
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

    /// <summary>The ringlet's puffs from the root up: centres swinging side to side, shrinking toward the tip.</summary>
    private IEnumerable<(double cx, double cy, double r)> Puffs()
    {
        for (var i = 0; i < _puffs; i++)
        {
            var t = 0.08 + i * 0.86 / (_puffs - 1);
            var side = i % 2 == 0 ? -1 : 1;
            yield return (Width / 2.0 + side * 12 * (1 - 0.3 * t), Y(t), 31 - i * 17.0 / (_puffs - 1));
        }
    }

    /// <summary>An arc that winds inward: from <paramref name="fromDegrees"/> through <paramref name="sweep"/> degrees.</summary>
    private static string Spiral(double cx, double cy, double r, double fromDegrees, double sweep, double shrink = 0.45)
    {
        var points = new List<(double, double)>();
        for (var i = 0; i <= 14; i++)
        {
            var a = (fromDegrees + sweep * i / 14) * Math.PI / 180;
            var k = 1 - shrink * i / 14;
            points.Add((cx + Math.Cos(a) * r * k, cy + Math.Sin(a) * r * k));
        }
        return SmoothOpen(points);
    }

    private static string Gradient(string id, IReadOnlyList<(double at, Rgb colour)> stops, Func<Rgb, Rgb> map)
    {
        var sb = new StringBuilder($"<linearGradient id=\"{id}\" gradientUnits=\"userSpaceOnUse\" x1=\"0\" y1=\"{Height}\" x2=\"0\" y2=\"0\">\n");
        foreach (var (at, colour) in stops) sb.Append(CultureInfo.InvariantCulture, $"  <stop offset=\"{N(at)}\" stop-color=\"{map(colour)}\"/>\n");
        return sb.Append("</linearGradient>\n").ToString();
    }
}
