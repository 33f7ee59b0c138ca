using System.Reflection;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Prepares an engine to run the game: the scenes by build index and the templates by path.</summary>
public static class GameSetup
{
    /// <summary>Product name: the window title, the photo album and the quit dialog's name.</summary>
    public const string ProductName = "Sparkle Salon";

    /// <summary>
    /// Registers every scene and template of the game with the engine, and starts compiling the game's code in the
    /// background (once per process), so that no scene's first visit waits for it: at once, or when
    /// <paramref name="warmUpAfter"/> completes (the program waits for its first frame, so that the start has every
    /// core). A process that runs the game more than once (tests, benchmarks) calls <see cref="ResetStatics"/>
    /// before each run; the program itself starts fresh.
    /// </summary>
    public static void Configure(Engine engine, Task? warmUpAfter = null)
    {
        ParentSettings.ApplyToRun(engine);
        SceneCatalog.RegisterAll(engine);
        // The hair pictures keep their pixels until the strands have read their stubble colours from them, once (see Hair.SetHairSprite).
        engine.Resources.KeepPixels(Hair.HairSpritesFolder);
        CodeWarmup.Start(warmUpAfter ?? Task.CompletedTask, typeof(GameSetup).Assembly, typeof(Engine).Assembly);
    }

    /// <summary>
    /// Clears the game's static state (single instances, shared caches, event subscribers) so that the next engine
    /// starts a fresh run of the app in the same process. Static fields that can change are declared without initialisers for this.
    /// </summary>
    public static void ResetStatics()
    {
        foreach (var type in typeof(GameSetup).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
            }
        }
    }
}
