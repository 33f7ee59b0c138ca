using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The home scene's objects.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        Ui.FullImage("Background", screen, null, new Color(0.82f, 0.93f, 1f));
    }
}
