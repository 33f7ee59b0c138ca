namespace SparkleSalon.ContentBuilder;

/// <summary>
/// One picture to build: its name (a resource path for a loose sprite, a sprite name inside an atlas), its SVG
/// text, where it came from (a file or a generator, for messages) and, inside an atlas, an optional pivot in
/// pixels from the sprite's lower-left corner (null: the centre) and whether its clear margins are trimmed away
/// (the pivot then stays on the same point of the picture), and the page of the atlas it goes on ("" for an atlas of
/// one page).
/// </summary>
public sealed record SpriteSource(string Name, string Svg, string Origin, (float X, float Y)? Pivot = null, bool Trim = false, string Page = "");
