namespace SparkleSalon.ContentBuilder;

/// <summary>
/// Where things sit on every character, shared by the head, face, pupils and body pictures (and written down
/// in content/README.md for the scene and the hair files). All six characters use the same canvases and the
/// same eye places, so one scene layout fits them all and character 5 can wear character 3's eyebrows.
/// Coordinates here are SVG pixels of the head canvas: origin top-left, y down.
/// </summary>
public static class CharacterLayout
{
    /// <summary>The head canvas: head, headBack_skin, headBack_white, pupils, happyFace and every face frame.</summary>
    public const int HeadWidth = 480, HeadHeight = 540;

    /// <summary>The head's centre on its canvas (the pivot of every head-canvas sprite).</summary>
    public const double CentreX = HeadWidth / 2.0, CentreY = HeadHeight / 2.0;

    /// <summary>Eye centres: (CentreX ∓ EyeSpacing, EyeY).</summary>
    public const double EyeSpacing = 88, EyeY = 320;

    /// <summary>The eye openings cut into the head: the widest an eye ever opens (surprised).</summary>
    public const double EyeRadiusX = 52, EyeRadiusY = 60;

    /// <summary>The iris radius and how far below the eye centre it rests.</summary>
    public const double IrisRadius = 33, IrisDrop = 6;

    /// <summary>The brow line above each eye.</summary>
    public const double BrowY = 236;

    /// <summary>Centre of the mouth.</summary>
    public const double MouthY = 438;

    /// <summary>Nose tip.</summary>
    public const double NoseY = 386;

    /// <summary>Cheek blush centres (CentreX ∓ CheekSpacing, CheekY).</summary>
    public const double CheekSpacing = 134, CheekY = 408;

    /// <summary>The scalp ellipse the hair roots on: centre, radii.</summary>
    public const double ScalpX = CentreX, ScalpY = 205, ScalpRadiusX = 190, ScalpRadiusY = 172;

    /// <summary>The body canvas.</summary>
    public const int BodyWidth = 640, BodyHeight = 560;

    /// <summary>The head's centre in the body canvas (above its top edge): head centre − body centre is (0, 430) with y up.</summary>
    public const double HeadCentreOnBodyX = BodyWidth / 2.0, HeadCentreOnBodyY = BodyHeight / 2.0 - 430;

    /// <summary>Centre x of the left (−1) or right (+1) eye.</summary>
    public static double EyeX(int side) => CentreX + side * EyeSpacing;
}
