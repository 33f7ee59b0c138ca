using System.Globalization;
using System.Numerics;
using System.Text;
using SparkleSalon.Runtime;
using SparkleSalon.TestKit;

namespace SparkleSalon.Game.Tests.Windows;

/// <summary>
/// Every window in every language, on the reference screen and on the narrowest one the game supports (9 : 21),
/// laid out by the game's own text layout: no text box crosses a button, another text or its panel's edge, a
/// caption stays on its own button, no wrapped line is a single character or punctuation alone, and the gate's sum
/// reads left to right. Each window
/// in each language is also drawn by the software renderer on the reference screen, into artifacts/WindowPreviews,
/// for looking at.
/// </summary>
public sealed class WindowTextFitTests
{
    /// <summary>The reference screen and the narrowest supported one.</summary>
    private static readonly (int width, int height)[] Screens = [(1080, 1920), (1080, 2520)];

    private static string PreviewFolder => Path.Combine(ResourceFolder.Locate(), "..", "WindowPreviews");

    /// <summary>One code per language file (the Chinese codes share theirs).</summary>
    public static TheoryData<string> Languages => new(LanguageFiles.SupportedCodes.DistinctBy(code => LanguageFiles.For(code) ?? LanguageFiles.English));

    /// <summary>The gate, then every window of the window manager's table (each opened on its own).</summary>
    private static IEnumerable<string> WindowNames()
    {
        yield return Gate;
        using var host = GameHost.Open(SceneIds.Home);
        host.Step(2);
        foreach (var name in WindowManager.instance!.windows.Select(w => w.Key).ToList()) yield return name;
    }

