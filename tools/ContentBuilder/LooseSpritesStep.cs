namespace SparkleSalon.ContentBuilder;

/// <summary>Rasterises every loose sprite to &lt;resource path&gt;.png; a sprite whose SVG has not changed is kept.</summary>
public sealed class LooseSpritesStep : IContentStep
{
    /// <summary>Raised whenever rasterising or PNG writing changes, so every picture is made again.</summary>
    public const string PipelineVersion = "loose-1";

    public string Name => "sprites";

    public bool FromSourcesOnly => true;

    public void Build(BuildContext context)
    {
        var stale = new List<(SpriteSource source, string output)>();
        foreach (var (path, source) in context.Catalog.Loose)
        {
            var output = context.Output(path + ".png");
            if (!context.IsFresh(output, Hash(source))) stale.Add((source, output));
        }
        Parallel.ForEach(stale, item => SvgRasterizer.Render(item.source.Svg, item.source.Origin).SavePng(item.output));
        if (stale.Count > 0) Console.WriteLine($"content: {stale.Count} of {context.Catalog.Loose.Count} sprites made");
    }

    /// <summary>The hash of a loose sprite's inputs.</summary>
    public static string Hash(SpriteSource source) => Manifest.Hash(PipelineVersion, source.Svg);
}
