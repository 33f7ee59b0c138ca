using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The shape of one curl family of hair locks: straight (a long soft taper), small curl (the taper waving
/// gently) and big curl (a ringlet of stacked loops over a narrow core). Coordinates are SVG pixels, y down;
/// the root is at the bottom edge (t = 0) and the tip at the top (t = 1).
/// </summary>
public sealed class HairLock
{
    private const int Height = HairSpriteGenerator.LockHeight;
    private const double Margin = 4;

    public static readonly HairLock Straight = new("Straight", 64, 27, 0, 0) { _bend = 8 };
    public static readonly HairLock SmallCurl = new("SmallCurl", 92, 26, 11, 1.6);
    public static readonly HairLock BigCurl = new("BigCurl", 116, 0, 0, 0) { _loops = 9 };

    /// <summary>The three families in the order of their curl states.</summary>
    public static readonly IReadOnlyList<HairLock> Families = [Straight, SmallCurl, BigCurl];

    private readonly double _halfWidth, _wave, _waves;
    private int _loops;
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
            <radialGradient id="loopShade" cx="0.62" cy="0.35" r="0.7">
              <stop offset="0" stop-color="#ffffff" stop-opacity="0.28"/>
              <stop offset="0.5" stop-color="#ffffff" stop-opacity="0"/>
              <stop offset="1" stop-color="#000000" stop-opacity="0.26"/>
            </radialGradient>
            </defs>
            """);
        var outline = $"stroke=\"url(#edge)\" stroke-width=\"{N(Palette.FineOutlineWidth)}\" stroke-linejoin=\"round\"";
        if (_loops == 0)
        {
            var body = Outline();
            sb.Append(Path(body, $"fill=\"url(#colour)\" {outline}"));
            sb.Append(Path(body, "fill=\"url(#shade)\""));
            foreach (var (offset, from, to) in new[] { (-0.4, 0.05, 0.7), (0.5, 0.1, 0.6) })
                sb.Append(Path(SmoothOpen(Along(offset, from, to)), Line(lines, 2, 0.35)));
        }
        else
        {
            for (var i = _loops - 1; i >= 0; i--)
            {
                var (cx, cy, rx, ry, turn) = Loop(i);
                var transform = $"transform=\"rotate({N(turn)} {N(cx)} {N(cy)})\"";
                sb.Append(Ellipse(cx, cy, rx, ry, $"fill=\"url(#colour)\" {outline} {transform}"));
                sb.Append(Ellipse(cx, cy, rx, ry, $"fill=\"url(#loopShade)\" {transform}"));
                var side = i % 2 == 0 ? 1 : -1;
                // A curl line spiralling in from the loop's lower edge.
                sb.Append(Path(Arc(cx, cy, rx * 0.78, ry * 0.72, side > 0 ? 110 : 70, side > 0 ? 470 : -290, 0.55), Line(lines, 2.6, 0.55)));
            }
        }
        return Document(Width, Height, sb.ToString());
    }

    /// <summary>The white shine drawn over a lock of this shape.</summary>
    public string Highlights()
    {
        // Soft-edged shine: the overlay is drawn untinted over any hair colour, so it stays gentle.
        var sb = new StringBuilder("<defs><filter id=\"soft\" x=\"-0.5\" y=\"-0.1\" width=\"2\" height=\"1.2\"><feGaussianBlur stdDeviation=\"2.2\"/></filter></defs>\n<g filter=\"url(#soft)\">\n");
        if (_loops == 0)
        {
            sb.Append(Path(Band(0.3, 0.14, 0.68, 0.2), "fill=\"#ffffff\" fill-opacity=\"0.3\""));
            sb.Append(Path(Band(-0.3, 0.22, 0.46, 0.1), "fill=\"#ffffff\" fill-opacity=\"0.16\""));
        }
        else
        {
            for (var i = 0; i < _loops; i++)
            {
                var (cx, cy, rx, ry, turn) = Loop(i);
                var shine = Arc(cx, cy, rx * 0.72, ry * 0.68, -80, -25);
                sb.Append(Path(shine, $"{Line(Palette.White, Math.Max(2.5, rx * 0.2), 0.4)} transform=\"rotate({N(turn)} {N(cx)} {N(cy)})\""));
            }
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

    /// <summary>The i-th ringlet loop from the root: centre, radii and tilt.</summary>
    private (double cx, double cy, double rx, double ry, double turn) Loop(int i)
    {
        var t = 0.08 + i * 0.104;
        var r = 30 - i * 1.75;
        var side = i % 2 == 0 ? -1 : 1;
        return (Width / 2.0 + side * 9, Y(t), r * 1.28, r * 0.9, side * 20);
    }

    private static string Arc(double cx, double cy, double rx, double ry, double fromDegrees, double toDegrees, double shrinkBy = 0.35)
    {
        var points = new List<(double, double)>();
        for (var i = 0; i <= 14; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / 14) * Math.PI / 180;
            var shrink = 1 - shrinkBy * i / 14;
            points.Add((cx + Math.Cos(a) * rx * shrink, cy + Math.Sin(a) * ry * shrink));
        }
        return SmoothOpen(points);
    }

    private static string Gradient(string id, IReadOnlyList<(double at, Rgb colour)> stops, Func<Rgb, Rgb> map)
    {
        var sb = new StringBuilder($"<linearGradient id=\"{id}\" gradientUnits=\"userSpaceOnUse\" x1=\"0\" y1=\"{Height}\" x2=\"0\" y2=\"0\">\n");
        foreach (var (at, colour) in stops) sb.Append($"  <stop offset=\"{N(at)}\" stop-color=\"{map(colour)}\"/>\n");
        return sb.Append("</linearGradient>\n").ToString();
    }
}
