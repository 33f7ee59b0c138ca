using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The make-up item users, registered as templates by path: what follows the finger when a make-up thumbnail is
/// dragged up. Each root sits on the finger at the product's working end (the lipstick's tip, the mascara's brush,
/// the brushes' bristles, the sponge's middle), where its small round trigger shape is, so the colour goes where the
/// child points; the rest of the product hangs from there. The lipstick and the mascara show the chosen colour on
/// their second child, the thumbnail's own picture. Painters carry a glitter effect; brushes an animator that rubs them.
/// </summary>
public static class MakeUpTemplates
{
    /// <summary>Resource paths of the item-user templates.</summary>
    public const string LipstickPath = "GamePlay/ItemUsers/Lipstick", MascaraPath = "GamePlay/ItemUsers/Mascara",
        BlushBrushPath = "GamePlay/ItemUsers/BlushBrush", EyeShadeBrushPath = "GamePlay/ItemUsers/EyeShadeBrush",
        LipstickSpongePath = "GamePlay/ItemUsers/LipstickSponge", MascaraSpongePath = "GamePlay/ItemUsers/MascaraSponge",
        BlushSpongePath = "GamePlay/ItemUsers/BlushSponge", EyeShadeSpongePath = "GamePlay/ItemUsers/EyeShadeSponge",
        HairColorPath = "GamePlay/ItemUsers/HairColor";

    /// <summary>The folder of the products' shared parts (tube, wand, brushes, sponge).</summary>
    public const string PartsFolder = "GamePlay/MakeUp/";

    /// <summary>The sponge picture, shared by the four sponges' thumbnails and item users.</summary>
    public const string SpongePicturePath = PartsFolder + "sponge";

