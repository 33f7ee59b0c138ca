using static SparkleSalon.ContentBuilder.CharacterLayout;
using static SparkleSalon.ContentBuilder.SvgText;

namespace SparkleSalon.ContentBuilder;

/// <summary>
/// The outlines of every mouth shape on the head canvas, shared by the face frames and the lipstick pictures that
/// are laid over them, so the colour always sits on the lips it was made for.
/// </summary>
public static class MouthShapes
{
    /// <summary>Closed lips (smile or soft smile): the lips' outline, the smiling parting line, and the half width.</summary>
    public static (string outline, string parting, double half, double lower) Closed(bool full, bool soft)
    {
        const double x = CentreX, y = MouthY;
        var half = (full ? 42 : 34) * (soft ? 0.92 : 1);
        var upper = full ? 11 : 7;
        var lower = full ? 17 : 11;
        var cornerY = y - (soft ? 4 : 7);
        // A soft crescent with a little bow on top, the parting line smiling.
        var outline = SmoothClosed([(x - half, cornerY), (x - half * 0.5, y - upper + 1), (x - half * 0.12, y - upper + 3), (x, y - upper + 5),
            (x + half * 0.12, y - upper + 3), (x + half * 0.5, y - upper + 1), (x + half, cornerY), (x + half * 0.45, y + lower), (x, y + lower + 2), (x - half * 0.45, y + lower)], 0.9);
        var parting = SmoothOpen([(x - half + 2, cornerY), (x - half * 0.4, y + 3), (x, y + 5), (x + half * 0.4, y + 3), (x + half - 2, cornerY)]);
        return (outline, parting, half, lower);
    }

    /// <summary>An open smile or a grin: the mouth opening's outline, its half width, depth and top.</summary>
    public static (string outline, double half, double depth, double top) Open(bool full, bool grin)
    {
        const double x = CentreX, y = MouthY;
        var half = (grin ? 54 : 47) + (full ? 5 : 0);
        var depth = grin ? 50 : 44;
        var top = y - 12;
        var d = $"M{N(x - half)},{N(top)} Q{N(x)},{N(top + 8)} {N(x + half)},{N(top)} C{N(x + half * 0.9)},{N(top + depth)} {N(x - half * 0.9)},{N(top + depth)} {N(x - half)},{N(top)} Z";
        return (d, half, depth, top);
    }

    /// <summary>A round mouth ("o", "O", "ooh"): the opening's radii, the ring of lips around it and its centre height.</summary>
    public static (double rx, double ry, double ring, double cy) Round(bool full, Mouth mouth)
    {
        var (rx, ry) = mouth switch { Mouth.BigO => (24.0, 30.0), Mouth.SmallO => (16.0, 20.0), _ => (12.0, 13.0) };
        if (full) (rx, ry) = (rx + 3, ry + 3);
        var ring = mouth == Mouth.Ooh ? 7 : 5;
        var cy = MouthY + (mouth == Mouth.Ooh ? 0 : 4);
        return (rx, ry, ring, cy);
    }

    /// <summary>The "eee" of gritted teeth: the teeth's outline and half width.</summary>
    public static (string outline, double half) Eee(bool full)
    {
        const double x = CentreX, y = MouthY;
        var half = full ? 42 : 36;
        var d = $"M{N(x - half)},{N(y - 6)} Q{N(x)},{N(y - 12)} {N(x + half)},{N(y - 6)} Q{N(x + half * 0.8)},{N(y + 18)} {N(x)},{N(y + 18)} Q{N(x - half * 0.8)},{N(y + 18)} {N(x - half)},{N(y - 6)} Z";
        return (d, half);
    }
}
