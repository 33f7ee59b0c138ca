using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The photo scene's objects.</summary>
public static class PhotoScene
{
    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        Ui.FullImage("Background", screen, null, new Color(0.88f, 0.96f, 0.88f));
    }
}
