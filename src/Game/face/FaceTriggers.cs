namespace SparkleSalon;

/// <summary>The face's expressions: the names of its animator's triggers and states, and of the sound events that voice them.</summary>
public static class FaceTriggers
{
    /// <summary>The idle expression (blinking now and then); never voiced.</summary>
    public const string Idol = "Idol";

    public const string Surprised = "Surprised";
    public const string Happy = "Happy";
    public const string HairDry = "HairDry";
    public const string Relaxing = "Relaxing";

    /// <summary>Every expression.</summary>
    public static readonly string[] All = [Idol, Surprised, Happy, HairDry, Relaxing];
}
