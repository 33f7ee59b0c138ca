using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The splash scene's objects.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        Ui.FullImage("Background", screen, null, new Color(0.99f, 0.93f, 0.96f));
    }
}
