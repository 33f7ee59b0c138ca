namespace SparkleSalon.Game.Tests.Content;

/// <summary>
/// The resources a scene decodes before it is built: a name that matches no file would silently leave its decoding
/// to the main thread, in the frame that builds the scene.
/// </summary>
public sealed class ScenePreloadTests
{
    private static readonly string[] Extensions = [".png", ".atlas.json", ".json", ".txt", ".wav"];

    public static TheoryData<string, string> Entries()
    {
        var data = new TheoryData<string, string>();
        foreach (var (scene, list) in new[] { ("the managers", ManagerTemplates.Preload), ("Splash", SplashScene.Preload), ("Home", HomeScene.Preload), ("Select", SelectScene.Preload), ("Gameplay", GameplayScene.Preload), ("Photo", PhotoScene.Preload) })
            foreach (var path in list)
                data.Add(scene, path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_entry_names_a_built_resource_or_a_folder_of_them(string scene, string path)
    {
        var full = Path.Combine(ResourceFolder.Locate(), path);
        var found = path.EndsWith('/')
            ? Directory.Exists(full) && Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories).Any()
            : Extensions.Any(e => File.Exists(full + e));
        Assert.True(found, $"{scene} preloads \"{path}\", which is not in the resource folder");
    }
}
