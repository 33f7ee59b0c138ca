namespace SparkleSalon.Runtime;

/// <summary>How a frame's drawing differs from the one drawn before it.</summary>
public enum FrameChange
{
    /// <summary>Every quad and clip is as before: the picture is the same.</summary>
    None,

    /// <summary>Some quads differ: only the changed area needs drawing again.</summary>
    Part,

    /// <summary>The frame differs in its clips or in the number of things drawn, or most of it changed.</summary>
    All,
}

/// <summary>
/// The drawing of one frame, kept in order: its quads (with their textures' versions) and its clips. A host that
/// keeps the picture it drew last compares the frame with the one before it and draws again only where something
/// changed, or nothing when nothing did. Within the changed area it draws every quad that reaches there, in order,
/// over a cleared background, so the pixels there come out as a whole frame's would; the pixels outside it are
/// reached only by quads that are the same as before, in the same order, so they are already right.
/// </summary>
public sealed class DrawList : IDrawSink
{
    /// <summary>Share of the game area above which a change is drawn as a whole frame (one pass costs no more).</summary>
    private const float MostOfTheArea = 0.8f;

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
    /// How this frame differs from <paramref name="before"/> in a game area of this many pixels; for
    /// <see cref="FrameChange.Part"/>, <paramref name="area"/> is where (whole pixels, y up, a pixel of margin for
    /// filtering, within the game area).
    /// </summary>
    public FrameChange CompareWith(DrawList before, int width, int height, out Rect area)
    {
        area = new Rect(0, 0, width, height);
        if (before._count != _count) return FrameChange.All;
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var now = ref _entries[i];
            ref readonly var then = ref before._entries[i];
            if (now.Kind != then.Kind) return FrameChange.All;
            if (now.Kind == Kind.PushClip && now.Clip != then.Clip) return FrameChange.All;
            if (now.Kind != Kind.Quad || Same(now, then)) continue;
            Extend(now.Quad, ref left, ref bottom, ref right, ref top);
            Extend(then.Quad, ref left, ref bottom, ref right, ref top);
        }
        if (left > right) return FrameChange.None;
        if (!float.IsFinite(left) || !float.IsFinite(right) || !float.IsFinite(bottom) || !float.IsFinite(top)) return FrameChange.All;
        var x0 = Math.Clamp(MathF.Floor(left) - 1, 0, width);
        var y0 = Math.Clamp(MathF.Floor(bottom) - 1, 0, height);
        var x1 = Math.Clamp(MathF.Ceiling(right) + 1, 0, width);
        var y1 = Math.Clamp(MathF.Ceiling(top) + 1, 0, height);
        // A change wholly off the game area (a screen waiting beside it) shows nothing.
        if (x1 <= x0 || y1 <= y0) return FrameChange.None;
        area = new Rect(x0, y0, x1 - x0, y1 - y0);
        return area.width * area.height >= MostOfTheArea * width * height ? FrameChange.All : FrameChange.Part;
    }

    private static bool Same(in Entry a, in Entry b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.Version == b.Version && a.Quad.Color == b.Quad.Color &&
        a.Quad.P0 == b.Quad.P0 && a.Quad.P1 == b.Quad.P1 && a.Quad.P2 == b.Quad.P2 && a.Quad.P3 == b.Quad.P3 &&
        a.Quad.Uv0 == b.Quad.Uv0 && a.Quad.Uv1 == b.Quad.Uv1 && a.Quad.Uv2 == b.Quad.Uv2 && a.Quad.Uv3 == b.Quad.Uv3;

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
