namespace SparkleSalon;

/// <summary>A language file: its items in order.</summary>
public sealed class LocalizationData
{
    public LocalizationItem[] items = [];
}

/// <summary>One text of a language file.</summary>
public sealed class LocalizationItem
{
    public string key = "";
    public string value = "";
}
