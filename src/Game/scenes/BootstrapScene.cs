namespace SparkleSalon;

/// <summary>Scene 0: only the loader object.</summary>
public static class BootstrapScene
{
    public static void Build(SparkleSalon.Runtime.Scene scene) => ManagerTemplates.AddLoader();
}
