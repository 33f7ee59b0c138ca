// Writes the six character hair files, content/data/model/hair_character_1.json to _6, one hairstyle each.
// Run from the repository root: dotnet run tools/HairStyles/HairStyles.cs
//
// Coordinates are the head's own game units: origin at the head's centre, y up (the hair containers sit on the
// head's centre, unscaled). The hair roots on the scalp ellipse, centre (0, 65), radii 190 × 172; a scalp place
// is given by φ, degrees from the top of the ellipse, positive to the girl's right as we look at her (our left),
// and k, the fraction of the radii. A strand's angle is the screen angle of its tip: 0 up, 90 left, 180 down,
// −90 right. The files store half units and clockwise degrees, and lengths in percent of the 295-unit template.
using System.Globalization;
using System.Text;

var root = args.Length > 0 ? args[0] : ".";
var styles = new (string name, Func<List<Strand>> make)[]
{
    ("long and straight, golden blonde", LongStraight),
    ("long waves, chestnut", LongWaves),
    ("two bunches under the sun hat, auburn", TwoBunches),
    ("a big curly afro, dark brown", Afro),
    ("a bob with a fringe, black", Bob),
    ("a short pixie cut, pink", Pixie),
};
for (var i = 0; i < styles.Length; i++)
{
    var strands = styles[i].make();
    var path = Path.Combine(root, "content", "data", "model", $"hair_character_{i + 1}.json");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, Write(strands));
    Console.WriteLine($"{path}: {strands.Count} strands ({strands.Count(s => s.Front)} front), {styles[i].name}");
}

// ----- the hairstyles ------------------------------------------------------------------------------------------

// Long straight hair parted in the middle: a cap from the crown to the hairline, long locks over the shoulders in
// front of and behind the head, and a smooth dome behind the crown.
static List<Strand> LongStraight()
{
    var h = new Hair(seed: 1, Curl.Straight, Colour.Index(2), Colour.Index(1));
    h.Dome(0, 150, 14, k: 0.92, sweep: 24, tipK: 1.26);
    h.Hang(front: false, 40, 165, 14, k: 0.92, angleFrom: 162, angleTo: 178, length: 295, mirror: true);
    h.Cap(2, 62, 12, rootK: 1.0, thetaFrom: 4, thetaTo: 104, extend: 14);
    h.Hang(front: true, 98, 122, 4, k: 1.0, angleFrom: 170, angleTo: 176, length: 285, mirror: true);
    h.Hang(front: true, 100, 112, 3, k: 1.12, angleFrom: 174, angleTo: 178, length: 295, mirror: true);
    return h.Strands;
}

static List<Strand> LongWaves()
{
    var h = new Hair(seed: 2, Curl.SmallCurl, Colour.Rgb(132, 80, 50));
    h.Dome(0, 150, 14, k: 0.92, sweep: 24, tipK: 1.3);
    h.Hang(front: false, 40, 165, 14, k: 0.92, angleFrom: 155, angleTo: 176, length: 295, mirror: true);
    h.Cap(6, 62, 11, rootK: 1.0, thetaFrom: 10, thetaTo: 104, extend: 16);
    h.Hang(front: true, 100, 124, 4, k: 1.0, angleFrom: 166, angleTo: 174, length: 270, mirror: true);
    h.Hang(front: true, 100, 112, 3, k: 1.12, angleFrom: 170, angleTo: 176, length: 290, mirror: true);
    return h.Strands;
}

static List<Strand> TwoBunches()
{
    var h = new Hair(seed: 3, Curl.Straight, Colour.Index(8));
    h.Dome(0, 120, 9, k: 0.88, sweep: 45, tipK: 1.15);
    h.Cap(2, 70, 11, rootK: 1.0, thetaFrom: 6, thetaTo: 96, extend: 10);
    h.Bunch(front: false, x: 200, y: 30, 12, angleFrom: 100, angleTo: 165, length: 235, curl: Curl.SmallCurl, mirror: true);
    return h.Strands;
}

