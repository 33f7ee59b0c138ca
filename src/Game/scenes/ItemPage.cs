namespace SparkleSalon;

/// <summary>
/// An item page of the strip: its object name, its thumbnails from left to right (5 to 7 fit a page), and the sound
/// event played when a drag picks one of its items up.
/// </summary>
public sealed record ItemPage(string name, ItemThumbnailEntry[] thumbnails, string appearSoundEvent = SoundNames.ItemAppearEvent);
