using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Windows;

/// <summary>A plain window for the scenarios: closes at once after its close event.</summary>
internal sealed class TestWindow : Window
{
    public override void CloseWindow()
    {
        base.CloseWindow();
        CloseWindowEnd();
    }

    /// <summary>Registers a template named like its key (with its open clip and close event) and puts it in the window table.</summary>
    public static void AddToTable(HeadlessHost host, string windowName)
    {
        var path = "Tests/" + windowName;
        host.Engine.Resources.RegisterTemplate(path, () =>
        {
            var obj = new GameObject(windowName, rect: true);
            obj.rectTransform.Stretch();
            obj.AddComponent<Image>();
            var window = obj.AddComponent<TestWindow>();
            window.openWindowSoundName = SoundNames.WindowOpenClip;
            window.closeWindowSoundEvent = SoundNames.WindowCloseEvent;
            return obj;
        });
        WindowManager.instance!.windows.Add(windowName, Resources.Load<GameObject>(path)!.GetComponent<TestWindow>()!);
    }
}
