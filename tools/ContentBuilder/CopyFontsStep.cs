namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Copies the font files (content/fonts/*.ttf and *.otf) and their licence texts (OFL-*.txt) into the resource
/// folder's "Fonts" folder unchanged. The CJK subsets are committed already cut; this step never cuts them.
/// </summary>
public sealed class CopyFontsStep : IContentStep
{
    public string Name => "fonts";

    public void Build(BuildContext context)
    {
        var fontsDir = context.Source("fonts");
        if (!Directory.Exists(fontsDir)) return;
        foreach (var file in Directory.EnumerateFiles(fontsDir))
        {
            var name = Path.GetFileName(file);
            var isFont = name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            var isLicence = name.StartsWith("OFL", StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal);
            if (!isFont && !isLicence) continue;
            var output = context.Output(Path.Combine("Fonts", name));
            if (context.IsFresh(output, Manifest.HashFile(file))) continue;
            File.Copy(file, output, overwrite: true);
        }
    }
}
