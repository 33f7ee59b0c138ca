/*
 * Builds the gallery as one tall canvas page, laid out from top to bottom by a single cursor, y.
 * Build creates the canvas, the background and the scroll view, then alternates Heading with the
 * section methods, each of which places its controls relative to y and lowers it by the height it
 * uses. The sections therefore depend on call order, and changing one's step shifts all that
 * follow. Behaviour after building comes from the attached components: GalleryCounter writes to a
 * label, while GalleryDrag moves a piece over the GalleryZone shapes.
 */
using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The developer gallery (`--gallery`): every interface control, a text sample in each of the twelve languages,
/// the trigger shapes with a piece to drag over them, and particle effects, on one vertically scrolling page.
/// </summary>
public static class GalleryScene
{
    /// <summary>The gallery's build index (outside the game's flow).</summary>
    public const int BuildIndex = 99;

    /// <summary>The language files shown, with the key whose text each sample line shows.</summary>
    public static readonly string[] Languages = ["en", "ch", "du", "fr", "de", "he", "it", "jp", "ko", "po", "es", "sv"];

    /// <summary>
    /// The text under this key is a pattern, so Texts puts the product name into it before showing
    /// it.
    /// </summary>
    public const string SampleKey = "android_dialog_message";

    /// <summary>
    /// Fixed, not computed from the sections. The steps add up to 3540: 60 at the top, 440 for four
    /// headings, 1080 for texts, 780 for controls, 760 for triggers and 420 for effects. A new
    /// section or language must keep the sum below this height, or its controls end up beyond the
    /// scrollable content.
    /// </summary>
    private const float PageHeight = 4200;

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("Canvas");
        var screen = Ui.Stretched("Screen", canvas.transform);
        Ui.FullImage("Background", screen, null, new Color(0.97f, 0.93f, 0.98f));

