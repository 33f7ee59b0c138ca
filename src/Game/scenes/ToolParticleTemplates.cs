using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The particle effects of the hair tools, registered as templates by path: water falling from the shower head, the
/// hair dryer's warm air stream, snips and sparkles at the scissors, the shimmer when curls change and the spray
/// can's coloured mist. Each is one object whose root effect the tool routines move, aim or colour; some carry a
/// second, finer effect as a child for depth. Sizes and speeds are in the gameplay screen's reference units.
/// </summary>
public static class ToolParticleTemplates
{
    /// <summary>Resource paths of the five effects.</summary>
    public const string ShowerPath = "GamePlay/Particles/Shower",
        HairDrayerPath = "GamePlay/Particles/HairDrayer",
        ScisorsPath = "GamePlay/Particles/Scisors",
        ChangeHairShapePath = "GamePlay/Particles/ChangeHairShape",
        SprayPath = "GamePlay/Particles/Spray";

    private const string WaterDrop = "UI/Particles/water_drop",
        Sparkle = "UI/Particles/sparkle", Star = "UI/Particles/star", HairBit = "UI/Particles/hair_bit",
        MistPuff = "UI/Particles/mist_puff", SoftDot = "UI/Particles/soft_dot";

    /// <summary>Straight down, in the emission shape's degrees.</summary>
    private const float Down = -90f;

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(ShowerPath, BuildShower);
        resources.RegisterTemplate(HairDrayerPath, BuildHairDrayer);
        resources.RegisterTemplate(ScisorsPath, BuildScisors);
        resources.RegisterTemplate(ChangeHairShapePath, BuildChangeHairShape);
        resources.RegisterTemplate(SprayPath, BuildSpray);
    }

    /// <summary>Drops pouring from the finger in a narrow fan, speeding up as they fall, with a fine spray around them.</summary>
    public static GameObject BuildShower()
    {
        var root = new GameObject("ShowerParticles");
        var drops = Effect(root, WaterDrop, rate: 70, lifetime: new(0.9f, 1.2f), speed: new(450, 650), size: new(20, 34));
        drops.shape = new EmissionShape { type = EmissionShapeType.Cone, angle = 9, radius = 45, rotation = Down };
        drops.gravity = new Vector2(0, -1400);
        drops.SetStartColor(new Color(0.62f, 0.84f, 1f, 0.95f), new Color(0.86f, 0.95f, 1f, 0.95f));
        drops.alphaOverLifetime = new Vector2(1f, 0.5f);

        var spray = Effect(Child(root, "Spray"), SoftDot, rate: 40, lifetime: new(0.5f, 0.8f), speed: new(300, 520), size: new(8, 16));
        spray.shape = new EmissionShape { type = EmissionShapeType.Cone, angle = 18, radius = 55, rotation = Down };
        spray.gravity = new Vector2(0, -1000);
        spray.SetStartColor(new Color(0.8f, 0.93f, 1f, 0.8f));
        spray.alphaOverLifetime = new Vector2(0.9f, 0f);
        return root;
    }

    /// <summary>
    /// A soft stream of warm air from the nozzle: faint, pale puffs that widen and fade as they reach the hair. The
    /// dryer routine aims the root effect's emission shape every frame at the angle from the face to the finger plus
    /// 135°; the root is turned by a further 45°, so the stream then blows from the finger straight at the face.
    /// </summary>
    public static GameObject BuildHairDrayer()
    {
        var root = new GameObject("HairDrayerParticles");
        root.transform.localAngle = 45f;
        var air = Effect(root, SoftDot, rate: 45, lifetime: new(0.35f, 0.5f), speed: new(560, 760), size: new(34, 50));
        air.shape = new EmissionShape { type = EmissionShapeType.Cone, angle = 9, radius = 14 };
        air.sizeOverLifetime = new Vector2(0.6f, 2.6f);
        air.alphaOverLifetime = new Vector2(0.5f, 0f);
        // Pale sky and cream, half see-through: air, not paint, so it shows on any hair and never hides her face.
        air.SetStartColor(new Color(0.82f, 0.92f, 1f, 0.6f), new Color(1f, 0.96f, 0.9f, 0.55f));
        return root;
    }

    /// <summary>Little hair snips tumbling down from the blades, and silver-gold twinkles where they close.</summary>
    public static GameObject BuildScisors()
    {
        var root = new GameObject("ScisorsParticles");
        var bits = Effect(root, HairBit, rate: 16, lifetime: new(0.5f, 0.8f), speed: new(80, 220), size: new(18, 28));
        bits.shape = new EmissionShape { type = EmissionShapeType.Circle, radius = 20 };
        bits.gravity = new Vector2(0, -1100);
        bits.startRotation = new ParticleRange(0, 360);
        bits.rotationSpeed = new ParticleRange(-540, 540);
        bits.SetStartColor(new Color(0.92f, 0.7f, 0.4f), new Color(0.62f, 0.4f, 0.26f));
        bits.alphaOverLifetime = new Vector2(1f, 0.2f);

        var twinkles = Effect(Child(root, "Twinkles"), Sparkle, rate: 12, lifetime: new(0.3f, 0.5f), speed: new(10, 50), size: new(36, 56));
        twinkles.shape = new EmissionShape { type = EmissionShapeType.Circle, radius = 40 };
        twinkles.rotationSpeed = new ParticleRange(-120, 120);
        twinkles.sizeOverLifetime = new Vector2(0.3f, 1.1f);
        twinkles.alphaOverLifetime = new Vector2(1f, 0f);
        twinkles.SetStartColor(new Color(1f, 0.84f, 0.3f), new Color(0.8f, 0.86f, 1f));
        return root;
    }

    /// <summary>A ring of twinkles and small stars that bloom and float up around the finger, in lemon and pink.</summary>
    public static GameObject BuildChangeHairShape()
    {
        var root = new GameObject("ChangeHairShapeParticles");
        var twinkles = Effect(root, Sparkle, rate: 30, lifetime: new(0.6f, 1f), speed: new(30, 90), size: new(30, 56));
        twinkles.shape = new EmissionShape { type = EmissionShapeType.Circle, radius = 90 };
        twinkles.gravity = new Vector2(0, 120);
        twinkles.rotationSpeed = new ParticleRange(-90, 90);
        twinkles.sizeOverLifetime = new Vector2(0.3f, 1.2f);
        twinkles.alphaOverLifetime = new Vector2(1f, 0f);
        twinkles.SetStartColor(new Color(1f, 0.8f, 0.25f), new Color(1f, 0.45f, 0.72f));

        var stars = Effect(Child(root, "Stars"), Star, rate: 8, lifetime: new(0.7f, 1.1f), speed: new(40, 110), size: new(20, 32));
        stars.shape = new EmissionShape { type = EmissionShapeType.Circle, radius = 70 };
        stars.gravity = new Vector2(0, 160);
        stars.startRotation = new ParticleRange(0, 360);
        stars.rotationSpeed = new ParticleRange(-180, 180);
        stars.alphaOverLifetime = new Vector2(1f, 0f);
        stars.SetStartColor(new Color(0.7f, 0.55f, 1f), new Color(0.4f, 0.78f, 1f));

        var glow = Effect(Child(root, "Glow"), SoftDot, rate: 20, lifetime: new(0.4f, 0.7f), speed: new(0, 30), size: new(40, 70));
        glow.shape = new EmissionShape { type = EmissionShapeType.Circle, radius = 60 };
        glow.sizeOverLifetime = new Vector2(0.5f, 1.5f);
        glow.alphaOverLifetime = new Vector2(0.5f, 0f);
        glow.SetStartColor(new Color(1f, 0.9f, 0.6f, 0.7f));
        return root;
    }

    /// <summary>
    /// A fine cloud of mist from the nozzle onto the hair: small, thin puffs that spread and are gone within half a
    /// second, and a sprinkle of tiny droplets, so the colour shows on the hair and never lies on her skin as
    /// blotches. The spray routine gives every effect of the copy the spray's colours, so both follow them.
    /// </summary>
    public static GameObject BuildSpray()
    {
        var root = new GameObject("SprayParticles");
        var mist = Effect(root, MistPuff, rate: 60, lifetime: new(0.3f, 0.45f), speed: new(220, 380), size: new(22, 38));
        mist.shape = new EmissionShape { type = EmissionShapeType.Cone, angle = 28, radius = 12, rotation = Down };
        mist.startRotation = new ParticleRange(0, 360);
        mist.rotationSpeed = new ParticleRange(-60, 60);
        mist.sizeOverLifetime = new Vector2(0.6f, 1.9f);
        mist.alphaOverLifetime = new Vector2(0.42f, 0f);

        var droplets = Effect(Child(root, "Droplets"), SoftDot, rate: 80, lifetime: new(0.25f, 0.4f), speed: new(320, 520), size: new(5, 9));
        droplets.shape = new EmissionShape { type = EmissionShapeType.Cone, angle = 32, radius = 8, rotation = Down };
        droplets.gravity = new Vector2(0, -400);
        droplets.alphaOverLifetime = new Vector2(0.7f, 0f);
        return root;
    }

    private static GameObject Child(GameObject parent, string name) => new(name, rect: false, parent.transform);

    private static ParticleEffect Effect(GameObject holder, string sprite, float rate, ParticleRange lifetime, ParticleRange speed, ParticleRange size)
    {
        var effect = holder.AddComponent<ParticleEffect>();
        effect.sprite = Resources.Load<Sprite>(sprite);
        effect.maxParticles = 200;
        effect.emissionRate = rate;
        effect.startLifetime = lifetime;
        effect.startSpeed = speed;
        effect.startSize = size;
        return effect;
    }
}
