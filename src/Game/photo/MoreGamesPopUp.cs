namespace SparkleSalon;

/// <summary>
/// The more-games manager's "show pop app" switch as the photo scene reads it. The more-games manager is not part of
/// the game yet, and an absent manager counts as the switch being off. This is the one place that reads the switch:
/// when the manager lands, <see cref="showPopApp"/> becomes MoreGamesManger.instance's showPopApp (false without an
/// instance) and <see cref="forced"/> goes.
/// </summary>
public static class MoreGamesPopUp
{
    /// <summary>When set, the switch's value regardless of the manager (for scenario tests); reset with the game's statics.</summary>
    public static bool? forced;

    /// <summary>True when the photo scene may open the other-games page by itself.</summary>
    public static bool showPopApp => forced ?? false;
}
