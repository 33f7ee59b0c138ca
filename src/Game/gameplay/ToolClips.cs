namespace SparkleSalon;

/// <summary>The sound clips of the hair tools, as the sound folder names them.</summary>
public static class ToolClips
{
    public const string ShampooingLoop = "Shampooing Loop";
    public const string WashingHairLoop = "Washing Hair Loop";
    public const string TowellingLoop = "Towelling Loop";
    public const string Combing = "Combing";
    public const string DryerLoop2 = "Dryer Loop 2";

    /// <summary>Played by the touch loop when the finger leaves the hair with the hair dryer.</summary>
    public const string DryerEnd2 = "Dryer End 2";

    public const string Lengther = "Lengther";
    public const string RazorShave = "Razor Shave";
    public const string ElectricShaverCutting = "Electric Shaver Cutting";
    public const string ElectricShaverLoop = "Electric Shaver Loop";
    public const string BigCurl = "Big Curl";
    public const string SmallCurl = "Small Curl";
    public const string Straighten = "Straighten";
    public const string SprayLong = "Spray Long";
}
