using System.Globalization;
using System.Text.Json;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Reads the gameplay data files: a character's hair file and the panel file with the spray pages. A file that is
/// missing or malformed is reported with one error line naming it and what is wrong, and the game goes on without
/// it: no strands, or no spray pages.
/// </summary>
public static class GameplayDataFiles
{
    /// <summary>Resource path of a character's hair file, before the character number.</summary>
    public const string HairCharacterPathPrefix = "model/hair_character_";

    /// <summary>Resource path of the panel file.</summary>
    public const string GameDataPath = "model/GameData";

    /// <summary>The hair file of a character: the prefix and the number in plain decimal ("model/hair_character_3").</summary>
    public static string HairCharacterPath(int characterNumber) =>
        HairCharacterPathPrefix + characterNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The strand records of a character, in file order; none when the file is missing or malformed.</summary>
    public static HairCharacter[] LoadHairCharacters(int characterNumber)
    {
        var path = HairCharacterPath(characterNumber);
        var file = Read<HairCharacterData>(path, "hair file");
        if (file is null) return [];
        var problem = FindProblem(file);
        if (problem is null) return file.data;
        Log.Error($"The hair file \"{path}\" is malformed: {problem}; the character has no hair strands");
        return [];
    }

    /// <summary>The spray pages of the panel file; empty pages when the file is missing or malformed.</summary>
    public static PanelsData LoadSprayPanels()
    {
        var file = Read<GameData>(GameDataPath, "panel file");
        if (file is null) return new PanelsData();
        var problem = FindProblem(file.panels);
        if (problem is null) return file.panels;
        Log.Error($"The panel file \"{GameDataPath}\" is malformed: {problem}; the sprays have no colours");
        return new PanelsData();
    }

    private static T? Read<T>(string path, string what) where T : class, new()
    {
        var text = Resources.Load<TextAsset>(path);
        if (text is null)
        {
            Log.Error($"The {what} \"{path}\" is missing");
            return null;
        }
        try
        {
            return Json.FromJson<T>(text.text);
        }
        catch (JsonException e)
        {
            Log.Error($"The {what} \"{path}\" is malformed: {e.Message}");
            return null;
        }
    }

    /// <summary>What makes a hair file unusable, or null when every strand can be laid out.</summary>
    private static string? FindProblem(HairCharacterData file)
    {
        if (file.data is null) return "it has no \"data\" array";
        for (var i = 0; i < file.data.Length; i++)
        {
            var strand = file.data[i];
            if (strand is null) return $"strand {i} is empty";
            if (!HairCharacter.TryParsePosition(strand.position, out _))
                return $"strand {i} has the position \"{strand.position}\", not two numbers";
        }
        return null;
    }

    /// <summary>What makes the spray pages unusable, or null when every spray can be read.</summary>
    private static string? FindProblem(PanelsData? panels)
    {
        if (panels is null) return "it has no \"panels\" object";
        return FindProblem(panels.panel_3, "panel_3") ?? FindProblem(panels.panel_4, "panel_4") ?? FindProblem(panels.panel_5, "panel_5");
    }

    private static string? FindProblem(PanelData[]? items, string page)
    {
        if (items is null) return $"\"{page}\" is not an array";
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item is null) return $"item {i} of \"{page}\" is empty";
            if (string.IsNullOrEmpty(item.filename)) return $"item {i} of \"{page}\" has no file name";
            if (item.colors is null) return $"item {i} of \"{page}\" has no colours";
            foreach (var colour in item.colors)
                if (!PanelData.TryParseColor(colour, out _))
                    return $"item {i} of \"{page}\" has the colour \"{colour}\", not three numbers 0–255 with one blank between";
        }
        return null;
    }
}
