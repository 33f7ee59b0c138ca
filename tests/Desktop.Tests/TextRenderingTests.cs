using System.Numerics;
using SparkleSalon.Runtime;
using SparkleSalon.Runtime.Desktop;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace SparkleSalon.Desktop.Tests;

/// <summary>
/// Texts laid out and rasterised by the runtime, drawn by the GPU renderer from the glyph atlas: Latin, Hebrew
/// and CJK glyphs show, and glyphs added to an atlas page after its first upload show too (the page is uploaded
/// again). Saves artifacts/text-gpu.png to look at.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class TextRenderingTests(GraphicsFixture graphics)
{
    private const int Width = 540, Height = 360;

    /// <summary>Keeps the quads a text draws, to draw them again on the graphics thread.</summary>
    private sealed class QuadList : IDrawSink
    {
        public List<(Texture texture, Quad quad)> Quads { get; } = [];
        public void DrawQuad(Texture texture, in Quad quad) => Quads.Add((texture, quad));
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
    }

    private static int Ink(Picture p, Rect area)
    {
        var count = 0;
        for (var y = (int)area.yMin; y < (int)area.yMax; y++)
            for (var x = (int)area.xMin; x < (int)area.xMax; x++)
            {
                var i = ((p.Height - 1 - y) * p.Width + x) * 3;
                if (p.Rgb[i] < 128 && p.Rgb[i + 1] < 128) count++;
            }
        return count;
    }

    [WindowFact]
    public void Latin_Hebrew_and_CJK_glyphs_show_and_later_glyphs_reach_the_GPU()
    {
        using var host = new HeadlessHost(ResourceFolder.Locate(), e => e.Scenes.Register(new SceneDefinition(0, "Text", _ => { })), Width, Height);
        host.Boot(0);
        var root = new GameObject("Root", rect: true).rectTransform;
        root.sizeDelta = new Vector2(Width, Height);
        root.localPosition = new Vector3(Width / 2f, Height / 2f, 0);
        var rows = new[] { "Sparkle Salon", "שלום Sparkle Salon!", "你想退出吗？ 終了しますか 종료할까요" };
        var labels = rows.Select((text, i) =>
        {
            var rt = Ui.Rect("Row" + i, root, new Vector2(520, 100), new Vector2(0, 120 - i * 120));
            var label = rt.gameObject.AddComponent<Text>();
            (label.text, label.fontSize, label.color, label.alignment) = (text, 40, Color.black, TextAnchor.MiddleCenter);
            return label;
        }).ToList();

        var quads = new QuadList();
        labels.ForEach(l => l.Draw(quads));
        var (first, _) = graphics.Draw(Width, Height, XnaColor.White, r => quads.Quads.ForEach(q => r.DrawQuad(q.texture, q.quad)));

        // Glyphs none of the rows had: they land on the page that is already on the GPU.
        labels[0].text = "Quit 1234";
        quads.Quads.Clear();
        labels.ForEach(l => l.Draw(quads));
        var (second, _) = graphics.Draw(Width, Height, XnaColor.White, r => quads.Quads.ForEach(q => r.DrawQuad(q.texture, q.quad)));
        var png = Path.Combine(RepoRoot(), "artifacts", "text-gpu.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        File.WriteAllBytes(png, PngFile.Encode(second));

        Rect Area(Text label)
        {
            var corners = new Vector2[4];
            label.rectTransform.GetWorldCorners(corners);
            return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
        }
        Assert.All(labels, l => Assert.True(Ink(first, Area(l)) > 300, $"\"{rows[labels.IndexOf(l)]}\" shows too little ink"));
        Assert.True(Ink(second, Area(labels[0])) > 300, "the glyphs added later show");
        Assert.DoesNotContain(host.LogLines, l => l.Level != LogLevel.Info);
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "SparkleSalon.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? AppContext.BaseDirectory;
    }
}
