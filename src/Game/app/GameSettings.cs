namespace SparkleSalon;

/// <summary>The settings asset: which store this build is published in and this game's own id.</summary>
public sealed class GameSettings
{
    /// <summary>Store code: 1 Google Play, 2 Amazon Appstore; any other value means neither (store links do nothing).</summary>
    public int appStore = 1;

    /// <summary>This game's id in the table of promoted games.</summary>
    public int gameId = 1;
}
