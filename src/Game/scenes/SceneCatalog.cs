/*
 * Registers the game's scenes by build index, then the templates that scene builders fetch by
 * path. Both halves are needed before a scene is built: PhotoScene.Build, for one, loads the
 * check-mark that PhotoScene.Register supplies.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Every scene of the game by build index, with the resources each one decodes before it is built.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        var scenes = engine.Scenes;
        // Bootstrap borrows the managers' preload list because their templates and start steps use
        // those sounds and pictures.
        scenes.Register(new SceneDefinition(SceneIds.Bootstrap, "Bootstrap", BootstrapScene.Build, ManagerTemplates.Preload));
        scenes.Register(new SceneDefinition(SceneIds.Splash, "Splash", SplashScene.Build, SplashScene.Preload));
        scenes.Register(new SceneDefinition(SceneIds.Home, "Home", HomeScene.Build, HomeScene.Preload));
        scenes.Register(new SceneDefinition(SceneIds.Select, "Select", SelectScene.Build, SelectScene.Preload));
        scenes.Register(new SceneDefinition(SceneIds.Gameplay, "Gameplay", GameplayScene.Build, GameplayScene.Preload, GameplayScene.PreloadNow)
        {
            PrepareOnWorker = GameplayScene.PrepareOnWorker,
        });
        scenes.Register(new SceneDefinition(SceneIds.Photo, "Photo", PhotoScene.Build, PhotoScene.Preload));
        // Gallery takes its index from its own class and passes no preload list.
        scenes.Register(new SceneDefinition(GalleryScene.BuildIndex, "Gallery", GalleryScene.Build));
        FacePreviewScene.RegisterAll(scenes);
        // This call also registers the audio, window and more-games templates, so they need no
        // lines of their own here.
        ManagerTemplates.Register(engine.Resources);
        HairTemplates.Register(engine.Resources);
        ToolParticleTemplates.Register(engine.Resources);
        MakeUpTemplates.Register(engine.Resources);
        StripTemplates.Register(engine.Resources);
        DressUpTemplates.Register(engine.Resources);
        PhotoScene.Register(engine.Resources);
    }
}
