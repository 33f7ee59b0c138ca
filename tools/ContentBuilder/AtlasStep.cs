using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Packs each atlas: &lt;atlas path&gt;.png with every sprite ringed by a copy of its own edge pixels
/// (<see cref="Border"/> wide, which is also the gap between sprites), and &lt;atlas path&gt;.atlas.json, the
/// sprite table the game reads (rectangles from the picture's top-left, pivots in pixels from each sprite's
/// lower-left). An atlas none of whose sources changed is kept. An atlas of pages is packed into one picture per page,
/// &lt;atlas path&gt;_&lt;page&gt;.png, and its table lists the pages, each with its picture, size and sprites.
/// </summary>
public sealed class AtlasStep : IContentStep
{
    /// <summary>Raised whenever packing or the table format changes, so every atlas is made again.</summary>
    public const string PipelineVersion = "atlas-2";

    /// <summary>Pixels of extruded edge around each sprite: the padding between packed sprites.</summary>
    public const int Border = 2;

    /// <summary>Clear pixels kept around a trimmed sprite, so its soft edge is not cut.</summary>
    public const int TrimMargin = 2;

    public string Name => "atlases";

    public bool FromSourcesOnly => true;

    public void Build(BuildContext context)
    {
        var made = 0;
        foreach (var (atlasPath, sprites) in context.Catalog.Atlases)
        {
            var picture = context.Output(atlasPath + ".png");
            var table = context.Output(atlasPath + ".atlas.json");
            var hash = Hash(sprites.Values);
            var pictureFresh = context.IsFresh(picture, hash);
            if (sprites.Values.First().Page.Length > 0)
            {
                var pages = sprites.Values.GroupBy(s => s.Page).OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
                var pictures = pages.Select(g => context.Output($"{atlasPath}_{g.Key}.png")).ToList();
                // Every page is asked (no short cut): asking records it as made by this build, and a page left
                // unrecorded would be deleted at the end as the output of a removed source.
                var tableFresh = context.IsFresh(table, hash);
                var stalePages = pictures.Count(p => !context.IsFresh(p, hash));
                if (tableFresh && stalePages == 0) continue;
                var entries = pages.Select((g, i) => PackPage(g.ToList(), pictures[i]) with { name = g.Key }).ToList();
                WriteTable(table, new { pages = entries });
                made++;
                continue;
            }
            if (context.IsFresh(table, hash) && pictureFresh) continue;
            Pack(sprites.Values.ToList(), picture, table);
            made++;
        }
        if (made > 0) Console.WriteLine($"content: {made} of {context.Catalog.Atlases.Count} atlases made");
    }

    /// <summary>The hash of an atlas's inputs: every sprite's name, SVG and pivot.</summary>
    public static string Hash(IEnumerable<SpriteSource> sprites)
    {
        var parts = new List<string> { PipelineVersion };
        foreach (var s in sprites)
        {
            parts.Add(s.Name);
            parts.Add(s.Svg);
            parts.Add(s.Pivot is { } p ? string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}") : "centre");
            parts.Add(s.Trim ? "trim" : "whole");
            if (s.Page.Length > 0) parts.Add("page " + s.Page);
        }
        return Manifest.Hash([.. parts]);
    }

    /// <summary>One page of an atlas in its table: its name, picture file, size and sprites.</summary>
    private sealed record PageEntry(string name, string image, int width, int height, List<object> sprites);

    private static void Pack(List<SpriteSource> sources, string picturePath, string tablePath)
    {
        var page = PackPage(sources, picturePath);
        WriteTable(tablePath, new { page.image, page.sprites });
    }

    private static void WriteTable(string tablePath, object table)
    {
        var json = JsonSerializer.Serialize(table, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(tablePath, json, new UTF8Encoding(false));
    }

    /// <summary>Packs sprites into one picture and returns its table entry.</summary>
    private static PageEntry PackPage(List<SpriteSource> sources, string picturePath)
    {
        var pictures = new Pixels[sources.Count];
        var pivots = new (float X, float Y)[sources.Count];
        Parallel.For(0, sources.Count, i =>
        {
            var picture = SvgRasterizer.Render(sources[i].Svg, sources[i].Origin);
            var pivot = sources[i].Pivot ?? (picture.Width / 2f, picture.Height / 2f);
            if (sources[i].Trim)
            {
                var (left, top, width, height) = picture.VisibleBounds(TrimMargin);
                // The pivot counts from the lower-left corner, which moves right by left and up by the rows cut below.
                pivot = (pivot.X - left, pivot.Y - (picture.Height - top - height));
                picture = picture.Crop(left, top, width, height);
            }
            pictures[i] = picture;
            pivots[i] = pivot;
        });
        var sizes = pictures.Select(p => (p.Width + 2 * Border, p.Height + 2 * Border)).ToArray();
        var (width, height, places) = AtlasPacker.Pack(sizes);
        var atlas = new Pixels(width, height);
        var entries = new List<object>(sources.Count);
        for (var i = 0; i < sources.Count; i++)
        {
            var (x, y) = (places[i].x + Border, places[i].y + Border);
            var p = pictures[i];
            atlas.Blit(p, x, y);
            atlas.Extrude(x, y, p.Width, p.Height, Border);
            var pivot = pivots[i];
            entries.Add(new { name = sources[i].Name, x, y, width = p.Width, height = p.Height, pivotX = pivot.X, pivotY = pivot.Y });
        }
        atlas.SavePng(picturePath);
        return new PageEntry("", Path.GetFileName(picturePath), width, height, entries);
    }
}
