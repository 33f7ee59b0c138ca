using System.Globalization;
using System.Text.RegularExpressions;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The program's icon at every size a desktop's icon theme looks for, "Icons/&lt;size&gt;" (square), from its one
/// drawing, content/desktop/io.github.sparklesalon.SparkleSalon.svg, which is also installed as the scalable icon. The window shows one of
/// them; the installer puts them all into the hicolor theme.
/// </summary>
public sealed partial class AppIconGenerator : ISpriteGenerator
{
    /// <summary>The drawing, relative to the content folder.</summary>
    public const string SourcePath = "desktop/io.github.sparklesalon.SparkleSalon.svg";

    /// <summary>The sizes of the hicolor icon theme's fixed-size folders.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    public void Generate(ContentCatalog catalog)
    {
        var path = Path.Combine(catalog.ContentDir, SourcePath);
        if (!File.Exists(path)) throw new ContentException($"{nameof(AppIconGenerator)}: the icon {path} is missing");
        var svg = File.ReadAllText(path);
        if (!SizeAttributes().IsMatch(svg)) throw new ContentException($"{SourcePath}: the svg element needs a width and a height");
        foreach (var size in Sizes)
        {
            var text = size.ToString(CultureInfo.InvariantCulture);
            var sized = SizeAttributes().Replace(svg, $"<svg$1width=\"{text}\" height=\"{text}\"", 1);
            catalog.AddLoose($"Icons/{text}", sized, nameof(AppIconGenerator));
        }
    }

    // The svg element's own width and height (the viewBox keeps the drawing's units).
    [GeneratedRegex("<svg([^>]*?)width=\"[0-9.]+\" height=\"[0-9.]+\"")]
    private static partial Regex SizeAttributes();
}
