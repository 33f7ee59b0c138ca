using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace SparkleSalon.Runtime.Desktop;

/// <summary>
/// Draws the runtime's quads with the GPU: consecutive quads of one texture go out in one draw call, in an
/// orthographic projection of the game area with y up. Colours and textures are premultiplied by alpha and
/// filtered linearly; clips become scissor rectangles (nested clips intersect). Text glyphs and particles reach
/// it as quads too.
/// </summary>
public sealed class QuadRenderer : IDrawSink, ITexturePreparer, IDisposable
{
    private const int MaxQuads = 4096;
    private const int MaxClipDepth = 64;

    /// <summary>
    /// The least detail a picture goes up with: a quarter of its size each way. Drawn smaller still, it is drawn from
    /// that copy (a sixteenth of its memory); further steps would save little more.
    /// </summary>
    public const int LeastDetail = GpuTexture.FullDetail / 4;

    /// <summary>
    /// A picture drawn at this share of its copy's detail or less, once a review looks, goes up again with less: a
    /// step or two smaller is not worth decoding and uploading it again.
    /// </summary>
    public const float MostShareKeptOnReview = 7f / 8f;

    /// <summary>Pictures narrower or lower than this always go up at full size: they cost little, and may be tiled or stretched.</summary>
    public const int LeastSideShrunk = 128;

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly Rect[] _clips = new Rect[MaxClipDepth];
    private readonly PictureUpgrades _upgrades;
    private int _clipDepth;
    private int _overflowClips;
    private byte[] _scratch = [];
    private GpuTexture? _batchTexture;
    private bool _batchOpaque;
    private int _quadCount;
    private int _width;
    private int _height;
    private Rect _within;
    private bool _drawing;
    private bool _fullDetailAtOnce;
    private readonly List<(Texture texture, int detail)> _raisedAtOnce = [];
    private bool _reviewPending;
    private bool _reviewing;
    private readonly Dictionary<Texture, int> _detailDrawn = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<Texture, DetailSeen> _detailSeen = new();
    private (int width, int height) _area;

    /// <summary>Makes a renderer for a graphics device.</summary>
    public QuadRenderer(GraphicsDevice device)
    {
        _device = device;
        _upgrades = new PictureUpgrades(device);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>
    /// Screen pixels per layout unit (the canvases' scale): the scale a picture that is prepared ahead of its first
    /// draw is expected to be drawn at.
    /// </summary>
    public float ScaleHint { get; set; } = 1f;

    /// <summary>
    /// True while every picture is to be drawn with all the detail its size on the screen shows at once, as a photo
    /// is: a smaller copy drawn larger is replaced in the same frame, not a few bands per frame. Set back to false,
    /// the pictures replaced meanwhile go back to the detail they had (on a worker, a few bands per frame): the photo's
    /// size is not the window's.
    /// </summary>
    public bool FullDetailAtOnce
    {
        get => _fullDetailAtOnce;
        set
        {
            if (_fullDetailAtOnce && !value) ReturnDetailRaisedAtOnce();
            _fullDetailAtOnce = value;
        }
    }

    /// <summary>
    /// Makes the next frame drawn whole note the detail every picture in it is drawn with, and put those whose copies
    /// have clearly more than the most they were drawn with at this size up again with less (the window came back from
    /// the whole screen; a scene's pictures went up ahead with more than its layout draws them with); drawn larger
    /// again later, they go up with more as before.
    /// </summary>
    public void ReviewDetailOnNextWholeFrame() => _reviewPending = true;

    /// <summary>Draw calls made since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads drawn since the last <see cref="Begin"/>.</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Starts drawing into the current render target, whose game area is this many pixels.</summary>
    public void Begin(int width, int height) => Begin(width, height, new Rect(0, 0, width, height));

    /// <summary>
    /// Starts drawing into the current render target, whose game area is this many pixels, changing only the pixels
    /// within <paramref name="within"/> (whole pixels, y up): quads wholly outside it are not drawn.
    /// </summary>
    public void Begin(int width, int height, Rect within)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _within = Intersect(new Rect(0, 0, _width, _height), within);
        if (!_fullDetailAtOnce) _area = (_width, _height);
        _reviewing = _reviewPending && !_fullDetailAtOnce && _within.width >= _width && _within.height >= _height;
        if (_reviewing)
        {
            _reviewPending = false;
            _detailDrawn.Clear();
        }
        _clipDepth = 0;
        _overflowClips = 0;
        _quadCount = 0;
        _batchTexture = null;
        DrawCalls = 0;
        QuadsDrawn = 0;
        QuadsTrimmed = 0;
        _drawing = true;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _width, 0, _height, -1, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Clipped;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        ApplyScissor();
        // The shader and its projection are set once; each batch then only binds its texture, as sprite batches do.
        _effect.Texture = null;
        _effect.CurrentTechnique.Passes[0].Apply();
    }

