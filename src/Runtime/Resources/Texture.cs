namespace SparkleSalon.Runtime;

/// <summary>
/// A picture: RGBA bytes, rows from the top as in the file. The renderer keeps its own GPU copy in
/// <see cref="Native"/>; game code reads pixels with <see cref="GetPixel"/>, rows counted from the bottom.
/// A picture read from a file keeps its pixels outside the managed heap and can let them go (once the renderer has
/// its copy, or when no scene uses it); it decodes them from its file again whenever they are asked for, so a
/// texture handed out always stays usable. A picture made in memory keeps its pixels, which its maker may change.
/// </summary>
public sealed class Texture
{
    private readonly Func<NativePixels>? _reread;
    private readonly object _gate = new();
    private readonly byte[]? _rgba;
    private NativePixels? _decoded;
    // The budget the decoded pixels count against until they go, and how many bytes of it they hold.
    private DecodeBudget? _budget;
    private long _budgetBytes;

    /// <summary>A picture made in memory: it keeps <paramref name="rgba"/>, which its maker may change (then <see cref="MarkChanged"/>).</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        _rgba = rgba;
    }

    /// <summary>
    /// A picture read from a file: <paramref name="pixels"/> as decoded now (width · height · 4 bytes; null when it is
    /// not decoded yet), and <paramref name="reread"/>, which decodes them (again) whenever they are asked for.
    /// </summary>
    public Texture(string name, int width, int height, NativePixels? pixels, Func<NativePixels> reread)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        _decoded = pixels;
        _reread = reread;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The writable pixels of a picture made in memory (RGBA, rows from the top).</summary>
    public byte[] Rgba => _rgba ?? throw new InvalidOperationException($"The picture {name} was read from a file: read its Pixels.");

    /// <summary>
    /// RGBA bytes, rows from the top; decoded from the file again when they had been let go. Read on the main thread:
    /// the bytes of a picture read from a file stay valid until it lets them go.
    /// </summary>
    public ReadOnlySpan<byte> Pixels => _rgba ?? (ReadOnlySpan<byte>)(_decoded ?? Reread()).Span;

    /// <summary>True while the pixels are in memory.</summary>
    public bool HasPixels => _rgba is not null || _decoded is not null;

    /// <summary>True when the pixels can be let go and read again from the picture's file.</summary>
    public bool CanReread => _reread is not null;

    /// <summary>
    /// True when game code reads this picture's pixels on the CPU (<see cref="GetPixel"/>): they then stay in memory
    /// after the renderer has its copy, so reading them never waits for the file. Switched off once game code has read
    /// what it needs, the pixels go at once if the renderer already has its copy.
    /// </summary>
    public bool keepPixels
    {
        get => _keepPixels;
        set
        {
            _keepPixels = value;
            if (value) LeaveDecodeBudget(); // kept on purpose: they no longer wait for the renderer
            else if (_copied) ReleasePixels();
        }
    }

    private bool _keepPixels;

    // True once the renderer has said it holds its copy (through ReleasePixels), until the picture is unloaded.
    private bool _copied;

    /// <summary>True while the picture is ready without reading its file: its pixels are in memory or the renderer holds a copy.</summary>
    public bool IsResident => HasPixels || Native is not null;

    /// <summary>Goes up whenever the pixels change after creation, so the renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The renderer's own copy (set and owned by the host).</summary>
    internal object? Native { get; set; }

    /// <summary>Host access to the renderer's copy.</summary>
    public object? NativeHandle
    {
        get => Native;
        set => Native = value;
    }

    /// <summary>
    /// Lets the pixels go once the renderer holds its own copy, unless game code reads them or they cannot be read
    /// again from the file; true when they went. Main thread.
    /// </summary>
    public bool ReleasePixels()
    {
        _copied = true;
        if (_reread is null || keepPixels) return false;
        DropPixels();
        return true;
    }

    /// <summary>
    /// Makes the picture ready again after <see cref="Unload"/>: decodes its pixels from the file when neither they
    /// nor a renderer's copy are in memory. True when it decoded them. Thread-safe. With a
    /// <paramref name="budget"/> (a worker decoding ahead of their use), it first waits for room in it, and the pixels
    /// count against it until they go.
    /// </summary>
    public bool Restore(DecodeBudget? budget = null)
    {
        if (IsResident || _reread is null) return false;
        var bytes = budget is null || keepPixels ? 0 : PixelBytes;
        // Waited for outside the lock: the main thread may read the pixels meanwhile, and then decodes them itself.
        if (bytes > 0) budget!.Take(bytes);
        lock (_gate)
        {
            if (!IsResident)
            {
                try
                {
                    _decoded = _reread();
                }
                catch
                {
                    budget?.Give(bytes);
                    throw;
                }
                if (bytes > 0) (_budget, _budgetBytes) = (budget, bytes);
                return true;
            }
        }
        budget?.Give(bytes);
        return false;
    }

    /// <summary>Bytes of the picture's RGBA pixels.</summary>
    public long PixelBytes => (long)width * height * 4;

    /// <summary>Counts the pixels decoded with the picture against a budget until they go (taken by a worker decoding ahead).</summary>
    internal void CountAgainst(DecodeBudget budget, long bytes)
    {
        lock (_gate) (_budget, _budgetBytes) = (budget, bytes);
    }

    /// <summary>
    /// Lets go of everything the picture holds besides its size and name (its pixels and the renderer's copy, which is
    /// disposed when it can be): nothing uses it now, and it is read from its file again when it is. Only pictures
    /// read from a file unload; call on the main thread (the renderer's copy belongs to it).
    /// </summary>
    public bool Unload()
    {
        if (_reread is null) return false;
        DropPixels();
        (Native as IDisposable)?.Dispose();
        Native = null;
        _copied = false;
        return true;
    }

    private void DropPixels()
    {
        NativePixels? dropped;
        lock (_gate)
        {
            dropped = _decoded;
            _decoded = null;
        }
        dropped?.Dispose();
        LeaveDecodeBudget();
    }

    /// <summary>
    /// Stops counting the pixels against the decode budget they were decoded under, if any: they go by themselves
    /// once the renderer's copy is up, so a host that starts uploading them lets the next picture's decoding begin
    /// meanwhile. Thread-safe.
    /// </summary>
    public void LeaveDecodeBudget()
    {
        DecodeBudget? budget;
        long bytes;
        lock (_gate)
        {
            (budget, bytes) = (_budget, _budgetBytes);
            (_budget, _budgetBytes) = (null, 0);
        }
        budget?.Give(bytes);
    }

    /// <summary>
    /// The pixels decoded afresh from the picture's file, a copy of the caller's own to dispose, leaving the picture
    /// as it is; null for a picture made in memory. Thread-safe: a worker can decode while the picture is in use.
    /// </summary>
    public NativePixels? DecodeCopy() => _reread?.Invoke();

    private NativePixels Reread()
    {
        lock (_gate) return _decoded ??= _reread!();
    }

    /// <summary>The colour of a pixel; x from the left, y from the bottom; outside the picture: clear.</summary>
    public Color GetPixel(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return Color.clear;
        var pixels = Pixels;
        var row = height - 1 - y;
        var i = (row * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>A one-pixel white texture, for plain-colour images.</summary>
    public static Texture White { get; } = new("white", 1, 1, [255, 255, 255, 255]);
}
