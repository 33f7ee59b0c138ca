using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>The select scene's objects.</summary>
public static class SelectScene
{
    public static void Build(Scene scene)
    {
        var screen = SceneKit.CanvasAndScreen();
        Ui.FullImage("Background", screen, null, new Color(0.98f, 0.90f, 0.80f));
    }
}
