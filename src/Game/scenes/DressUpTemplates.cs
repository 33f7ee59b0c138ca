using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The wearables' item-user templates, registered by path: a picture under the finger with a small trigger around
/// its middle (so the spot the finger holds decides which zone it is over), the wearable, and its sounds — a soft
/// whoosh when it is picked up and a bright sparkling pop when it goes on. The free copies (clips, face
/// accessories) carry the "Accessory" tag, so a placed copy dragged off her is thrown away, and take presses, so a
/// placed one can be picked up again.
/// </summary>
public static class DressUpTemplates
{
    public const string HatPath = "GamePlay/DressUp/Hat", SunglassesPath = "GamePlay/DressUp/Sunglasses",
        SikotPath = "GamePlay/DressUp/Sikot", AccessoryPath = "GamePlay/DressUp/Accessory", EaringsPath = "GamePlay/DressUp/Earings",
        NecklessPath = "GamePlay/DressUp/Neckless", DressTopPath = "GamePlay/DressUp/DressTop", WingsPath = "GamePlay/DressUp/Wings",
        DressBottomPath = "GamePlay/DressUp/DressBottom", WaistPath = "GamePlay/DressUp/Waist", EyeColorPath = "GamePlay/DressUp/EyeColor";

    /// <summary>The trigger around the item user's middle, where the finger holds it.</summary>
    public static readonly Vector2 TriggerSize = new(60, 60);

    /// <summary>The eye colour under the finger: her pupils canvas, the size its picture is drawn at on her.</summary>
    public static readonly Vector2 EyeColorSize = CharacterBuilder.HeadSize;

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate(HatPath, () => Build<Hat>("Hat"));
        resources.RegisterTemplate(SunglassesPath, () => Build<Sunglasses>("Sunglasses"));
        resources.RegisterTemplate(SikotPath, () => Build<Sikot>("Sikot", free: true));
        resources.RegisterTemplate(AccessoryPath, () => Build<Accessory>("Accessory", free: true));
        resources.RegisterTemplate(EaringsPath, () => Build<Earings>("Earings"));
        resources.RegisterTemplate(NecklessPath, () => Build<Neckless>("Neckless"));
        resources.RegisterTemplate(DressTopPath, () => Build<DressTop>("DressTop"));
        resources.RegisterTemplate(WingsPath, () => Build<Wings>("Wings", scale: DressUpZones.WingsScale));
        resources.RegisterTemplate(DressBottomPath, () => Build<DressBottom>("DressBottom"));
        resources.RegisterTemplate(WaistPath, () => Build<Waist>("Waist"));
        resources.RegisterTemplate(EyeColorPath, () => Build<EyeColor>("EyeColor", size: EyeColorSize));
    }

    private static GameObject Build<T>(string name, bool free = false, Vector2? size = null, float scale = 1f) where T : Wearable, new()
    {
        var image = new GameObject(name + "User", rect: true).AddComponent<Image>();
        image.rectTransform.sizeDelta = size ?? new Vector2(100, 100);
        image.raycastTarget = free;
        var obj = image.gameObject;
        // Drawn at the size it will have on her.
        obj.transform.localScale = new System.Numerics.Vector3(scale, scale, 1f);
        if (free) obj.tag = WearableTags.Accessory;
        obj.AddComponent<BoxTrigger>().size = TriggerSize;
        var wearable = obj.AddComponent<T>();
        wearable.selectSoundName = SoundNames.WearPickUpClip;
        wearable.useSoundsNames = SoundNames.WearPutOnClips;
        return obj;
    }
}
