using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The gameplay scene's objects.</summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        Ui.FullImage("Background", screen, null, new Color(0.95f, 0.85f, 0.93f));
    }
}
