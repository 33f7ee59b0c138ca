using System.Runtime.CompilerServices;

namespace SparkleSalon.Runtime;

/// <summary>
/// The game's fonts for one engine, loaded from the resource folder's "Fonts" folder: the rounded Latin face,
/// the Hebrew face and one CJK face per script, chained Latin → Hebrew → the CJK face of the language → the other
/// CJK faces, in a normal and a bold weight (the CJK faces have one weight). Holds the glyph atlas the texts draw
/// from. The language (Chinese, Japanese or Korean first) comes from the device and can be set again.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>The resource folder of the font files.</summary>
    public const string Folder = "Fonts/";

    /// <summary>The faces of the chains by file name, in fallback order before the CJK faces.</summary>
    public static readonly string[] RegularFaces = ["Comfortaa-Regular", "NotoSansHebrew-Regular"];

    /// <inheritdoc cref="RegularFaces"/>
    public static readonly string[] BoldFaces = ["Comfortaa-Bold", "NotoSansHebrew-Bold"];

    /// <summary>The CJK faces: Simplified Chinese, Japanese, Korean.</summary>
    public static readonly string[] CjkFaces = ["NotoSansCJKsc-Regular-subset", "NotoSansCJKjp-Regular-subset", "NotoSansCJKkr-Regular-subset"];

    private static readonly ConditionalWeakTable<Engine, FontLibrary> Libraries = new();

    private readonly ResourceLoader _resources;
    private readonly Logger _log;
    private FontChain _regular = null!, _bold = null!;

    private FontLibrary(ResourceLoader resources, Logger log, string language)
    {
        _resources = resources;
        _log = log;
        resources.RegisterKind([".ttf", ".otf"], (full, path) => new FontFace(ResourceLoader.NameOf(path), File.ReadAllBytes(full)));
        SetLanguage(language);
    }

    /// <summary>The library of an engine, made on first use with the device's language.</summary>
    public static FontLibrary For(Engine engine) =>
        Libraries.GetValue(engine, e => new FontLibrary(e.Resources, e.Log, e.Device?.SystemLanguage ?? "en"));

    /// <summary>
    /// Lets the engine's glyph atlas start over when a glyph found no room in it (see
    /// <see cref="GlyphAtlas.StartOverIfFull"/>); the engine calls it between frames. An engine that has drawn no
    /// text has no library, and none is made here.
    /// </summary>
    internal static void StartOverIfFull(Engine engine)
    {
        if (Libraries.TryGetValue(engine, out var library) && library.atlas.StartOverIfFull())
            library._log.Info($"The glyph atlas was full ({GlyphAtlas.MaxPages} pages) and starts over");
    }

    /// <summary>The library of the current engine.</summary>
    public static FontLibrary current => For(Engine.Require());

    /// <summary>The language the chains were made for.</summary>
    public string language { get; private set; } = "";

    /// <summary>Goes up whenever the chains change, so texts lay themselves out again.</summary>
    public int version { get; private set; }

    /// <summary>
    /// The direction of the interface language, which every label's paragraphs take: right to left for Hebrew.
    /// <see cref="TextDirection.Auto"/> (each paragraph by its first strong character) until the game sets it.
    /// </summary>
    public TextDirection interfaceDirection
    {
        get => _interfaceDirection;
        set
        {
            if (_interfaceDirection == value) return;
            _interfaceDirection = value;
            version++;
        }
    }

    private TextDirection _interfaceDirection;

    /// <summary>The rasterised glyphs of every text of this engine.</summary>
    public GlyphAtlas atlas { get; } = new();

    /// <summary>The chain of a weight.</summary>
    public FontChain Chain(FontStyle style) => style == FontStyle.Bold ? _bold : _regular;

    /// <summary>Makes the chains again with the CJK face of a language first ("ja", "ko", "zh-Hans", "jp", ...).</summary>
    public void SetLanguage(string code)
    {
        language = code ?? "";
        var cjk = CjkOrder(language);
        _regular = MakeChain(RegularFaces, cjk);
        _bold = MakeChain(BoldFaces, cjk);
        if (_regular.primary is null) _log.Error($"No font could be loaded from \"{Folder}\"; texts are not drawn");
        version++;
    }

    /// <summary>The CJK faces in the order a language prefers them: its own script first.</summary>
    public static string[] CjkOrder(string language)
    {
        var code = (language ?? "").Trim().ToLowerInvariant();
        var first = code.StartsWith("ja", StringComparison.Ordinal) || code.StartsWith("jp", StringComparison.Ordinal) ? 1
            : code.StartsWith("ko", StringComparison.Ordinal) ? 2
            : 0;
        var order = new string[CjkFaces.Length];
        order[0] = CjkFaces[first];
        for (int i = 0, k = 1; i < CjkFaces.Length; i++)
            if (i != first) order[k++] = CjkFaces[i];
        return order;
    }

    private FontChain MakeChain(string[] faces, string[] cjk)
    {
        var loaded = new List<FontFace>();
        foreach (var name in faces.Concat(cjk))
            if (_resources.Load<FontFace>(Folder + name) is { } face) loaded.Add(face);
        return new FontChain(loaded, _log);
    }
}
