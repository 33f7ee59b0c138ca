namespace SparkleSalon.ContentBuilder;

/// <summary>One stage of the content build: reads sources under the content folder, writes into the resource folder.</summary>
public interface IContentStep
{
    /// <summary>Short name shown in the build log.</summary>
    string Name { get; }

    /// <summary>Builds this stage's outputs.</summary>
    void Build(BuildContext context);

    /// <summary>
    /// True when the stage makes nothing but what the content folder's own files ask for (no picture or sound
    /// made by code); a build with --sources-only runs just these, to try the pipeline on a folder of its own.
    /// </summary>
    bool FromSourcesOnly => false;

    /// <summary>
    /// True when the stage draws pictures for people to review (contact sheets, previews), which the game never
    /// loads: they are drawn only when asked for (--sheets), not on every first build.
    /// </summary>
    bool ForReview => false;
}
