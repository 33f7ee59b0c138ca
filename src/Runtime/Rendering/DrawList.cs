using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>How a frame's drawing differs from the one drawn before it.</summary>
public enum FrameChange
{
    /// <summary>Every quad and clip is as before: the picture is the same.</summary>
    None,

    /// <summary>Some quads differ: only the changed area needs drawing again.</summary>
    Part,

    /// <summary>The frame adds or takes away a clip, or most of it changed.</summary>
    All,
}

/// <summary>
/// The drawing of one frame, kept in order: its quads (with their textures' versions) and its clips. A host that
/// keeps the picture it drew compares each frame with what the picture shows and draws again only where something
/// changed, or nothing when nothing did. Within the changed area it draws every quad that reaches there, in order,
/// over a cleared background, so the pixels there come out as a whole frame's would; the pixels outside it are
/// reached only by quads that are the same as what the picture shows, in the same order, so they are already right.
/// A quad that has only drifted by no more than <see cref="Drift"/> of a pixel from where the picture shows it is
/// left where it was drawn until it has moved a visible amount (also where an area around it is drawn again: it is
/// drawn there as it was): slow motion (a card bobbing, her breathing) is drawn a few times a second instead of at
/// every frame, while a change of colour, picture or texture coordinates is drawn at once. Between the frames in which
/// a host draws slow motion it may drift further; such a quad that reaches into an area drawn again is drawn anew,
/// whole, so that nothing next to a change is more than half a pixel from where it belongs. Clips are compared
/// alike: a clip that moved covers where it was and where it is.
/// </summary>
public sealed class DrawList : IDrawSink
{
    /// <summary>Share of the game area above which a change is drawn as a whole frame (one pass costs no more).</summary>
    private const float MostOfTheArea = 0.8f;

    /// <summary>
    /// Pixels a quad's corner may drift from where it was drawn before the quad must be drawn again. A shift this
    /// small only shades the edge pixels of a filtered picture a little differently.
    /// </summary>
    public const float Drift = 0.5f;

    /// <summary>
    /// Pixels a corner may drift between the frames in which a host draws slow motion (a few times a second, so
    /// that things moving slowly on different parts of the screen are drawn in the same frames); faster motion is
    /// drawn at once.
    /// </summary>
    public const float SlowMotion = 2f;

    private enum Kind : byte { Quad, PushClip, PopClip }

    private struct Entry
    {
        public Kind Kind;
        public Texture? Texture;
        public int Version;
        public Quad Quad;
        public Rect Clip;
    }

    private Entry[] _entries = new Entry[256];
    private int _count;

    /// <summary>Quads that drifted a little and are not yet in the changed area (scratch of <see cref="CompareWith"/>).</summary>
    private readonly List<int> _drifting = [];

    /// <summary>
    /// Entries looked ahead, at most, to find where two drawings agree again after one drew something the other did
    /// not (a spark born, a drop gone).
    /// </summary>
    private const int LookAhead = 16;

    /// <summary>
    /// For each entry, the entry of the drawing last compared with (<see cref="CompareWith"/>) that it stands for, or
    /// −1 for one drawn only now; and the entries of that drawing that none stands for (drawn only then).
    /// </summary>
    private int[] _pairs = new int[256];
    private readonly List<int> _gone = [];
    private Entry[] _scratch = [];

    /// <summary>Separate areas drawn again at most; more are drawn as one box around them all.</summary>
    private const int MostAreas = 4;

    private readonly List<(float x0, float y0, float x1, float y1)> _areas = [];
    private readonly List<Rect> _changedAreas = [];

    /// <summary>Quads and clips drawn into the list since it was cleared.</summary>
    public int Count => _count;

    /// <summary>Forgets the drawing (and lets go of its textures).</summary>
    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    /// <inheritdoc />
    public void DrawQuad(Texture texture, in Quad quad)
    {
        ref var e = ref Add(Kind.Quad);
        e.Texture = texture;
        e.Version = texture.Version;
        e.Quad = quad;
    }

    /// <inheritdoc />
    public void PushClip(Rect screenRect) => Add(Kind.PushClip).Clip = screenRect;

    /// <inheritdoc />
    public void PopClip() => Add(Kind.PopClip);

