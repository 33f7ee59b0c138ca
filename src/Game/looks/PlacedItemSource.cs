using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// On a clip or face accessory put back on her from a kept look: the strip page and item key of the thumbnail it
/// came from, so it can be wired to that thumbnail once the strip's pages are built.
/// </summary>
public sealed class PlacedItemSource : Component
{
    public string page = "", item = "";
}
