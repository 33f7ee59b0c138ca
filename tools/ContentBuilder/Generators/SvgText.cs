using System.Globalization;
using System.Text;

namespace SparkleSalon.ContentBuilder;

/// <summary>Small helpers that write SVG text: numbers in invariant form, documents, smooth outlines.</summary>
public static class SvgText
{
    /// <summary>A number with at most two decimals, '.' as the point.</summary>
    public static string N(double value) => Math.Round(value, 2).ToString(CultureInfo.InvariantCulture);

    /// <summary>A whole SVG document of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static string Document(int width, int height, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">\n{body}</svg>\n";

    /// <summary>
    /// A document drawn at a fraction of its size: the same picture (its view box is kept), fewer pixels, for places
    /// that only ever show it small.
    /// </summary>
    public static string Scaled(string document, int divisor)
    {
        var match = System.Text.RegularExpressions.Regex.Match(document, "^<svg ([^>]*?)width=\"(\\d+)\" height=\"(\\d+)\"");
        if (!match.Success || !document.Contains("viewBox=", StringComparison.Ordinal) || divisor < 1)
            throw new ArgumentException("a document with a width, a height and a view box is needed", nameof(document));
        var width = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        var height = int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);
        if (width % divisor != 0 || height % divisor != 0)
            throw new ArgumentException($"{width} x {height} does not divide by {divisor}", nameof(divisor));
        return $"<svg {match.Groups[1].Value}width=\"{width / divisor}\" height=\"{height / divisor}\"" + document[match.Length..];
    }

    /// <summary>
    /// A document drawn to fit a square of <paramref name="side"/> pixels with its own shape (the longer edge
    /// <paramref name="side"/> long; the view box is kept), for a thumbnail of a larger picture. A document already
    /// that small is left as it is.
    /// </summary>
    public static string Fitted(string document, int side)
    {
        var match = System.Text.RegularExpressions.Regex.Match(document, "^<svg ([^>]*?)width=\"(\\d+)\" height=\"(\\d+)\"");
        if (!match.Success || !document.Contains("viewBox=", StringComparison.Ordinal) || side < 1)
            throw new ArgumentException("a document with a width, a height and a view box is needed", nameof(document));
        var width = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        var height = int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);
        var k = (double)side / Math.Max(width, height);
        if (k >= 1) return document;
        var (w, h) = (Math.Max(1, (int)Math.Round(width * k)), Math.Max(1, (int)Math.Round(height * k)));
        return $"<svg {match.Groups[1].Value}width=\"{w}\" height=\"{h}\"" + document[match.Length..];
    }

    /// <summary>
    /// A closed path through the points, smoothed with a Catmull-Rom spline turned into cubic Béziers, so a
    /// handful of points gives a rounded cartoon shape.
    /// </summary>
    public static string SmoothClosed(IReadOnlyList<(double x, double y)> points, double tension = 1)
    {
        var sb = new StringBuilder();
        var n = points.Count;
        sb.Append(CultureInfo.InvariantCulture, $"M{N(points[0].x)},{N(points[0].y)}");
        for (var i = 0; i < n; i++)
            AppendSegment(sb, points[(i - 1 + n) % n], points[i], points[(i + 1) % n], points[(i + 2) % n], tension);
        return sb.Append('Z').ToString();
    }

    /// <summary>An open smooth path through the points (ends are not joined).</summary>
    public static string SmoothOpen(IReadOnlyList<(double x, double y)> points, double tension = 1)
    {
        var sb = new StringBuilder();
        var n = points.Count;
        sb.Append(CultureInfo.InvariantCulture, $"M{N(points[0].x)},{N(points[0].y)}");
        for (var i = 0; i < n - 1; i++)
            AppendSegment(sb, points[Math.Max(i - 1, 0)], points[i], points[i + 1], points[Math.Min(i + 2, n - 1)], tension);
        return sb.ToString();
    }

    private static void AppendSegment(StringBuilder sb, (double x, double y) p0, (double x, double y) p1,
        (double x, double y) p2, (double x, double y) p3, double tension)
    {
        var k = tension / 6;
        var c1 = (x: p1.x + (p2.x - p0.x) * k, y: p1.y + (p2.y - p0.y) * k);
        var c2 = (x: p2.x - (p3.x - p1.x) * k, y: p2.y - (p3.y - p1.y) * k);
        sb.Append(CultureInfo.InvariantCulture, $" C{N(c1.x)},{N(c1.y)} {N(c2.x)},{N(c2.y)} {N(p2.x)},{N(p2.y)}");
    }

    /// <summary>An ellipse element.</summary>
    public static string Ellipse(double cx, double cy, double rx, double ry, string attributes) =>
        $"<ellipse cx=\"{N(cx)}\" cy=\"{N(cy)}\" rx=\"{N(rx)}\" ry=\"{N(ry)}\" {attributes}/>\n";

    /// <summary>A path element.</summary>
    public static string Path(string d, string attributes) => $"<path d=\"{d}\" {attributes}/>\n";

    /// <summary>Fill and plum-style outline attributes.</summary>
    public static string FillStroke(string fill, Rgb stroke, double width) =>
        $"fill=\"{fill}\" stroke=\"{stroke}\" stroke-width=\"{N(width)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";

    /// <summary>A stroke-only line attribute set.</summary>
    public static string Line(Rgb stroke, double width, double opacity = 1) =>
        $"fill=\"none\" stroke=\"{stroke}\" stroke-width=\"{N(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"" +
        (opacity < 1 ? $" stroke-opacity=\"{N(opacity)}\"" : "");
}
