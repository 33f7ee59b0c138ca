/*
 * Checks which points lie in box, circle and polygon triggers and which pairs of shapes overlap.
 * The first tests ask the engine's trigger system, which searches the shapes of the scene; the
 * later ones call OverlapPoint or Overlaps on the shapes themselves. The numbers lie close to the
 * edges, so small errors in rotation, scale or distance change the answer.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests;

public sealed class TriggerGeometryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no shape is left over from
    /// another.
    /// </summary>
    private readonly FxScene _fx = new();

    public void Dispose() => _fx.Dispose();

    // An L-shaped outline: a 100 × 100 square with its upper-right quarter cut away.
    private static readonly Vector2[] LShape = [new(0, 0), new(100, 0), new(100, 50), new(50, 50), new(50, 100), new(0, 100)];

    [Fact]
    public void PointQueryReturnsEveryShapeAtThePoint()
    {
        var head = _fx.Make("head", 0, 0, tag: "Head");
        head.AddComponent<CircleTrigger>().radius = 60;
        var hair = _fx.Make("hair", 40, 20, tag: "Hair");
        hair.AddComponent<BoxTrigger>().size = new Vector2(120, 120);
        var lips = _fx.Make("lips", 0, 0, tag: "Lips");
        lips.AddComponent<PolygonTrigger>().points = LShape;
        var off = _fx.Make("off", 0, 0);
        off.AddComponent<BoxTrigger>().enabled = false;

        var results = new List<TriggerShape>();
        Assert.Equal(3, _fx.Engine.Triggers.OverlapPointAll(new Vector2(20, 20), results));
        // Sorted by name, so the test does not depend on the order in which the shapes are found.
        Assert.Equal(["hair", "head", "lips"], results.Select(s => s.name).Order());

        _fx.Engine.Triggers.OverlapPointAll(new Vector2(-50, 0), results);
        // The same list is passed again, and the single name shows that the query replaces its
        // contents. The point is 50 from the head's centre, within its radius of 60, but left of
        // the box, which starts at x = -20.
        Assert.Equal(["head"], results.Select(s => s.name));
        Assert.True(_fx.Engine.Triggers.AnyAtPoint(new Vector2(-50, 0), "Head"));
        Assert.False(_fx.Engine.Triggers.AnyAtPoint(new Vector2(-50, 0), "Hair"));

        // In the L's missing quarter only the box remains.
        _fx.Engine.Triggers.OverlapPointAll(new Vector2(75, 75), results);
        Assert.Equal(["hair"], results.Select(s => s.name));
    }

    [Fact]
    public void PointQuerySeesAShapeMovedBetweenFrames()
    {
        var head = _fx.Make("head", 0, 0, tag: "Head");
        head.AddComponent<CircleTrigger>().radius = 10;
        _fx.Step();
        Assert.True(_fx.Engine.Triggers.AnyAtPoint(Vector2.Zero, "Head"));

        head.transform.position = new Vector3(500, 0, 0);
        _fx.Step();
        // The shape must be gone from its old place as well as found at the new one.
        Assert.False(_fx.Engine.Triggers.AnyAtPoint(Vector2.Zero, "Head"));
        Assert.True(_fx.Engine.Triggers.AnyAtPoint(new Vector2(500, 0), "Head"));
    }

    // A 200 × 40 box at (100, 100) turned 30°: its long axis runs along (cos 30°, sin 30°).
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(180, 145, true)]    // 92 along the long axis, 1 across
    [InlineData(180, 100, false)]   // inside the unturned box, outside the turned one
    [InlineData(100, 125, false)]   // 25 across > half the height
    [InlineData(15, 55, true)]      // −98 along, ~0 across
    public void RotatedBoxContainment(float x, float y, bool inside)
    {
        var g = _fx.Make("box", 100, 100);
        g.transform.localAngle = 30;
        g.AddComponent<BoxTrigger>().size = new Vector2(200, 40);
        // The point is judged along the box's own axes: (180, 100) is 80 right of the centre,
        // which is 69.3 along and 40 across, past the half height of 20.
        Assert.Equal(inside, g.GetComponent<BoxTrigger>()!.OverlapPoint(new Vector2(x, y)));
    }

    // The L under a transform at (1000, 0), mirrored, turned 90° and scaled 2: local (x, y) lands at
    // (1000 − 2y, −2x) ... checked on both sides of the cut-away corner.
    [Theory]
    [InlineData(20, 20, true)]
    [InlineData(80, 20, true)]
    [InlineData(20, 80, true)]
    [InlineData(75, 75, false)]  // the missing quarter
    [InlineData(-5, 50, false)]
    public void MirroredScaledRotatedPolygonContainment(float localX, float localY, bool inside)
    {
        var g = _fx.Make("poly", 1000, 0);
        g.transform.localTurned = true;
        g.transform.localAngle = 90;
        g.transform.localScale = new Vector3(2, 2, 1);
        var poly = g.AddComponent<PolygonTrigger>();
        poly.points = LShape;
        // Sends the point through the shape's own transform, so the expected answers can be read
        // off the plain L.
        var world = g.transform.TransformPoint(new Vector3(localX, localY, 0));
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(world.X, world.Y)));
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below.
    /// </summary>
    public static TheoryData<string, bool> Pairs => new()
    {
        { "boxes side by side", true },
        { "boxes apart", false },
        { "diamond beside square corner", false }, // their bounding boxes overlap
        { "diamond tip in square", true },
        { "circle beside box corner", false },      // inside the corner's bounding box, outside its rounded reach
        { "circle touching box edge", true },
        { "box in the L's notch", false },
        { "box over the L's arm", true },
        { "circle inside polygon", true },
        { "circles apart", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void OverlapBetweenShapeKinds(string name, bool overlaps)
    {
        var a = _fx.Make("a");
        var b = _fx.Make("b");
        TriggerShape sa, sb;
        switch (name)
        {
            // The half sizes add up to 100, so centres 99 apart overlap by 1 and centres 101 apart
            // leave a gap of 1.
            case "boxes side by side": sa = Box(a, 0, 0, 100); sb = Box(b, 99, 0, 100); break;
            case "boxes apart": sa = Box(a, 0, 0, 100); sb = Box(b, 101, 0, 100); break;
            // The bounding boxes overlap between 39.3 and 50, but the diamond's facing side lies
            // 105.6 from the origin along the diagonal, beyond the corner at 70.7. Only a test
            // along the turned axes separates them.
            case "diamond beside square corner":
                sa = Box(a, 0, 0, 100);
                sb = Box(b, 110, 110, 100);
                b.transform.localAngle = 45; // its tip reaches 110 − 70.7 = 39.3 along the diagonal, short of (50, 50)
                break;
            case "diamond tip in square":
                sa = Box(a, 0, 0, 100);
                sb = Box(b, 100, 0, 100);
                b.transform.localAngle = 45; // its left tip is at x = 29.3
                break;
            case "circle beside box corner": sa = Box(a, 0, 0, 100); sb = Circle(b, 80, 80, 40); break; // 42.4 from the corner
            // The circle's left edge is at 89 - 40 = 49, just inside the box's edge at 50.
            case "circle touching box edge": sa = Box(a, 0, 0, 100); sb = Circle(b, 89, 0, 40); break;
            // The box spans 55 to 95 both ways, 5 clear of the notch's edges at 50. Treating the L
            // as its convex hull would report an overlap.
            case "box in the L's notch": sa = Polygon(a, LShape); sb = Box(b, 75, 75, 40); break;
            // Fifteen lower than the case above, the box starts at y = 40 and dips 10 into the
            // arm.
            case "box over the L's arm": sa = Polygon(a, LShape); sb = Box(b, 75, 60, 40); break;
            // The circle crosses no edge of the L, so comparing edges alone would miss it.
            case "circle inside polygon": sa = Polygon(a, LShape); sb = Circle(b, 25, 25, 5); break;
            // Serves "circles apart", with centres 21 apart and radii adding up to 20. A new name
            // needs its own case, or it lands here.
            default: sa = Circle(a, 0, 0, 10); sb = Circle(b, 21, 0, 10); break;
        }
        Assert.Equal(overlaps, sa.Overlaps(sb));
        // Asked both ways, since the two shapes may be of different kinds and the answer must not
        // depend on which one is asked.
        Assert.Equal(overlaps, sb.Overlaps(sa));
    }

    [Fact]
    public void ShapeScaledToNothingTouchesNothing()
    {
        var g = _fx.Make("thumb");
        var box = g.AddComponent<BoxTrigger>();
        g.transform.localScale = Vector3.Zero;
        // A scale of zero has no inverse to map the point back with, and even the shape's own
        // centre must count as outside.
        Assert.False(box.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// Takes the full side length, so the box reaches size / 2 from its centre at (x, y).
    /// </summary>
    private static BoxTrigger Box(GameObject g, float x, float y, float size)
    {
        g.transform.position = new Vector3(x, y, 0);
        var box = g.AddComponent<BoxTrigger>();
        box.size = new Vector2(size, size);
        return box;
    }

    private static CircleTrigger Circle(GameObject g, float x, float y, float radius)
    {
        g.transform.position = new Vector3(x, y, 0);
        var c = g.AddComponent<CircleTrigger>();
        c.radius = radius;
        return c;
    }

    /// <summary>
    /// Does not move the object, so the points match world coordinates only while it stands at the
    /// origin.
    /// </summary>
    private static PolygonTrigger Polygon(GameObject g, Vector2[] points)
    {
        var p = g.AddComponent<PolygonTrigger>();
        p.points = points;
        return p;
    }
}