static List<Strand> Afro()
{
    var h = new Hair(seed: 4, Curl.BigCurl, Colour.Index(6), Colour.Index(5));
    h.Radial(front: false, -170, 170, 44, k: 0.85, spread: 1.02, length: 250, lengthJitter: 25);
    h.Radial(front: false, -130, 130, 22, k: 0.55, spread: 1.0, length: 230, lengthJitter: 20);
    h.Radial(front: true, -70, 70, 14, k: 0.75, spread: 1.1, length: 170, lengthJitter: 20);
    h.Radial(front: true, 65, 115, 4, k: 0.95, spread: 1.0, length: 130, lengthJitter: 15, mirror: true);
    h.FromHairline(-104, 104, 28, lift: 18, spread: 0.9, length: 150, lengthJitter: 20);
    return h.Strands;
}

static List<Strand> Bob()
{
    var h = new Hair(seed: 5, Curl.Straight, Colour.Rgb(66, 54, 70));
    h.Dome(0, 150, 13, k: 0.92, sweep: 24, tipK: 1.24);
    h.Hang(front: false, 45, 150, 11, k: 0.92, angleFrom: 150, angleTo: 170, length: 225, mirror: true);
    h.Fringe(-135, 135, 13, rootK: 1.0, tipY: 62);
    h.Cap(34, 70, 5, rootK: 1.0, thetaFrom: 60, thetaTo: 108, extend: 20);
    h.Hang(front: true, 100, 118, 3, k: 1.0, angleFrom: 163, angleTo: 170, length: 175, mirror: true);
    return h.Strands;
}

static List<Strand> Pixie()
{
    var h = new Hair(seed: 6, Curl.Straight, Colour.Index(10), Colour.Index(11));
    h.Dome(0, 130, 14, k: 0.88, sweep: 30, tipK: 1.2);
    h.Radial(front: false, 135, 160, 3, k: 0.95, spread: 1.05, length: 75, lengthJitter: 8, mirror: true);
    h.Cap(48, 92, 6, rootK: 1.0, thetaFrom: 62, thetaTo: 104, extend: 8);
    h.Sweep(46, -66, 15, rootK: 0.98, tipY: 96, tipX: 150);
    return h.Strands;
}

static string Write(List<Strand> strands)
{
    var sb = new StringBuilder("{\n  \"data\": [\n");
    for (var i = 0; i < strands.Count; i++)
    {
        var s = strands[i];
        var c = s.Colour;
        var rotation = ((360 - s.Angle) % 360 + 360) % 360;
        var percent = (int)Math.Round(Math.Clamp(s.Length, 20, 295) / 295 * 100);
        sb.Append(CultureInfo.InvariantCulture, $"    {{\"r\": {c.R}, \"g\": {c.G}, \"b\": {c.B}, \"colorIndex\": {c.Number}, ");
        sb.Append(CultureInfo.InvariantCulture, $"\"position\": \"{{{s.X / 2:0.#}, {s.Y / 2:0.#}}}\", \"rotation\": {rotation:0.#}, ");
        sb.Append(CultureInfo.InvariantCulture, $"\"length\": {percent}, \"state\": 0, \"style\": {(int)s.Curl}, \"isFront\": {(s.Front ? "true" : "false")}}}");
        sb.Append(i < strands.Count - 1 ? ",\n" : "\n");
    }
    return sb.Append("  ]\n}\n").ToString();
}

enum Curl { Straight = 1, SmallCurl = 2, BigCurl = 3 }