    /// <summary>Draws the list into a sink, in order.</summary>
    public void Replay(IDrawSink sink)
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var e = ref _entries[i];
            switch (e.Kind)
            {
                case Kind.Quad: sink.DrawQuad(e.Texture!, e.Quad); break;
                case Kind.PushClip: sink.PushClip(e.Clip); break;
                case Kind.PopClip: sink.PopClip(); break;
            }
        }
    }

    /// <summary>
    /// How this frame differs from <paramref name="drawn"/>, the drawing the picture shows, in a game area of this
    /// many pixels; for <see cref="FrameChange.Part"/>, <paramref name="area"/> is the box around where
    /// (<see cref="ChangedAreas"/> are the parts to draw again: whole pixels, y up, a pixel of margin for filtering,
    /// within the game area, apart from each other). The areas cover, where they were drawn and where they are now,
    /// every quad that changed visibly and every quad that drifted more than <see cref="Drift"/> and reaches into an
    /// area, so that each pixel drawn again shows every quad that reaches it as it is now or, for one that drifted no
    /// more than that, as it was drawn. A quad whose corners are all within <paramref name="drift"/> pixels of where
    /// it was drawn (<see cref="Drift"/>, or more between the frames in which a host draws slow motion) waits unless
    /// an area reaches it.
    /// </summary>
    public FrameChange CompareWith(DrawList drawn, int width, int height, out Rect area, float drift = Drift)
    {
        area = new Rect(0, 0, width, height);
        _areas.Clear();
        _changedAreas.Clear();
        if (!PairWith(drawn)) return FrameChange.All;
        _drifting.Clear();
        // What was drawn only then, or only now, changes where it is.
        foreach (var j in _gone)
            if (!AddArea(drawn._entries[j], drawn._entries[j], width, height)) return FrameChange.All;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var now = ref _entries[i];
            if (_pairs[i] < 0)
            {
                if (!AddArea(now, now, width, height)) return FrameChange.All;
                continue;
            }
            ref readonly var then = ref drawn._entries[_pairs[i]];
            if (now.Kind == Kind.PopClip || Same(now, then)) continue;
            // Within half a pixel of where it was drawn, it stays drawn there, in the areas drawn again too.
            if (DriftedOnly(now, then, Drift)) continue;
            if (DriftedOnly(now, then, drift))
            {
                _drifting.Add(i);
                continue;
            }
            if (!AddArea(now, then, width, height)) return FrameChange.All;
        }
        // A change wholly off the game area (a screen waiting beside it) shows nothing.
        if (_areas.Count == 0) return FrameChange.None;
        // Quads that drifted and reach into an area are drawn there as they are now, so they are drawn anew
        // whole; that may widen the areas to more of them, until they cover every one they reach.
        for (var grown = true; grown;)
        {
            grown = false;
            for (var k = _drifting.Count - 1; k >= 0; k--)
            {
                var i = _drifting[k];
                ref readonly var now = ref _entries[i];
                ref readonly var then = ref drawn._entries[_pairs[i]];
                if (!ReachesAny(now, _areas) && !ReachesAny(then, _areas)) continue;
                AddArea(now, then, width, height);
                _drifting.RemoveAt(k);
                grown = true;
            }
        }
        var around = _areas[0];
        float covered = 0;
        foreach (var box in _areas)
        {
            _changedAreas.Add(new Rect(box.x0, box.y0, box.x1 - box.x0, box.y1 - box.y0));
            around = Union(around, box);
            covered += (box.x1 - box.x0) * (box.y1 - box.y0);
        }
        area = new Rect(around.x0, around.y0, around.x1 - around.x0, around.y1 - around.y0);
        return covered >= MostOfTheArea * width * height ? FrameChange.All : FrameChange.Part;
    }

    /// <summary>The parts of the game area that the last <see cref="FrameChange.Part"/> of <see cref="CompareWith"/> draws again.</summary>
    public IReadOnlyList<Rect> ChangedAreas => _changedAreas;

    /// <summary>
    /// Adds the pixels an entry colours, where it was drawn and where it is now, to the areas, joining every area
    /// they touch; false when its corners are not finite numbers.
    /// </summary>
    private bool AddArea(in Entry now, in Entry then, int width, int height)
    {
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        Extend(now, ref left, ref bottom, ref right, ref top);
        Extend(then, ref left, ref bottom, ref right, ref top);
        if (!float.IsFinite(left) || !float.IsFinite(right) || !float.IsFinite(bottom) || !float.IsFinite(top)) return false;
        var box = PixelBox(left, bottom, right, top, width, height);
        if (box.x1 <= box.x0 || box.y1 <= box.y0) return true;
        // Areas that overlap become one, so that no pixel is drawn twice and the areas stay few.
        for (var joined = true; joined;)
        {
            joined = false;
            for (var k = _areas.Count - 1; k >= 0; k--)
            {
                var other = _areas[k];
                if (other.x0 >= box.x1 || other.x1 <= box.x0 || other.y0 >= box.y1 || other.y1 <= box.y0) continue;
                box = Union(box, other);
                _areas.RemoveAt(k);
                joined = true;
            }
        }
        _areas.Add(box);
        if (_areas.Count > MostAreas)
        {
            // Many small changes all over: one box around them all draws them in one pass.
            var all = _areas[0];
            foreach (var a in _areas) all = Union(all, a);
            _areas.Clear();
            _areas.Add(all);
        }
        return true;
    }

    /// <summary>The box around two boxes.</summary>
    private static (float x0, float y0, float x1, float y1) Union((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b) =>
        (MathF.Min(a.x0, b.x0), MathF.Min(a.y0, b.y0), MathF.Max(a.x1, b.x1), MathF.Max(a.y1, b.y1));

    private static bool ReachesAny(in Entry e, List<(float x0, float y0, float x1, float y1)> areas)
    {
        foreach (var box in areas)
            if (Reaches(e, box)) return true;
        return false;
    }

    /// <summary>
    /// Brings this drawing (what the picture shows) up to <paramref name="frame"/> after the picture was drawn
    /// again within <paramref name="areas"/> (<see cref="ChangedAreas"/> after a <see cref="FrameChange.Part"/>) of a
    /// game area of this many pixels: every quad that reaches into an area was drawn as it is in the frame; the
    /// others stay as they were drawn.
    /// </summary>
    /// <remarks>Entries of the frame stand for this drawing's as <paramref name="frame"/>'s comparison with it paired them.</remarks>
    public void TakeRedrawn(DrawList frame, IReadOnlyList<Rect> areas, int width, int height)
    {
        _areas.Clear();
        foreach (var a in areas) _areas.Add((a.xMin, a.yMin, a.xMax, a.yMax));
        var screen = (x0: 0f, y0: 0f, x1: (float)width, y1: (float)height);
        if (_scratch.Length < frame._count) _scratch = new Entry[frame._entries.Length];
        for (var i = 0; i < frame._count; i++)
        {
            ref readonly var now = ref frame._entries[i];
            var j = frame._pairs[i];
            // Something drawn only now lies in the area: it was drawn as it is.
            if (j < 0)
            {
                _scratch[i] = now;
                continue;
            }
            ref readonly var mine = ref _entries[j];
            // A quad wholly off the game area shows nothing either way.
            var redrawn = mine.Kind != Kind.PopClip && !Same(mine, now) && !DriftedOnly(now, mine, Drift) &&
                          (ReachesAny(now, _areas) || ReachesAny(mine, _areas) || (!Reaches(now, screen) && !Reaches(mine, screen)));
            _scratch[i] = redrawn ? now : mine;
        }
        Array.Clear(_entries, 0, _count);
        (_entries, _scratch) = (_scratch, _entries);
        _count = frame._count;
    }

    /// <summary>
    /// Pairs each entry of this drawing with the one of <paramref name="drawn"/> it stands for, in order: entries of
    /// the same kind and picture, where the two drawings draw the same things; where one draws something the other
    /// does not, the first entries ahead where they agree again. False when a clip was added or taken away (the
    /// nesting of what is clipped changed: the whole frame is drawn again).
    /// </summary>
    private bool PairWith(DrawList drawn)
    {
        if (_pairs.Length < _entries.Length) _pairs = new int[_entries.Length];
        _gone.Clear();
        int i = 0, j = 0, n = _count, m = drawn._count;
        while (i < n && j < m)
        {
            if (Alike(_entries[i], drawn._entries[j]))
            {
                _pairs[i++] = j++;
                continue;
            }
            var (added, removed) = (1, 1);
            for (var k = 1; k <= LookAhead; k++)
            {
                if (i + k < n && Alike(_entries[i + k], drawn._entries[j]))
                {
                    (added, removed) = (k, 0);
                    break;
                }
                if (j + k < m && Alike(_entries[i], drawn._entries[j + k]))
                {
                    (added, removed) = (0, k);
                    break;
                }
            }
            for (var k = 0; k < added; k++) _pairs[i++] = -1;
            for (var k = 0; k < removed; k++) _gone.Add(j++);
        }
        while (i < n) _pairs[i++] = -1;
        while (j < m) _gone.Add(j++);
        foreach (var g in _gone)
            if (drawn._entries[g].Kind != Kind.Quad) return false;
        for (var k = 0; k < n; k++)
            if (_pairs[k] < 0 && _entries[k].Kind != Kind.Quad) return false;
        return true;
    }

    /// <summary>Entries that may stand for each other: the same kind, and for quads the same picture.</summary>
    private static bool Alike(in Entry a, in Entry b) => a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture);

    private static bool Same(in Entry a, in Entry b) => a.Kind == Kind.PushClip
        ? a.Clip == b.Clip
        : ReferenceEquals(a.Texture, b.Texture) && a.Version == b.Version && a.Quad.Color == b.Quad.Color &&
          a.Quad.P0 == b.Quad.P0 && a.Quad.P1 == b.Quad.P1 && a.Quad.P2 == b.Quad.P2 && a.Quad.P3 == b.Quad.P3 &&
          SameUv(a.Quad, b.Quad);

    private static bool SameUv(in Quad a, in Quad b) =>
        a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3;

    /// <summary>
    /// The same picture, colour and texture coordinates, with no corner more than <see cref="Drift"/> away; for a
    /// clip, the same rectangle moved no more than that (it moves with what it clips).
    /// </summary>
    private static bool DriftedOnly(in Entry now, in Entry then, float drift) => now.Kind == Kind.PushClip
        ? Near(new(now.Clip.xMin, now.Clip.yMin), new(then.Clip.xMin, then.Clip.yMin), drift) &&
          Near(new(now.Clip.xMax, now.Clip.yMax), new(then.Clip.xMax, then.Clip.yMax), drift)
        : ReferenceEquals(now.Texture, then.Texture) && now.Version == then.Version && now.Quad.Color == then.Quad.Color &&
          SameUv(now.Quad, then.Quad) &&
          Near(now.Quad.P0, then.Quad.P0, drift) && Near(now.Quad.P1, then.Quad.P1, drift) &&
          Near(now.Quad.P2, then.Quad.P2, drift) && Near(now.Quad.P3, then.Quad.P3, drift);

    private static bool Near(Vector2 a, Vector2 b, float drift) => MathF.Abs(a.X - b.X) <= drift && MathF.Abs(a.Y - b.Y) <= drift;

    /// <summary>Whole pixels that a box of quads can colour (a pixel of margin for filtering), within the game area.</summary>
    private static (float x0, float y0, float x1, float y1) PixelBox(float left, float bottom, float right, float top, int width, int height) => (
        Math.Clamp(MathF.Floor(left) - 1, 0, width), Math.Clamp(MathF.Floor(bottom) - 1, 0, height),
        Math.Clamp(MathF.Ceiling(right) + 1, 0, width), Math.Clamp(MathF.Ceiling(top) + 1, 0, height));

    /// <summary>Whether a quad (or a clip) can colour a pixel of the box (with the same margin as the box).</summary>
    private static bool Reaches(in Entry e, (float x0, float y0, float x1, float y1) box)
    {
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        Extend(e, ref left, ref bottom, ref right, ref top);
        return MathF.Floor(left) - 1 < box.x1 && MathF.Ceiling(right) + 1 > box.x0 &&
               MathF.Floor(bottom) - 1 < box.y1 && MathF.Ceiling(top) + 1 > box.y0;
    }

    /// <summary>Widens a box to cover a quad, or the pixels a clip lets through.</summary>
    private static void Extend(in Entry e, ref float left, ref float bottom, ref float right, ref float top)
    {
        if (e.Kind == Kind.Quad)
        {
            Extend(e.Quad, ref left, ref bottom, ref right, ref top);
            return;
        }
        left = MathF.Min(left, e.Clip.xMin);
        right = MathF.Max(right, e.Clip.xMax);
        bottom = MathF.Min(bottom, e.Clip.yMin);
        top = MathF.Max(top, e.Clip.yMax);
    }

    private static void Extend(in Quad q, ref float left, ref float bottom, ref float right, ref float top)
    {
        left = MathF.Min(left, MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)));
        right = MathF.Max(right, MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)));
        bottom = MathF.Min(bottom, MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)));
        top = MathF.Max(top, MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));
    }

    private ref Entry Add(Kind kind)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        ref var e = ref _entries[_count++];
        e.Kind = kind;
        return ref e;
    }
}
