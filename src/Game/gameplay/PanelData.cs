using System.Globalization;
using System.Text.Json.Serialization;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>One spray of a strip page: its thumbnail's file name, its colours and the hair sprite it gives.</summary>
public sealed class PanelData
{
    /// <summary>The thumbnail picture's file name with ".png", matched against the spray toggle's picture name.</summary>
    public string filename = "";

    /// <summary>Kept in the file; the game does not use it.</summary>
    public byte kPanelItemType;

    /// <summary>The colours, each as "red green blue" (0–255, one blank between the numbers).</summary>
    public string[] colors = [];

    /// <summary>The hair sprite number the spray gives a strand; 0 colours the strands with <see cref="colors"/>.</summary>
    public byte colorIndex;

    /// <summary>The colours, opaque, in file order. Throws <see cref="FormatException"/> for a malformed colour.</summary>
    [JsonIgnore]
    public Color[] Colors
    {
        get
        {
            var result = new Color[colors.Length];
            for (var i = 0; i < colors.Length; i++)
                result[i] = TryParseColor(colors[i], out var c) ? c : throw new FormatException($"\"{colors[i]}\" is not a colour of three numbers");
            return result;
        }
    }

    /// <summary>Reads "red green blue": three integers 0–255 separated by single blanks, each divided by 255.</summary>
    public static bool TryParseColor(string? text, out Color result)
    {
        result = default;
        if (text is null) return false;
        var parts = text.Split(' ');
        if (parts.Length != 3) return false;
        Span<int> values = stackalloc int[3];
        for (var i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]) || values[i] > 255) return false;
        result = new Color(values[0] / 255f, values[1] / 255f, values[2] / 255f, 1f);
        return true;
    }
}