/// <summary>A colour: a ready-coloured sprite number (with its base colour for reference), or a tint.</summary>
readonly record struct Colour(int Number, int R, int G, int B)
{
    private static readonly (int r, int g, int b)[] Bases =
    [
        (255, 255, 255), (246, 227, 161), (245, 200, 92), (242, 178, 122), (200, 148, 102), (158, 100, 63),
        (100, 64, 45), (59, 52, 70), (184, 90, 58), (240, 85, 63), (255, 140, 190), (242, 92, 196), (91, 180, 242),
        (79, 209, 197), (168, 119, 238), (205, 182, 246), (132, 214, 94), (201, 201, 214), (255, 140, 190),
        (245, 200, 92), (255, 154, 74),
    ];

    public static Colour Index(int n) => new(n, Bases[n].r, Bases[n].g, Bases[n].b);

    public static Colour Rgb(int r, int g, int b) => new(0, r, g, b);

    /// <summary>A tint a little lighter or darker; a sprite number stays as it is.</summary>
    public Colour Vary(double f) => Number != 0 ? this : new(0, Scale(R, f), Scale(G, f), Scale(B, f));

    private static int Scale(int v, double f) => (int)Math.Clamp(Math.Round(v * f), 0, 255);
}

record Strand(double X, double Y, double Angle, double Length, bool Front, Curl Curl, Colour Colour);

/// <summary>Builds one hairstyle out of groups of strands.</summary>
sealed class Hair(int seed, Curl curl, Colour colour, Colour? lowlight = null)
{
    private const double ScalpX = 0, ScalpY = 65, ScalpRx = 190, ScalpRy = 172;

    // The hairline on the forehead and temples, as an ellipse arc: θ degrees from the top, positive to our left.
    private const double HairlineX = 0, HairlineY = -48, HairlineRx = 214, HairlineRy = 156;

    private readonly Random _random = new(seed);

    public List<Strand> Strands { get; } = [];

    /// <summary>A scalp place: φ degrees from the top (positive to our left), k the fraction of the radii.</summary>
    public static (double x, double y) Scalp(double phi, double k)
    {
        var r = phi * Math.PI / 180;
        return (ScalpX - Math.Sin(r) * ScalpRx * k, ScalpY + Math.Cos(r) * ScalpRy * k);
    }

    /// <summary>A hairline place, θ degrees from the top.</summary>
    public static (double x, double y) Hairline(double theta)
    {
        var r = theta * Math.PI / 180;
        return (HairlineX - Math.Sin(r) * HairlineRx, HairlineY + Math.Cos(r) * HairlineRy);
    }

    private static double AngleTo(double dx, double dy) => Math.Atan2(-dx, dy) * 180 / Math.PI;

    private double Jitter(double amount) => (_random.NextDouble() * 2 - 1) * amount;

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;

    private static double At(int i, int count) => count == 1 ? 0.5 : i / (double)(count - 1);

    private Colour Pick() => (lowlight is { } l && _random.NextDouble() < 0.3 ? l : colour).Vary(1 + Jitter(0.06));

    private void Add(double x, double y, double angle, double length, bool front, Curl? c = null, bool mirror = false)
    {
        Strands.Add(new Strand(x, y, angle, length, front, c ?? curl, Pick()));
        if (mirror) Strands.Add(new Strand(-x, y, -angle, length, front, c ?? curl, Pick()));
    }

    /// <summary>A strand from a root aimed at a point, reaching <paramref name="extend"/> beyond it.</summary>
    private void Aim((double x, double y) root, (double x, double y) tip, double extend, bool front, bool mirror)
    {
        var dx = tip.x - root.x;
        var dy = tip.y - root.y;
        Add(root.x, root.y, AngleTo(dx, dy), Math.Sqrt(dx * dx + dy * dy) + extend, front, mirror: mirror);
    }

    /// <summary>Back strands round the crown, each aimed <paramref name="sweep"/> degrees further round at the hair's outline: a smooth dome.</summary>
    public void Dome(double phiFrom, double phiTo, int count, double k, double sweep, double tipK)
    {
        for (var i = 0; i < count; i++)
        {
            var phi = Lerp(phiFrom, phiTo, At(i, count)) + Jitter(2);
            Aim(Scalp(phi, k), Scalp(phi + sweep + Jitter(3), tipK), 0, front: false, mirror: true);
        }
    }

