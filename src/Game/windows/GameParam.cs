namespace SparkleSalon;

/// <summary>
/// One game of the studio as the promotion lists it: its title, its ids, its pictures and ribbon, whether it is
/// promoted, and (computed) whether it is installed. A value: a list holds its own copies.
/// </summary>
public struct GameParam
{
    /// <summary>Title shown on the game's row.</summary>
    public string gameTitle;

    /// <summary>The game's package name, which is also its store id.</summary>
    public string androidStoreId;

    /// <summary>Carried along; no link uses it.</summary>
    public string iosStoreId;

    /// <summary>Carried along; no link uses it.</summary>
    public string windowsStoreId;

    /// <summary>Resource path of the square promo picture (the more-games button).</summary>
    public string promoImagePath;

    /// <summary>Resource path of the wide picture on the game's row.</summary>
    public string bannerImagePath;

    /// <summary>The ribbon over the row.</summary>
    public RibbonTitle ribbonTitle;

    /// <summary>Computed: the game is installed on this machine.</summary>
    public bool isInstalled;

    /// <summary>The game is promoted.</summary>
    public bool show;
}