        var scroll = Ui.ScrollView("Page", screen, new Vector2(1080, 1920), new Vector2(1080, PageHeight), horizontal: false, vertical: true);
        scroll.rectTransform.Stretch();
        var content = scroll.content!;
        // Measured from the content's top edge, to which the sections anchor their controls with
        // (0.5, 1); down is negative, so each step subtracts.
        var y = -60f;
        Heading(content, "Texts in every language", ref y);
        Texts(content, ref y);
        Heading(content, "Buttons, toggles and a scroll view", ref y);
        Controls(content, ref y);
        Heading(content, "Trigger shapes: drag the star over them", ref y);
        Triggers(content, ref y);
        Heading(content, "Particle effects", ref y);
        Effects(content, ref y);
    }

    private static void Heading(RectTransform content, string title, ref float y)
    {
        var t = Ui.Text(title, content, title, 52, new Vector2(1000, 80), new Vector2(0, y), new Color(0.36f, 0.16f, 0.4f),
            TextAnchor.MiddleCenter, new Vector2(0.5f, 1));
        t.fontStyle = FontStyle.Bold;
        y -= 110;
    }

    private static void Texts(RectTransform content, ref float y)
    {
        foreach (var code in Languages)
        {
            var sample = SampleText(code);
            var line = TextFormat.Format(sample, GameSetup.ProductName);
            // Hebrew is written from right to left, so its line starts at the right edge.
            var alignment = code == "he" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            Ui.Text("Code " + code, content, code, 36, new Vector2(90, 70), new Vector2(-450, y), new Color(0.5f, 0.4f, 0.6f),
                TextAnchor.MiddleLeft, new Vector2(0.5f, 1));
            Ui.Text("Sample " + code, content, line, 40, new Vector2(880, 70), new Vector2(50, y), new Color(0.2f, 0.1f, 0.25f),
                alignment, new Vector2(0.5f, 1));
            y -= 80;
        }
        var sizes = Ui.Text("Sizes", content, "Small  Medium  Large", 30, new Vector2(1000, 90), new Vector2(0, y), new Color(0.9f, 0.3f, 0.5f),
            TextAnchor.MiddleCenter, new Vector2(0.5f, 1));
        sizes.effect = TextEffect.Outline;
        sizes.effectColor = Color.white;
        y -= 120;
    }

    /// <summary>
    /// Finds the sample by a linear search in which the first item with the key wins. A missing
    /// file, malformed JSON or an absent key comes back as a bracketed message, so the fault shows
    /// on that language's line and the other languages still appear.
    /// </summary>
    private static string SampleText(string code)
    {
        var file = Resources.Load<TextAsset>("localizedText_" + code);
        if (file is null) return $"({code}: no language file)";
        try
        {
            var data = Json.FromJson<LanguageSample>(file.text);
            foreach (var item in data.items)
                if (item.key == SampleKey) return item.value;
        }
        catch (System.Text.Json.JsonException e)
        {
            return $"({code}: {e.Message})";
        }
        return $"({code}: no {SampleKey})";
    }

    private static void Controls(RectTransform content, ref float y)
    {
        var counterLabel = Ui.Text("Counter", content, "Taps: 0", 44, new Vector2(500, 80), new Vector2(200, y - 90),
            new Color(0.2f, 0.1f, 0.25f), TextAnchor.MiddleLeft, new Vector2(0.5f, 1));
        var counter = counterLabel.gameObject.AddComponent<GalleryCounter>();
        counter.label = counterLabel;
        Ui.Button("Button", content, Resources.Load<Sprite>("UI/Buttons/play"), new Vector2(180, 180), new Vector2(-300, y - 90),
            counter.Tapped, new Vector2(0.5f, 1));
        y -= 230;

        var groupObject = Ui.Rect("ToolToggles", content, new Vector2(1000, 180), new Vector2(0, y - 90), new Vector2(0.5f, 1));
        var group = groupObject.gameObject.AddComponent<ToggleGroup>();
        string[] tools = ["soap", "shower", "towel", "hair_dryer", "comb"];
        for (var i = 0; i < tools.Length; i++)
        {
            var toggle = Ui.Toggle(tools[i], groupObject, Resources.Load<Sprite>($"UI/Tools/{tools[i]}_off"),
                Resources.Load<Sprite>($"UI/Tools/{tools[i]}_on"), group, i == 0, new Vector2(170, 170), new Vector2(-400 + i * 200, 0));
            // Each toggle has its own counter because Toggled writes the component's name, while
            // all of them share the button's label. Switching a toggle on thus replaces the tap
            // count until the next tap writes it again.
            toggle.gameObject.AddComponent<GalleryCounter>().label = counterLabel;
            toggle.onValueChanged.Wire(toggle.GetComponent<GalleryCounter>()!.Toggled);
        }
        y -= 230;

        var strip = Ui.ScrollView("Strip", content, new Vector2(1000, 260), new Vector2(3000, 260), new Vector2(0, y - 130), horizontal: true);
        // Moves the strip's anchor to the top centre, because y counts from the top of the page.
        strip.rectTransform.SetAnchors(new Vector2(0.5f, 1));
        Color[] pages = [new(1, 0.8f, 0.85f), new(0.8f, 0.9f, 1), new(0.85f, 1, 0.85f)];
        for (var p = 0; p < pages.Length; p++)
        {
            // Pages sit 1000 apart from the strip's left edge, with centres at 500, 1500 and 2500,
            // which fills the content width of 3000. A width of 960 leaves a gap of 40 between
            // neighbours.
            var page = Ui.Image("Page " + p, strip.content!, null, new Vector2(960, 240), new Vector2(500 + p * 1000, 0), pages[p],
                new Vector2(0, 0.5f));
            Ui.Text("Label", page.transform, $"Page {p + 1}", 60, new Vector2(400, 120), null, new Color(0.3f, 0.2f, 0.35f));
        }
        y -= 320;
    }

    private static void Triggers(RectTransform content, ref float y)
    {
        var area = Ui.Rect("TriggerArea", content, new Vector2(1000, 700), new Vector2(0, y - 350), new Vector2(0.5f, 1));
        var box = Ui.Image("Box", area, null, new Vector2(240, 240), new Vector2(-320, 120), new Color(1, 1, 1, 0.35f));
        box.gameObject.AddComponent<BoxTrigger>().FitToRect();
        // GalleryZone recolours the Image on its own object, so picture, trigger and zone must
        // stay together. The starting colour equals the zone's idle colour, so a zone looks the
        // same before the first touch and after the star leaves.
        box.gameObject.AddComponent<GalleryZone>();
        var circle = Ui.Image("Circle", area, Resources.Load<Sprite>("UI/Particles/soft_dot"), new Vector2(260, 260), new Vector2(0, 120),
            new Color(1, 1, 1, 0.35f));
        // Half the picture's width of 260, so the shape matches the drawn circle's rectangle.
        circle.gameObject.AddComponent<CircleTrigger>().radius = 130;
        circle.gameObject.AddComponent<GalleryZone>();
        var triangle = Ui.Image("Triangle", area, null, new Vector2(260, 230), new Vector2(320, 120), new Color(1, 1, 1, 0.35f));
        triangle.rectTransform.localAngle = 15;
        // Corners are relative to the centre of the 260 by 230 rectangle, hence the halves 130 and
        // 115.
        triangle.gameObject.AddComponent<PolygonTrigger>().points = [new(-130, -115), new(130, -115), new(0, 115)];
        triangle.gameObject.AddComponent<GalleryZone>();

        var star = Ui.Image("Star", area, Resources.Load<Sprite>("UI/Particles/star"), new Vector2(140, 140), new Vector2(0, -200));
        // The star needs a trigger shape of its own to overlap the zones; without a GalleryZone it
        // keeps its colour.
        star.gameObject.AddComponent<BoxTrigger>().FitToRect();
        star.gameObject.AddComponent<GalleryDrag>();
        y -= 760;
    }

    private static void Effects(RectTransform content, ref float y)
    {
        (string name, string sprite, Color a, Color b, Vector2 gravity, float angle)[] effects =
        [
            ("Water", "UI/Particles/water_drop", new(0.6f, 0.85f, 1), new(0.85f, 0.95f, 1), new(0, -900), -90),
            ("Sparkles", "UI/Particles/sparkle", new(1, 0.9f, 0.4f), new(1, 0.6f, 0.9f), Vector2.Zero, 90),
            ("Mist", "UI/Particles/mist_puff", new(1, 0.5f, 0.7f), new(0.6f, 0.5f, 1), new(0, 60), 0),
        ];
        for (var i = 0; i < effects.Length; i++)
        {
            var (name, sprite, a, b, gravity, angle) = effects[i];
            var holder = Ui.Rect(name, content, new Vector2(300, 300), new Vector2(-330 + i * 330, y - 200), new Vector2(0.5f, 1));
            var effect = holder.gameObject.AddComponent<ParticleEffect>();
            effect.sprite = Resources.Load<Sprite>(sprite);
            effect.emissionRate = 40;
            effect.startLifetime = new ParticleRange(0.8f, 1.4f);
            effect.startSpeed = new ParticleRange(120, 260);
            effect.startSize = new ParticleRange(24, 48);
            // Up is positive: water falls at -900, mist drifts up at 60 and sparkles have no pull.
            effect.gravity = gravity;
            effect.SetStartColor(a, b);
            effect.alphaOverLifetime = new Vector2(1, 0);
            // Copies the default shape and changes only the rotation, so the shared default stays
            // untouched.
            effect.shape = EmissionShape.Default with { rotation = angle };
            // The label's lower edge is 220 below the holder's centre, which is itself 200 below
            // y; together they make the section's step of 420.
            Ui.Text("Label", holder, name, 36, new Vector2(300, 60), new Vector2(0, -190), new Color(0.3f, 0.2f, 0.35f));
        }
        y -= 420;
    }

    /// <summary>The part of a language file the gallery reads.</summary>
    private sealed class LanguageSample
    {
        /// <summary>
        /// Filled from the JSON in SampleText, so the field names here and in the item class follow
        /// the language file's format.
        /// </summary>
        public List<LanguageSampleItem> items = [];
    }

    private sealed class LanguageSampleItem
    {
        public string key = "";
        public string value = "";
    }
}