    private const string Gate = "Gate";

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_window_keeps_its_texts_clear_of_buttons_edges_and_each_other(string language)
    {
        var faults = new List<string>();
        foreach (var (width, height) in Screens)
        {
            foreach (var name in WindowNames().ToList())
            {
                using var host = GameHost.Create(width, height);
                host.Device.SystemLanguage = language;
                host.Boot(SceneIds.Home);
                host.Step(2);
                var manager = WindowManager.instance!;
                if (name == Gate) manager.OpenPerentalControlWithAction(() => { });
                else if (name == WindowManager.QuitWindow)
                {
                    // The quit question, asked in the game's window as on a desktop without a dialog program.
                    host.Device.HasNativeDialog = false;
                    manager.ShowAndroidDialog();
                }
                else manager.OpenWindow(name);
                host.StepSeconds(1.5f);
                var root = OpenRoot(name);
                Assert.True(root is not null, $"{name} did not open");
                if ((width, height) == Screens[0])
                {
                    // Drawn as the player sees it (the software renderer draws what scroll views clip, too).
                    var sink = new SoftwareDrawSink(width, height, new Color(1f, 1f, 1f));
                    new SceneRenderer().Draw(host.Engine, sink);
                    Directory.CreateDirectory(PreviewFolder);
                    sink.SavePng(Path.Combine(PreviewFolder, string.Create(CultureInfo.InvariantCulture, $"{name}_{language}.png")));
                }
                if (name == Gate && WindowManager.instance!.parentalControl!.drill is { } sum && Visual(sum) != sum.text)
                    faults.Add($"the gate's sum \"{sum.text}\" reads \"{Visual(sum)}\" in {language}");
                faults.AddRange(Check(root!).Select(f => string.Create(CultureInfo.InvariantCulture, $"{name} {width}x{height}: {f}")));

                // A page that scrolls shows its compact header once scrolled down: its title and close button too.
                if (CompactHeader(host, root!) is { } header)
                    faults.AddRange(Check(header).Select(f => string.Create(CultureInfo.InvariantCulture, $"{name} header {width}x{height}: {f}")));
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Scrolls the window's page half way down and returns the compact header it then shows, if any.</summary>
    private static GameObject? CompactHeader(HeadlessHost host, GameObject root)
    {
        var scrolls = new List<ScrollRect>();
        root.GetComponentsInChildren(scrolls);
        if (scrolls.Count == 0) return null;
        scrolls[0].verticalNormalizedPosition = 0.5f;
        host.Step(3);
        var found = new List<RectTransform>();
        root.GetComponentsInChildren(found);
        return found.FirstOrDefault(t => t.gameObject is { IsDestroyed: false, name: "HeaderPopUp" })?.gameObject;
    }

    private static string Visual(Text text) => string.Concat(text.layout.glyphs.Select(g => char.ConvertFromUtf32(g.codepoint)));

    private static GameObject? OpenRoot(string name) => name == Gate
        ? WindowManager.instance!.parentalControl!.gameObject
        : WindowManager.instance!.FindOpenWindow(name);

    /// <summary>Every fault of the window's texts.</summary>
    private static IEnumerable<string> Check(GameObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        texts.RemoveAll(t => !t.isActiveAndEnabled || string.IsNullOrEmpty(t.text) || t.color.a <= 0);
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        buttons.RemoveAll(b => !b.isActiveAndEnabled);

        var boxes = texts.Select(t => (text: t, lines: LineBoxes(t))).ToList();
        foreach (var (text, lines) in boxes)
        {
            var label = Describe(text);
            foreach (var line in text.layout.lines)
            {
                if (text.layout.lines.Count > 1 && IsWidow(text.text.Substring(line.start, line.length)))
                    yield return $"{label} has a line of one character or punctuation alone";
            }
            var container = Container(text);
            foreach (var box in lines)
            {
                if (!Inside(box, Bounds.WorldRect(container)))
                    yield return $"{label} crosses the edge of {container.gameObject.name} ({Show(box)} in {Show(Bounds.WorldRect(container))})";
            }
            foreach (var button in buttons)
            {
                if (text.transform.IsChildOf(button.transform)) continue;
                var area = Bounds.WorldRect(button.rectTransform);
                if (lines.Any(box => Overlaps(box, area))) yield return $"{label} runs under the button {button.gameObject.name}";
            }
        }
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                if (boxes[i].lines.Any(a => boxes[j].lines.Any(b => Overlaps(a, b))))
                    yield return $"{Describe(boxes[i].text)} overlaps {Describe(boxes[j].text)}";
            }
        }
    }

    /// <summary>
    /// What a text must stay inside: the button or picture it is the caption of, else the scrolling page it is
    /// on, else the window's panel (the whole window when it has none).
    /// </summary>
    private static RectTransform Container(Text text)
    {
        if (text.transform.parent is RectTransform parent && parent.GetComponent<Image>() is { } picture && picture.sprite is not null) return parent;
        for (var t = text.transform.parent; t is not null; t = t.parent)
        {
            if (t.parent?.parent?.GetComponent<ScrollRect>() is { } scroll && scroll.content == t) return (RectTransform)t;
            if (t.gameObject.name == "Panel" && t is RectTransform panel) return panel;
            if (t.GetComponent<Window>() is not null || t.GetComponent<ParentalControl>() is not null) return (RectTransform)t;
        }
        return (RectTransform)text.transform.root;
    }

    /// <summary>The world box of each line drawn: its pen width, from the face's descent up to its ascent.</summary>
    private static List<Rect> LineBoxes(Text text)
    {
        var layout = text.layout;
        var face = FontLibrary.current.Chain(text.fontStyle).primary!;
        var size = layout.fontSizeUsed;
        var ascent = face.ascent / face.unitsPerEm * size;
        var descent = face.descent / face.unitsPerEm * size;
        var m = text.rectTransform.LocalToWorldMatrix;
        var boxes = new List<Rect>();
        foreach (var line in layout.lines)
        {
            if (line.glyphCount == 0) continue;
            var a = Vector2.Transform(new Vector2(line.x, line.baseline + descent), m);
            var b = Vector2.Transform(new Vector2(line.x + line.width, line.baseline + ascent), m);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            boxes.Add(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        }
        return boxes;
    }

    private static bool IsWidow(string line)
    {
        var visible = line.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r)).ToList();
        return visible.Count == 1 || (visible.Count > 0 && visible.All(r => Rune.IsPunctuation(r) || Rune.IsSymbol(r)));
    }

    private const float Slack = 0.5f;

    private static bool Inside(Rect box, Rect area) =>
        box.xMin >= area.xMin - Slack && box.xMax <= area.xMax + Slack && box.yMin >= area.yMin - Slack && box.yMax <= area.yMax + Slack;

    private static bool Overlaps(Rect a, Rect b) =>
        a.xMin < b.xMax - Slack && b.xMin < a.xMax - Slack && a.yMin < b.yMax - Slack && b.yMin < a.yMax - Slack;

    private static string Describe(Text text) => $"\"{text.text}\" ({text.gameObject.name} on {text.transform.parent?.gameObject.name})";

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.xMin:0}..{r.xMax:0} x {r.yMin:0}..{r.yMax:0}");
}