    /// <summary>Front strands from the top of the scalp down to the hairline: the cap, parted in the middle.</summary>
    public void Cap(double phiFrom, double phiTo, int count, double rootK, double thetaFrom, double thetaTo, double extend)
    {
        for (var i = 0; i < count; i++)
        {
            var t = At(i, count);
            var root = Scalp(Lerp(phiFrom, phiTo, t) + Jitter(1.5), rootK);
            Aim(root, Hairline(Lerp(thetaFrom, thetaTo, t) + Jitter(2)), extend + Jitter(5), front: true, mirror: true);
        }
    }

    /// <summary>Front strands rooted just above the hairline (θ to θ), pointing outward: the tip angle is θ × spread.</summary>
    public void FromHairline(double thetaFrom, double thetaTo, int count, double lift, double spread, double length, double lengthJitter)
    {
        for (var i = 0; i < count; i++)
        {
            var theta = Lerp(thetaFrom, thetaTo, At(i, count)) + Jitter(2);
            var (x, y) = Hairline(theta);
            Add(x, y + lift, theta * spread + Jitter(4), length + Jitter(lengthJitter), front: true);
        }
    }

    /// <summary>Strands rooted round the scalp pointing outward: the tip angle is φ × spread.</summary>
    public void Radial(bool front, double phiFrom, double phiTo, int count, double k, double spread, double length, double lengthJitter, bool mirror = false)
    {
        for (var i = 0; i < count; i++)
        {
            var phi = Lerp(phiFrom, phiTo, At(i, count)) + Jitter(2);
            var (x, y) = Scalp(phi, k);
            Add(x, y, phi * spread + Jitter(3), length + Jitter(lengthJitter), front, mirror: mirror);
        }
    }

    /// <summary>Strands hanging from the side of the scalp (our left; mirrored to the right), tip angles and lengths interpolated.</summary>
    public void Hang(bool front, double phiFrom, double phiTo, int count, double k, double angleFrom, double angleTo, double length, bool mirror)
    {
        for (var i = 0; i < count; i++)
        {
            var t = At(i, count);
            var (x, y) = Scalp(Lerp(phiFrom, phiTo, t) + Jitter(2), k);
            Add(x, y, Lerp(angleFrom, angleTo, t) + Jitter(2), length - Jitter(8) - 8, front, mirror: mirror);
        }
    }

    /// <summary>A straight-cut fringe: strands from the top of the scalp across, hanging to one height over the forehead.</summary>
    public void Fringe(double xFrom, double xTo, int count, double rootK, double tipY)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Lerp(xFrom, xTo, At(i, count)) + Jitter(4);
            var phi = Math.Asin(Math.Clamp(-x * 0.6 / (ScalpRx * rootK), -1, 1)) * 180 / Math.PI;
            Aim(Scalp(phi, rootK), (x * 1.08, tipY + Jitter(4) + Math.Abs(x) * 0.12), 0, front: true, mirror: false);
        }
    }

    /// <summary>A bunch: strands from one tie at (x, y) on our left (mirrored to the right), fanning out and down.</summary>
    public void Bunch(bool front, double x, double y, int count, double angleFrom, double angleTo, double length, Curl curl, bool mirror)
    {
        for (var i = 0; i < count; i++)
        {
            var a = Lerp(angleFrom, angleTo, At(i, count)) + Jitter(4);
            Add(-x + Jitter(6), y + Jitter(6), a, length + Jitter(25), front, curl, mirror);
        }
    }

    /// <summary>A side-swept fringe: strands from across the top of the scalp (φ to φ), all aimed at one side of the forehead.</summary>
    public void Sweep(double phiFrom, double phiTo, int count, double rootK, double tipY, double tipX)
    {
        for (var i = 0; i < count; i++)
        {
            var t = At(i, count);
            var root = Scalp(Lerp(phiFrom, phiTo, t), rootK);
            Aim(root, (root.x + tipX * (0.7 + 0.3 * t), tipY + Jitter(8) - t * 30), Jitter(6), front: true, mirror: false);
        }
    }
}
