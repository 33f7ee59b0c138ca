namespace SparkleSalon.ContentBuilder;

/// <summary>The stages of the content build, in the order they run.</summary>
public static class Steps
{
    public static IReadOnlyList<IContentStep> All { get; } =
    [
        new CopyDataStep(),
        new LooseSpritesStep(),
        new AtlasStep(),
        new ContactSheetStep(),
        new CopyFontsStep(),
        new Sounds.SoundStep(),
        new PreviewStep(),
    ];
}
