namespace SparkleSalon;

/// <summary>
/// One thumbnail of an item page: the item's key (the thumbnail object's name, from which item users build their
/// pictures' paths), the resource path of the picture it shows, and the resource path of the item-user template a
/// drag out of it picks up.
/// </summary>
public sealed record ItemThumbnailEntry(string key, string picturePath, string itemUserTemplatePath);
