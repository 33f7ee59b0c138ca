using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests.Text;

/// <summary>
/// A headless engine whose resource folder holds the game's real fonts (copied from content/fonts into "Fonts"), with
/// one empty scene and a root canvas at the reference size, so texts can be made, laid out and drawn.
/// </summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture(string language = "en", int width = 1080, int height = 1920)
    {
        var root = Path.Combine(Path.GetTempPath(), "sparkle-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var fonts = Directory.CreateDirectory(Path.Combine(root, "Fonts")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(RepoRoot, "content", "fonts")))
            if (file.EndsWith(".ttf", StringComparison.Ordinal) || file.EndsWith(".otf", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(fonts, Path.GetFileName(file)));
        ResourceRoot = root;
        Host = new HeadlessHost(root, e => e.Scenes.Register(new SceneDefinition(0, "Text", _ => { })), width, height);
        Host.Device.SystemLanguage = language;
        Host.Boot(0);
        Canvas = Ui.Canvas();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public string ResourceRoot { get; }

    public FontLibrary Fonts => FontLibrary.For(Host.Engine);

    /// <summary>The repository's root folder (where the solution file is).</summary>
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "SparkleSalon.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    /// <summary>A text on a rectangle of a size centred on the canvas (the rectangle's lower-left at <paramref name="position"/> − size/2).</summary>
    public Runtime.Text Label(string text, Vector2 size, int fontSize = 40, TextAnchor alignment = TextAnchor.UpperLeft, Vector2? position = null)
    {
        var rt = Ui.Rect("Label", Canvas.transform, size, position);
        var label = rt.gameObject.AddComponent<Runtime.Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        return label;
    }

    /// <summary>Warnings and errors logged so far.</summary>
    public List<string> Problems() => Host.LogLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(ResourceRoot, recursive: true); } catch (IOException) { }
    }
}
