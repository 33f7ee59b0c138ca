/*
 * Mirrors the data folder into the build output: Build hashes each file found at any depth and
 * overwrites its output unless the context reports that output fresh for the hash; a missing data
 * folder means no work.
 */
namespace SparkleSalon.ContentBuilder;

/// <summary>Copies the data files (content/data/**) into the resource folder unchanged, keeping their paths.</summary>
public sealed class CopyDataStep : IContentStep
{
    public string Name => "data";

    public bool FromSourcesOnly => true;

    public void Build(BuildContext context)
    {
        var dataDir = context.Source("data");
        if (!Directory.Exists(dataDir)) return;
        foreach (var file in Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories))
        {
            var output = context.Output(Path.GetRelativePath(dataDir, file));
            if (context.IsFresh(output, Manifest.HashFile(file))) continue;
            File.Copy(file, output, overwrite: true);
        }
    }
}
