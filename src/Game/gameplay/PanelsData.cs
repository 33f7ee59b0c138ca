namespace SparkleSalon;

/// <summary>The items of the three spray pages of the item strip, pages counted from 0.</summary>
public sealed class PanelsData
{
    /// <summary>Page 3: single colours.</summary>
    public PanelData[] panel_3 = [];

    /// <summary>Page 4: streaks of two or three colours.</summary>
    public PanelData[] panel_4 = [];

    /// <summary>Page 5: speckles of four or more colours and ready-coloured hair.</summary>
    public PanelData[] panel_5 = [];
}
