namespace SparkleSalon.Runtime;

/// <summary>A packed texture with its sprites by name.</summary>
public sealed class SpriteAtlas(string name, IReadOnlyDictionary<string, Sprite> sprites)
{
    public string name { get; } = name;

    /// <summary>The pictures the sprites lie on, each once (an atlas of pages: one per page, named as the page).</summary>
    public IReadOnlyList<Texture> Textures { get; } = sprites.Values.Select(s => s.texture).Distinct().ToArray();

    /// <summary>Number of sprites in the atlas.</summary>
    public int spriteCount => sprites.Count;

    /// <summary>The sprite with this name, or null.</summary>
    public Sprite? GetSprite(string spriteName) => sprites.GetValueOrDefault(spriteName);

    /// <summary>All sprites, by name.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;
}

/// <summary>
/// The sprite table written beside an atlas picture by the content build: one picture with its sprites, or pages,
/// each a picture of its own that is decoded only once something asks for it.
/// </summary>
public sealed class AtlasTable
{
    /// <summary>The picture file, beside the table (an atlas of one page).</summary>
    public string image = "";

    public List<AtlasEntry> sprites = [];

    /// <summary>The pages of an atlas of several pictures (then <see cref="image"/> and <see cref="sprites"/> are empty).</summary>
    public List<AtlasPage> pages = [];
}

/// <summary>One page of an atlas: its name, its picture file beside the table, the picture's size and its sprites.</summary>
public sealed class AtlasPage
{
    public string name = "";
    public string image = "";
    public int width;
    public int height;
    public List<AtlasEntry> sprites = [];
}

/// <summary>One sprite of an atlas table: rectangle from the picture's top-left corner, pivot from the sprite's lower-left.</summary>
public sealed class AtlasEntry
{
    public string name = "";
    public int x;
    public int y;
    public int width;
    public int height;
    public float pivotX;
    public float pivotY;
}