    /// <summary>
    /// Uploads part of a texture ahead of its first draw: bands of rows until the deadline (a
    /// <see cref="System.Diagnostics.Stopwatch"/> timestamp), at least one; true once it is all up. A draw completes
    /// whatever is left.
    /// </summary>
    /// <remarks>
    /// A picture unloaded since it was decoded (its scene ended) waits for its next use. It goes up with the detail it was drawn with when this scene was last shown at the game area's size, else with
    /// what the scale hint asks for.
    /// </remarks>
    public bool Prepare(Texture texture, long deadline)
    {
        if (!texture.IsResident) return true;
        var seen = DetailSeenAt(texture);
        return GpuTexture.Advance(texture, _device, seen > 0 ? seen : DetailAt(texture, ScaleHint), deadline, ref _scratch);
    }

    /// <summary>
    /// The most detail a picture read from a file was drawn with at the game area's size (whenever it was shown at
    /// that size), or 0: a scene shown again needs what it needed before, which the scale hint only guesses (a scene
    /// may lay a picture out smaller than the screen's scale, as the salon does its backdrop and the girl).
    /// </summary>
    private int DetailSeenAt(Texture texture) => _detailSeen.TryGetValue(texture, out var seen) ? seen.At(_area) : 0;

    /// <summary>Notes the detail a picture read from a file is drawn with at the game area's size (not a photo's).</summary>
    private void NoteDetailSeen(Texture texture, int detail)
    {
        if (_fullDetailAtOnce || !texture.CanReread) return;
        _detailSeen.GetValue(texture, static _ => new DetailSeen()).Note(_area, detail);
    }

    /// <summary>
    /// The most detail a picture was drawn with at each of the last few game-area sizes it was shown at (the window
    /// and the whole screen, F11 going back and forth between them, or a window made larger once or twice).
    /// </summary>
    private sealed class DetailSeen
    {
        private const int Sizes = 4;
        private readonly (int width, int height)[] _areas = new (int, int)[Sizes];
        private readonly int[] _details = new int[Sizes];
        private int _next;

        public int At((int width, int height) area)
        {
            for (var i = 0; i < Sizes; i++)
                if (_areas[i] == area) return _details[i];
            return 0;
        }

        public void Note((int width, int height) area, int detail)
        {
            for (var i = 0; i < Sizes; i++)
            {
                if (_areas[i] != area) continue;
                _details[i] = Math.Max(_details[i], detail);
                return;
            }
            // A size not seen yet takes the place of the one seen longest ago.
            (_areas[_next], _details[_next]) = (area, detail);
            _next = (_next + 1) % Sizes;
        }
    }

    /// <summary>
    /// The detail (32nds of its size each way, <see cref="GpuTexture.Detail"/>) a picture drawn at this many screen
    /// pixels per picture pixel goes up with: the least that is not drawn larger than it is, so the copy is shown at its
    /// own size or smaller. A scale a rounding error over a step keeps that step.
    /// </summary>
    public static int DetailAt(Texture texture, float scale)
    {
        const int full = GpuTexture.FullDetail;
        if (texture.width < LeastSideShrunk || texture.height < LeastSideShrunk || !BitConverter.IsLittleEndian) return full;
        return Math.Clamp((int)MathF.Ceiling(scale * full - 0.01f), LeastDetail, full);
    }