    private const string SparkleSprite = "UI/Particles/sparkle", SoftDotSprite = "UI/Particles/soft_dot";

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(LipstickPath, BuildLipstick);
        resources.RegisterTemplate(MascaraPath, BuildMascara);
        resources.RegisterTemplate(BlushBrushPath, () => BuildBrush<BlushBrush>("BlushBrush", "blush_brush", new Vector2(150, 300), new Vector2(0, -86), 40f));
        resources.RegisterTemplate(EyeShadeBrushPath, () => BuildBrush<EyeShadeBrush>("EyeShadeBrush", "eyeshadow_applicator", new Vector2(100, 260), new Vector2(0, -90), 28f));
        resources.RegisterTemplate(LipstickSpongePath, BuildSponge<LipstickSponge>);
        resources.RegisterTemplate(MascaraSpongePath, BuildSponge<MascaraSponge>);
        resources.RegisterTemplate(BlushSpongePath, BuildSponge<BlushSponge>);
        resources.RegisterTemplate(EyeShadeSpongePath, BuildSponge<EyeShadeSponge>);
        resources.RegisterTemplate(HairColorPath, BuildHairColor);
    }

    /// <summary>The tube below, the chosen colour's stick (second child) on top, the tip on the finger.</summary>
    public static GameObject BuildLipstick()
    {
        var (root, item) = Root<Lipstick>("Lipstick", 26f);
        Part("Tube", root, "lipstick_tube", new Vector2(150, 150), new Vector2(-17, -189));
        Part("Colour", root, null, new Vector2(150, 150), new Vector2(-17, -53));
        item.glitter = Glitter(root);
        Sounds(item, SoundNames.RubClips);
        return root.gameObject;
    }

    /// <summary>The stem and cap running down to the right, the chosen colour's brush (second child) on the finger.</summary>
    public static GameObject BuildMascara()
    {
        var (root, item) = Root<Mascara>("Mascara", 30f);
        Part("Wand", root, "mascara_wand", new Vector2(300, 300), new Vector2(84, -91));
        Part("Colour", root, null, new Vector2(150, 150), Vector2.Zero);
        item.glitter = Glitter(root);
        Sounds(item, SoundNames.RubClips);
        return root.gameObject;
    }

    private static GameObject BuildBrush<T>(string name, string picture, Vector2 size, Vector2 offset, float radius) where T : Brush, new()
    {
        var (root, item) = Root<T>(name, radius);
        Part("Brush", root, picture, size, offset);
        item.glitter = Glitter(root);
        Sounds(item, SoundNames.BrushClips);
        root.gameObject.AddComponent<Animator>().controller = MakeUpAnimators.Brush;
        return root.gameObject;
    }

    private static GameObject BuildSponge<T>() where T : Eraser, new()
    {
        var (root, item) = Root<T>(typeof(T).Name, 45f);
        Part("Sponge", root, "sponge", new Vector2(150, 150), Vector2.Zero);
        Sounds(item, SoundNames.SpongeClips);
        return root.gameObject;
    }

    /// <summary>The colour's own picture (its thumbnail's) under the finger.</summary>
    public static GameObject BuildHairColor()
    {
        var (root, item) = Root<HairColor>("HairColor", 50f);
        var image = root.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        root.sizeDelta = new Vector2(150, 150);
        Sounds(item, [SoundNames.HairColourClip]);
        return root.gameObject;
    }

    private static (RectTransform root, T item) Root<T>(string name, float radius) where T : ItemUser, new()
    {
        var root = new GameObject(name, rect: true).rectTransform;
        root.sizeDelta = new Vector2(radius * 2, radius * 2);
        root.gameObject.AddComponent<CircleTrigger>().radius = radius;
        var item = root.gameObject.AddComponent<T>();
        item.selectSoundName = SoundNames.MakeUpPickUpClip;
        return (root, item);
    }

    private static void Sounds(ItemUser item, string[] clips) => item.useSoundsNames = [.. clips];

    private static Image Part(string name, Transform root, string? picture, Vector2 size, Vector2 position)
    {
        var image = Ui.Image(name, root, picture is null ? null : Resources.Load<Sprite>(PartsFolder + picture), size, position);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Twinkles and soft sparks that spring from the product's tip while it paints, in white, pink and gold.</summary>
    private static ParticleEffect Glitter(Transform root)
    {
        var holder = new GameObject("Glitter", rect: false, root);
        var twinkles = holder.AddComponent<ParticleEffect>();
        twinkles.playOnAwake = false;
        twinkles.sprite = Resources.Load<Sprite>(SparkleSprite);
        twinkles.maxParticles = 80;
        twinkles.emissionRate = 22;
        twinkles.startLifetime = new ParticleRange(0.35f, 0.6f);
        twinkles.startSpeed = new ParticleRange(40, 120);
        twinkles.startSize = new ParticleRange(22, 40);
        twinkles.shape = new EmissionShape { type = EmissionShapeType.Circle, radius = 26 };
        twinkles.rotationSpeed = new ParticleRange(-160, 160);
        twinkles.sizeOverLifetime = new Vector2(0.4f, 1.1f);
        twinkles.alphaOverLifetime = new Vector2(1f, 0f);
        twinkles.SetStartColor(new Color(1f, 0.97f, 0.86f), new Color(1f, 0.62f, 0.82f));

        var sparks = new GameObject("Sparks", rect: false, holder.transform).AddComponent<ParticleEffect>();
        sparks.playOnAwake = false;
        sparks.sprite = Resources.Load<Sprite>(SoftDotSprite);
        sparks.maxParticles = 60;
        sparks.emissionRate = 26;
        sparks.startLifetime = new ParticleRange(0.25f, 0.45f);
        sparks.startSpeed = new ParticleRange(60, 160);
        sparks.startSize = new ParticleRange(8, 14);
        sparks.shape = new EmissionShape { type = EmissionShapeType.Circle, radius = 20 };
        sparks.gravity = new Vector2(0, -200);
        sparks.alphaOverLifetime = new Vector2(1f, 0f);
        sparks.SetStartColor(new Color(1f, 0.85f, 0.35f), new Color(1f, 1f, 1f));
        return twinkles;
    }
}
