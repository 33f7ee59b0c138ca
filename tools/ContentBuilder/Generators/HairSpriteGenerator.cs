using System.Text;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The hair locks in "HairSprites": for each curl family (straight, small curl = a tight ringlet, big curl = a loose
/// ringlet) the 21 colours and a highlight overlay, the hair base's two root patches, plus the soap bubble and the
/// stubble patch. A lock is an
/// upright tapered strand rooted at its bottom edge; the game turns dozens of them fanwise around the head. The locks
/// are packed into the folder's own atlas ("HairSprites/HairSprites"), whose sprites the game loads as the folder's:
/// strands side by side then draw from one picture, in one batch. The locks and overlays go into the select screen's
/// portraits' atlas too, at the portraits' size, so that a card's whole portrait is drawn from one picture.
/// </summary>
public sealed class HairSpriteGenerator : ISpriteGenerator
{
    /// <summary>Height of every lock; the game reads the stubble colour 230 pixels below the top.</summary>
    public const int LockHeight = 300;

    /// <summary>Folder of the locks, loaded whole by the game.</summary>
    public const string Folder = "HairSprites";

    /// <summary>The folder's atlas: named as the folder, inside it.</summary>
    public const string AtlasPath = Folder + "/" + Folder;

    /// <summary>Where the soap bubble and the stubble patch go.</summary>
    public const string BubblePath = "GamePlay/Hair/bubble", StubblePath = "GamePlay/Hair/stubble";

    /// <summary>
    /// The hair base under a strand's root on the scalp, and the same place shaved: in the locks' atlas, so the base
    /// and the front hair drawn over it go out in one batch.
    /// </summary>
    public const string RootBaseName = "root_base", RootStubbleName = "root_stubble";

    /// <summary>Size of the root patches; the game stretches them from a strand's root to the scalp's middle.</summary>
    public const int RootWidth = 64, RootHeight = 128;

    public void Generate(ContentCatalog catalog)
    {
        foreach (var family in HairLock.Families)
        {
            for (var n = 0; n < HairColours.Count; n++)
                AddLock(catalog, $"hairSprite{family.Name}{n}", family.Lock(HairColours.Stops(n), n == 0));
            // The game shows the small-curl overlay in the big-curl state and the reverse, so each overlay is
            // drawn for the shape it is shown on.
            var shownOn = family.Name switch { "SmallCurl" => HairLock.BigCurl, "BigCurl" => HairLock.SmallCurl, _ => family };
            AddLock(catalog, $"hairSprite{family.Name}Highlights", shownOn.Highlights());
        }
        catalog.AddLoose(BubblePath, Bubble(), nameof(HairSpriteGenerator));
        catalog.AddLoose(StubblePath, Stubble(), nameof(HairSpriteGenerator));
        catalog.AddToAtlas(AtlasPath, RootBaseName, RootBase(), nameof(HairSpriteGenerator));
        catalog.AddToAtlas(AtlasPath, RootStubbleName, RootStubble(), nameof(HairSpriteGenerator));
    }

    /// <summary>
    /// The hair base: a soft-edged white lozenge (the game tints it with the strand's colour), rounded at the root
    /// (bottom) and feathered all round, so the patches of neighbouring strands melt into one cap of hair, with a
    /// faint darker line along its middle like a parting of the strands.
    /// </summary>
    private static string RootBase()
    {
        var sb = new StringBuilder("""
            <defs>
              <filter id="soft" x="-0.3" y="-0.2" width="1.6" height="1.4"><feGaussianBlur stdDeviation="5"/></filter>
              <linearGradient id="shade" x1="0" y1="0" x2="1" y2="0">
                <stop offset="0" stop-color="#dedbe6"/>
                <stop offset="0.5" stop-color="#ffffff"/>
                <stop offset="1" stop-color="#e8e5ee"/>
              </linearGradient>
            </defs>
            <g filter="url(#soft)">
            """);
        const double w = RootWidth, h = RootHeight;
        sb.Append(Path($"M{N(w / 2)},{N(h - 8)} C{N(w - 6)},{N(h - 8)} {N(w - 10)},{N(h * 0.35)} {N(w / 2)},10 C10,{N(h * 0.35)} 6,{N(h - 8)} {N(w / 2)},{N(h - 8)} Z", "fill=\"url(#shade)\""));
        sb.Append("</g>\n");
        return Document(RootWidth, RootHeight, sb.ToString());
    }

    /// <summary>
    /// A shaved place: the same lozenge as a faint shadow of the hair's colour, sprinkled with short stubble marks that
    /// point along it (from the root toward the middle of the scalp), as hair grows.
    /// </summary>
    private static string RootStubble()
    {
        var sb = new StringBuilder("""
            <defs><filter id="soft" x="-0.3" y="-0.2" width="1.6" height="1.4"><feGaussianBlur stdDeviation="6"/></filter></defs>
            <g filter="url(#soft)">
            """);
        sb.Append(Ellipse(RootWidth / 2.0, RootHeight * 0.55, RootWidth * 0.32, RootHeight * 0.38, "fill=\"#ffffff\" fill-opacity=\"0.22\""));
        sb.Append("</g>\n");
        var random = new Random(11);
        for (var i = 0; i < 14; i++)
        {
            var y = 18 + random.NextDouble() * (RootHeight - 40);
            var spread = (RootWidth * 0.3) * Math.Sin(Math.PI * (y - 10) / (RootHeight - 20));
            var x = RootWidth / 2.0 + (random.NextDouble() * 2 - 1) * spread;
            sb.Append(Ellipse(x, y, 1.6, 3.2, "fill=\"#ffffff\" fill-opacity=\"0.9\" stroke=\"#a9a4b4\" stroke-width=\"0.7\""));
        }
        return Document(RootWidth, RootHeight, sb.ToString());
    }

    /// <summary>A lock in the folder's atlas, and in the portraits' atlas under the same name at the portraits' size.</summary>
    private static void AddLock(ContentCatalog catalog, string name, string svg)
    {
        catalog.AddToAtlas(AtlasPath, name, svg, nameof(HairSpriteGenerator));
        catalog.AddToAtlas(CharacterGenerator.PortraitsAtlas, name, Scaled(svg, CharacterGenerator.PortraitDivisor), nameof(HairSpriteGenerator));
    }

    /// <summary>A soap bubble: a clear sphere with a pastel rim and two shines.</summary>
    private static string Bubble()
    {
        var sb = new StringBuilder();
        sb.Append("""
            <defs>
              <radialGradient id="film" cx="0.5" cy="0.5" r="0.5">
                <stop offset="0.55" stop-color="#ffffff" stop-opacity="0.18"/>
                <stop offset="0.82" stop-color="#d9ecff" stop-opacity="0.45"/>
                <stop offset="0.93" stop-color="#ffd6f0" stop-opacity="0.8"/>
                <stop offset="1" stop-color="#ffffff" stop-opacity="0.95"/>
              </radialGradient>
            </defs>
            """);
        sb.Append(Ellipse(32, 32, 29, 29, "fill=\"url(#film)\" stroke=\"#b9a3d6\" stroke-opacity=\"0.8\" stroke-width=\"2\""));
        sb.Append(Path("M14,26 C16,18 22,13 30,12", Line(Palette.White, 5, 0.95)));
        sb.Append(Ellipse(44, 46, 3.2, 3.2, "fill=\"#ffffff\" fill-opacity=\"0.9\""));
        return Document(64, 64, sb.ToString());
    }

    /// <summary>Stubble: short white dots (the game tints them with the hair colour) on a clear patch.</summary>
    private static string Stubble()
    {
        var sb = new StringBuilder();
        var random = new Random(7);
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 7 - row; i++)
            {
                var x = 7 + row * 3.5 + i * 6.2 + random.NextDouble() * 1.6;
                var y = 6 + row * 6 + random.NextDouble() * 1.5;
                sb.Append(Ellipse(x, y, 1.9, 2.3, "fill=\"#ffffff\" stroke=\"#b8b4c0\" stroke-width=\"0.8\""));
            }
        return Document(48, 24, sb.ToString());
    }
}
