namespace SparkleSalon.ContentBuilder;

/// <summary>One stage of the content build: reads sources under the content folder, writes into the resource folder.</summary>
public interface IContentStep
{
    /// <summary>Short name shown in the build log.</summary>
    string Name { get; }

    /// <summary>Builds this stage's outputs.</summary>
    void Build(BuildContext context);
}
