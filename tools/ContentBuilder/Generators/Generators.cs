/*
 * Holds one instance of each listed generator, created once when the class is first used and
 * shared by its callers through ISpriteGenerator.
 */
namespace SparkleSalon.ContentBuilder;

/// <summary>Every picture generator the build runs.</summary>
public static class Generators
{
    public static IReadOnlyList<ISpriteGenerator> All { get; } =
    [
        new HairSpriteGenerator(),
        new RateButtonGenerator(),
        new CharacterGenerator(),
        new SplashCatGenerator(),
        new MakeUpGenerator(),
        new WearablesGenerator(),
        new AppIconGenerator(),
        new HeldToolGenerator(),
    ];
}
