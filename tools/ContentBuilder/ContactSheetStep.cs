/*
 * Turns pictures already built into labelled grids for people to look over. Build lists one job
 * per sheet, pairing a hash of its sources with a delegate that loads its pictures, then asks the
 * manifest which sheets are stale and draws those in parallel. Draw only lays out the pictures it
 * is handed, while LoadAtlas cuts a packed atlas back into sprites by its table. The delegates
 * read PNG files and atlas tables from the output folder, so loose sprites and atlases must be
 * built before this step runs.
 */
using System.Text.Json;
using SkiaSharp;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Writes review sheets into the contact-sheet folder: one PNG per resource folder of loose sprites and one per
/// atlas, every sprite on a checkerboard (so transparency shows) in a labelled grid with its name and size.
/// A sheet is drawn again only when one of its pictures changed.
/// </summary>
public sealed class ContactSheetStep : IContentStep
{
    /// <summary>
    /// Part of every sheet's hash: raise it when the drawing changes, or unchanged sources keep
    /// their old sheets.
    /// </summary>
    private const string PipelineVersion = "sheet-4";
    private const int CellWidth = 220, CellHeight = 260, LabelHeight = 34, Gap = 10, MaxColumns = 8;

    public string Name => "contact sheets";

    public bool ForReview => true;

    public bool FromSourcesOnly => true;

    public void Build(BuildContext context)
    {
        // Loading is deferred to the delegate, so a fresh sheet costs no picture decoding.
        var jobs = new List<(string sheet, string hash, Func<List<(string label, Pixels picture)>> load)>();
        foreach (var folder in context.Catalog.Loose.GroupBy(e => FolderOf(e.Key)))
        {
            var members = folder.OrderBy(m => m.Key, NaturalOrder.Instance).ToList();
            // Keys are hashed along with contents, so renaming, adding or removing a sprite also
            // redraws its folder's sheet.
            var hash = Manifest.Hash([PipelineVersion, .. members.Select(m => m.Key + LooseSpritesStep.Hash(m.Value))]);
            var sheet = Path.Combine(context.ContactSheetDir, SheetName(folder.Key.Length == 0 ? "root" : folder.Key) + ".png");
            jobs.Add((sheet, hash, () => members.Select(m => (Label(m.Key), Pixels.LoadPng(Path.Combine(context.OutDir, m.Key + ".png")))).ToList()));
        }
        foreach (var (atlasPath, sprites) in context.Catalog.Atlases)
        {
            // The atlas hash carries AtlasStep's own version, so a packing change redraws the
            // sheet too.
            var hash = Manifest.Hash(PipelineVersion, AtlasStep.Hash(sprites.Values));
            var sheet = Path.Combine(context.ContactSheetDir, SheetName(atlasPath) + ".atlas.png");
            jobs.Add((sheet, hash, () => LoadAtlas(Path.Combine(context.OutDir, atlasPath + ".atlas.json"))));
        }
        // Every job is asked, because IsFresh also records the sheet as made by this build. ToList
        // asks once; a lazy query would ask again at each use below.
        var stale = jobs.Where(j => !context.IsFresh(j.sheet, j.hash)).ToList();
        Directory.CreateDirectory(context.ContactSheetDir);
        Parallel.ForEach(stale, job => Draw(job.load()).SavePng(job.sheet));
        if (stale.Count > 0) Console.WriteLine($"content: {stale.Count} of {jobs.Count} contact sheets drawn into {context.ContactSheetDir}");
    }

    /// <summary>Draws a grid of labelled pictures, each scaled down to fit its cell.</summary>
    public static Pixels Draw(IReadOnlyList<(string label, Pixels picture)> items)
    {
        // At least one column, so an empty list gives one blank cell instead of a division by
        // zero. Nine items give 8 columns and (9 + 7) / 8 = 2 rows.
        var columns = Math.Clamp(items.Count, 1, MaxColumns);
        var rows = Math.Max(1, (items.Count + columns - 1) / columns);
        var width = Gap + columns * (CellWidth + Gap);
        var height = Gap + rows * (CellHeight + LabelHeight + Gap);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xF4, 0xEE, 0xF2));
        using var light = new SKPaint { Color = new SKColor(0xC9, 0xC9, 0xD2) };
        using var dark = new SKPaint { Color = new SKColor(0xAA, 0xAA, 0xB6) };
        using var ink = new SKPaint { Color = new SKColor(0x3A, 0x22, 0x3E), IsAntialias = true };
        using var font = new SKFont(SheetFont.Typeface, 13);
        for (var i = 0; i < items.Count; i++)
        {
            var (label, picture) = items[i];
            // The ninth item (i = 8) wraps to column 0, row 1: cx = 10, cy = 10 + 304 = 314.
            var cx = Gap + i % columns * (CellWidth + Gap);
            var cy = Gap + i / columns * (CellHeight + LabelHeight + Gap);
            for (var y = 0; y < CellHeight; y += 10)
                for (var x = 0; x < CellWidth; x += 10)
                    canvas.DrawRect(cx + x, cy + y, Math.Min(10, CellWidth - x), Math.Min(10, CellHeight - y), (x / 10 + y / 10) % 2 == 0 ? light : dark);
            // Small pictures are shown up to three times their size so their details can be seen.
            var scale = Math.Min(3f, Math.Min((float)CellWidth / picture.Width, (float)CellHeight / picture.Height));
            // A 650 x 1200 picture is limited by height: 260 / 1200 gives about 141 x 260, centred
            // in its cell below.
            var w = picture.Width * scale;
            var h = picture.Height * scale;
            using var image = picture.ToImage();
            canvas.DrawImage(image, SKRect.Create(cx + (CellWidth - w) / 2, cy + (CellHeight - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText(Fit(label, font, CellWidth), cx, cy + CellHeight + 14, SKTextAlign.Left, font, ink);
            canvas.DrawText($"{picture.Width} x {picture.Height}", cx, cy + CellHeight + 29, SKTextAlign.Left, font, ink);
        }
        return Pixels.FromSurface(surface, width, height);
    }

    private static List<(string, Pixels)> LoadAtlas(string tablePath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(tablePath));
        var root = doc.RootElement;
        // A table without pages holds its image and sprites at the root, so the root serves as the
        // only page.
        var pages = root.TryGetProperty("pages", out var list) ? list.EnumerateArray().ToList() : [root];
        var items = new List<(string, Pixels)>();
        foreach (var page in pages)
        {
            var atlas = Pixels.LoadPng(Path.Combine(Path.GetDirectoryName(tablePath)!, page.GetProperty("image").GetString()!));
            foreach (var s in page.GetProperty("sprites").EnumerateArray())
            {
                int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32();
                int w = s.GetProperty("width").GetInt32(), h = s.GetProperty("height").GetInt32();
                // The table's rectangles leave out the extruded border, so the crop shows just the
                // sprite.
                items.Add((s.GetProperty("name").GetString()!, atlas.Crop(x, y, w, h)));
            }
        }
        return items.OrderBy(i => i.Item1, NaturalOrder.Instance).ToList();
    }

    private static string Fit(string text, SKFont font, float width)
    {
        // Cuts from the front, keeping the end of a long name; at least one character stays, even
        // if still too wide.
        if (font.MeasureText(text) <= width) return text;
        while (text.Length > 1 && font.MeasureText("…" + text) > width) text = text[1..];
        return "…" + text;
    }

    private static string FolderOf(string path) => path.Contains('/', StringComparison.Ordinal) ? path[..path.LastIndexOf('/')] : "";

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole path.
    /// </summary>
    private static string Label(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static string SheetName(string path) => path.Replace('/', '_');
}
