namespace SparkleSalon.Runtime.Tests;

/// <summary>A headless engine with one empty live scene, for making objects and stepping 1/60-second frames.</summary>
internal sealed class TweenWorld : IDisposable
{
    public TweenWorld()
    {
        Host = new HeadlessHost(Path.GetTempPath(), e => e.Scenes.Register(new SceneDefinition(0, "Tweens", _ => { })));
        Host.Boot();
    }

    public HeadlessHost Host { get; }

    /// <summary>Frames run so far.</summary>
    public int Frame => Host.Engine.Time.frameCount;

    /// <summary>A plain object at the origin of the test scene.</summary>
    public static GameObject Make(string name = "o") => new(name);

    /// <summary>An interface object with an image of a colour.</summary>
    public static Image MakeImage(Color color)
    {
        var image = new GameObject("image", rect: true).AddComponent<Image>();
        image.color = color;
        return image;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