    /// <summary>
    /// Screen pixels per picture pixel of a quad: the larger of its two sides' (a quad stretched one way needs the
    /// detail of that way).
    /// </summary>
    public static float ScaleOf(Texture texture, in Quad quad)
    {
        var size = new System.Numerics.Vector2(texture.width, texture.height);
        var across = ((quad.Uv3 - quad.Uv0) * size).Length();
        var up = ((quad.Uv1 - quad.Uv0) * size).Length();
        var scaleAcross = across > 0 ? (quad.P3 - quad.P0).Length() / across : 0;
        var scaleUp = up > 0 ? (quad.P1 - quad.P0).Length() / up : 0;
        // A quad that shows no extent of its picture (one texel stretched) says nothing about detail.
        return across == 0 && up == 0 ? 0 : MathF.Max(scaleAcross, scaleUp);
    }

    /// <summary>
    /// Puts pictures drawn larger than their smaller copies allow up again with more detail, a few bands until the
    /// deadline (a <see cref="System.Diagnostics.Stopwatch"/> timestamp); true when one now draws from its finer copy
    /// (what was drawn from its smaller copy is then worth drawing again).
    /// </summary>
    public bool UpgradePictures(long deadline) => _upgrades.Pending > 0 && _upgrades.Advance(deadline);

    /// <summary>Pictures waiting to go up again with more detail.</summary>
    public int PendingUpgrades => _upgrades.Pending;

    /// <summary>The budget pictures decoded ahead share; pictures going up again at another size take their share of it.</summary>
    public DecodeBudget? DecodeBudget
    {
        get => _upgrades.Budget;
        set => _upgrades.Budget = value;
    }

    /// <summary>Of those, the ones whose file is being decoded again or whose pixels wait to go up.</summary>
    internal int DecodingUpgrades => _upgrades.Decoding;

    /// <summary>Of those, the ones whose file is being decoded and made into the new copy now.</summary>
    internal int MakingUpgrades => _upgrades.Making;

    /// <summary>Draws what is still batched and ends the frame's drawing.</summary>
    public void End()
    {
        Flush();
        _drawing = false;
        if (!_reviewing) return;
        _reviewing = false;
        // The most a picture was drawn with at this size counts, not only this frame's: a bobbing or swelling one is
        // not put up again with less to go up again with more at its next swell.
        foreach (var (texture, detail) in _detailDrawn) LowerDetail(texture, Math.Max(detail, DetailSeenAt(texture)));
        _detailDrawn.Clear();
    }

    /// <summary>Asks for a copy of a picture at <paramref name="detail"/> when the one it has is complete and keeps clearly more.</summary>
    private void LowerDetail(Texture texture, int detail)
    {
        if (texture.NativeHandle is GpuTexture gpu && !gpu.Texture.IsDisposed && gpu.Complete && detail <= gpu.Detail * MostShareKeptOnReview)
            _upgrades.Request(texture, gpu, detail);
    }

    /// <summary>The pictures a photo replaced with more detail go back to the detail they had before it.</summary>
    private void ReturnDetailRaisedAtOnce()
    {
        foreach (var (texture, detail) in _raisedAtOnce) LowerDetail(texture, detail);
        _raisedAtOnce.Clear();
    }

