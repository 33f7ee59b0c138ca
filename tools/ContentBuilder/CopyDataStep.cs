namespace SparkleSalon.ContentBuilder;

/// <summary>Copies the data files (content/data/**) into the resource folder unchanged, keeping their paths.</summary>
public sealed class CopyDataStep : IContentStep
{
    public string Name => "data";

    public void Build(BuildContext context)
    {
        var dataDir = context.Source("data");
        if (!Directory.Exists(dataDir)) return;
        foreach (var file in Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(dataDir, file);
            File.Copy(file, context.Output(relative), overwrite: true);
        }
    }
}