    /// <inheritdoc />
    public void DrawQuad(Texture texture, in Quad quad)
    {
        if (!_drawing) throw new InvalidOperationException("DrawQuad outside Begin/End.");
        if (!IsVisible(quad)) return;
        var detail = DetailAt(texture, ScaleOf(texture, quad));
        if (_reviewing) _detailDrawn[texture] = Math.Max(detail, _detailDrawn.GetValueOrDefault(texture));
        // A picture going up now does so with what it will need, as far as is known: one that grows into its place
        // (a window popping up) then goes up once.
        var gpu = GpuTexture.For(texture, _device, texture.NativeHandle is null ? Math.Max(detail, DetailSeenAt(texture)) : detail, ref _scratch);
        NoteDetailSeen(texture, detail);
        if (gpu.Detail < detail && !gpu.Settled)
        {
            if (_fullDetailAtOnce)
            {
                // What is batched of the smaller copy is drawn before that copy goes.
                if (_batchTexture == gpu) Flush();
                _raisedAtOnce.Add((texture, gpu.Detail));
                gpu = GpuTexture.Replace(texture, _device, detail, ref _scratch);
            }
            else _upgrades.Request(texture, gpu, detail);
        }
        var color = Premultiplied(quad.Color);
        // Nothing batched so far can show through this quad: it is dropped undrawn.
        if (HidesEverythingBefore(gpu, quad, color)) _quadCount = 0;
        // Quads that hide what is under them go out without blending (the same pixels, in fewer steps for software
        // GL): an opaque picture drawn fully opaque, the salon's backdrop.
        var opaque = color.A == 255 && gpu.Opaque;
        if (_batchTexture != gpu || _quadCount == MaxQuads || opaque != _batchOpaque)
        {
            Flush();
            _batchTexture = gpu;
            _batchOpaque = opaque;
        }
        if (!TrimsToWhatShows || !Trim(gpu, quad, color))
            AddQuad(gpu, quad, color);
    }

    /// <summary>Whether large quads of pictures with transparent margins are drawn as the box of what shows of them (on by default).</summary>
    public bool TrimsToWhatShows { get; set; } = true;

    /// <summary>Quads drawn as the box of what shows of them since the last <see cref="Begin"/>.</summary>
    public int QuadsTrimmed { get; private set; }

    private void AddQuad(GpuTexture gpu, in Quad quad, XnaColor color)
    {
        var v = _quadCount * 4;
        var uv = gpu.UvScale;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(quad.P0.X, quad.P0.Y, 0), color, new Vector2(quad.Uv0.X * uv.X, quad.Uv0.Y * uv.Y));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(quad.P1.X, quad.P1.Y, 0), color, new Vector2(quad.Uv1.X * uv.X, quad.Uv1.Y * uv.Y));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(quad.P2.X, quad.P2.Y, 0), color, new Vector2(quad.Uv2.X * uv.X, quad.Uv2.Y * uv.Y));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(quad.P3.X, quad.P3.Y, 0), color, new Vector2(quad.Uv3.X * uv.X, quad.Uv3.Y * uv.Y));
        _quadCount++;
    }

    /// <summary>Screen pixels a quad covers, at least, for its transparent margins to be worth trimming.</summary>
    private const float LeastAreaToTrim = 400;

    /// <summary>Share of a quad's area, at least, that trimming must leave out to be done.</summary>
    private const float LeastShareTrimmed = 0.05f;

    /// <summary>
    /// Draws a quad as the part of it that can show anything: the box of its picture's texels that are not fully
    /// transparent (with the texel a filtered sample reads beyond them), placed on the quad where those texels fall.
    /// Every pixel left out would have read only transparent texels and stayed as it was. Only for a parallelogram
    /// (a picture upright or turned, not skewed) whose texture coordinates are an upright rectangle; false when the
    /// quad is to be drawn whole.
    /// </summary>
    private bool Trim(GpuTexture gpu, in Quad quad, XnaColor color)
    {
        var q = quad;
        if (!gpu.Complete || !gpu.Coverage.Complete || gpu.Opaque) return false;
        var (across, up) = (q.P3 - q.P0, q.P1 - q.P0);
        if (MathF.Abs(Cross(across, up)) < LeastAreaToTrim) return false;
        var skew = q.P0 + q.P2 - q.P1 - q.P3;
        if (MathF.Abs(skew.X) > 0.001f || MathF.Abs(skew.Y) > 0.001f || q.Uv0 + q.Uv2 != q.Uv1 + q.Uv3) return false;
        var texels = new System.Numerics.Vector2(gpu.Texture.Width, gpu.Texture.Height) * gpu.UvScale;
        var (origin, corner) = (q.Uv0 * texels, q.Uv2 * texels);
        var (du, dv) = ((q.Uv3 - q.Uv0) * texels, (q.Uv1 - q.Uv0) * texels);
        var uAcross = du.Y == 0 && dv.X == 0;
        if (!uAcross && !(du.X == 0 && dv.Y == 0)) return false;
        float left = MathF.Min(origin.X, corner.X), right = MathF.Max(origin.X, corner.X);
        float top = MathF.Min(origin.Y, corner.Y), bottom = MathF.Max(origin.Y, corner.Y);
        if (right - left <= 0 || bottom - top <= 0) return false;
        var box = gpu.Coverage.ShowingBox(left, top, right, bottom);
        float x0 = Math.Max(left, box.left), x1 = Math.Min(right, box.right);
        float y0 = Math.Max(top, box.top), y1 = Math.Min(bottom, box.bottom);
        // Nothing shows: nothing to draw.
        if (x1 <= x0 || y1 <= y0)
        {
            QuadsTrimmed++;
            return true;
        }
        if ((x1 - x0) * (y1 - y0) > (1 - LeastShareTrimmed) * (right - left) * (bottom - top)) return false;
        var size = new System.Numerics.Vector2(gpu.Texture.Width, gpu.Texture.Height);
        VertexPositionColorTexture Place(float x, float y)
        {
            // Where a texel falls on the quad: s along P0 → P3, t along P0 → P1. On the quad's own sides s and t are
            // exactly 0 or 1, so a side kept lies on the quad's side as closely as its corners allow.
            var fx = x == origin.X ? 0 : x == corner.X ? 1 : (x - origin.X) / (uAcross ? du.X : dv.X);
            var fy = y == origin.Y ? 0 : y == corner.Y ? 1 : (y - origin.Y) / (uAcross ? dv.Y : du.Y);
            var (s, t) = uAcross ? (fx, fy) : (fy, fx);
            var p = (1 - t) * ((1 - s) * q.P0 + s * q.P3) + t * ((1 - s) * q.P1 + s * q.P2);
            return new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0), color, new Vector2(x / size.X, y / size.Y));
        }
        if (_quadCount == MaxQuads) Flush();
        var v = _quadCount * 4;
        // The corners in the quad's own order: the sub-rectangle's corner nearest each of the quad's.
        _vertices[v] = Place(Nearest(origin.X, x0, x1), Nearest(origin.Y, y0, y1));
        var at1 = q.Uv1 * texels;
        _vertices[v + 1] = Place(Nearest(at1.X, x0, x1), Nearest(at1.Y, y0, y1));
        _vertices[v + 2] = Place(Nearest(corner.X, x0, x1), Nearest(corner.Y, y0, y1));
        var at3 = q.Uv3 * texels;
        _vertices[v + 3] = Place(Nearest(at3.X, x0, x1), Nearest(at3.Y, y0, y1));
        _quadCount++;
        QuadsTrimmed++;
        return true;
    }

    /// <summary>Whichever of two bounds a value is nearer.</summary>
    private static float Nearest(float value, float low, float high) => MathF.Abs(value - low) <= MathF.Abs(value - high) ? low : high;

    /// <summary>
    /// True when a quad hides every pixel of the drawing area and nothing has been drawn there yet in this frame, only
    /// batched: a picture opaque in every texel, drawn fully opaque and unclipped over the whole area (the salon's
    /// backdrop over a plain colour, over the black a changed area starts from). Each pixel then comes out as the
    /// quad's own whatever was under it, so what is batched need not be drawn.
    /// </summary>
    private bool HidesEverythingBefore(GpuTexture gpu, in Quad quad, XnaColor color)
    {
        if (_quadCount == 0 || DrawCalls > 0 || _clipDepth > 0 || color.A != 255 || !gpu.Opaque) return false;
        return Contains(quad, _within.xMin, _within.yMin) && Contains(quad, _within.xMin, _within.yMax) &&
               Contains(quad, _within.xMax, _within.yMax) && Contains(quad, _within.xMax, _within.yMin);
    }

    /// <summary>Whether a point lies in a convex quad or on its edge, whichever way round its corners run.</summary>
    private static bool Contains(in Quad q, float x, float y)
    {
        var p = new System.Numerics.Vector2(x, y);
        float c0 = Cross(q.P1 - q.P0, p - q.P0), c1 = Cross(q.P2 - q.P1, p - q.P1);
        float c2 = Cross(q.P3 - q.P2, p - q.P2), c3 = Cross(q.P0 - q.P3, p - q.P3);
        return (c0 >= 0 && c1 >= 0 && c2 >= 0 && c3 >= 0) || (c0 <= 0 && c1 <= 0 && c2 <= 0 && c3 <= 0);
    }

    private static float Cross(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// True unless the quad lies wholly outside the game area or the current clip: a screen still waiting off to the
    /// side (a slide's next scene) or hair outside a clipping window then costs no draw call, and does not split
    /// the batch of the quads around it.
    /// </summary>
    private bool IsVisible(in Quad quad)
    {
        float left = _within.xMin, bottom = _within.yMin, right = _within.xMax, top = _within.yMax;
        if (_clipDepth > 0)
        {
            var c = _clips[_clipDepth - 1];
            if (c.width <= 0 || c.height <= 0) return false;
            (left, bottom) = (MathF.Max(left, c.xMin), MathF.Max(bottom, c.yMin));
            (right, top) = (MathF.Min(right, c.xMax), MathF.Min(top, c.yMax));
        }
        var minX = MathF.Min(MathF.Min(quad.P0.X, quad.P1.X), MathF.Min(quad.P2.X, quad.P3.X));
        var maxX = MathF.Max(MathF.Max(quad.P0.X, quad.P1.X), MathF.Max(quad.P2.X, quad.P3.X));
        var minY = MathF.Min(MathF.Min(quad.P0.Y, quad.P1.Y), MathF.Min(quad.P2.Y, quad.P3.Y));
        var maxY = MathF.Max(MathF.Max(quad.P0.Y, quad.P1.Y), MathF.Max(quad.P2.Y, quad.P3.Y));
        return maxX > left && minX < right && maxY > bottom && minY < top;
    }

    /// <inheritdoc />
    public void PushClip(Rect screenRect)
    {
        if (_clipDepth == MaxClipDepth)
        {
            _overflowClips++;
            return;
        }
        var clip = Intersect(_clipDepth == 0 ? _within : _clips[_clipDepth - 1], screenRect);
        Flush();
        _clips[_clipDepth++] = clip;
        ApplyScissor();
    }

    /// <inheritdoc />
    public void PopClip()
    {
        if (_overflowClips > 0)
        {
            _overflowClips--;
            return;
        }
        if (_clipDepth == 0) return;
        Flush();
        _clipDepth--;
        ApplyScissor();
    }

    private void ApplyScissor()
    {
        var c = _clipDepth == 0 ? _within : _clips[_clipDepth - 1];
        // Game pixels are y up from the lower-left; scissor rectangles are y down from the top-left.
        var left = Math.Clamp((int)MathF.Round(c.xMin), 0, _width);
        var right = Math.Clamp((int)MathF.Round(c.xMax), left, _width);
        var bottom = Math.Clamp((int)MathF.Round(c.yMin), 0, _height);
        var top = Math.Clamp((int)MathF.Round(c.yMax), bottom, _height);
        _device.ScissorRectangle = new XnaRectangle(left, _height - top, right - left, top - bottom);
    }

    private void Flush()
    {
        if (_quadCount == 0 || _batchTexture is null) return;
        // Bound afresh each time: a picture uploaded since the batch began (the first draw of a new one) leaves its
        // own texture bound behind the device's back, and the batch would draw with it.
        _device.Textures[0] = null;
        _device.Textures[0] = _batchTexture.Texture;
        _device.BlendState = _batchOpaque ? BlendState.Opaque : BlendState.AlphaBlend;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quadCount * 4, _indices, 0, _quadCount * 2);
        DrawCalls++;
        QuadsDrawn += _quadCount;
        _quadCount = 0;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        var xMax = MathF.Min(a.xMax, b.xMax);
        var yMax = MathF.Min(a.yMax, b.yMax);
        return new Rect(xMin, yMin, MathF.Max(0, xMax - xMin), MathF.Max(0, yMax - yMin));
    }

    private static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        _upgrades.Clear();
        _raisedAtOnce.Clear();
        _detailDrawn.Clear();
        _effect.Dispose();
    }
}
