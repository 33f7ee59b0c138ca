using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>
/// A named part of a texture: its rectangle in texture pixels (origin lower-left) and its pivot in pixels from
/// the rectangle's lower-left corner. One pixel is one unit.
/// </summary>
public sealed class Sprite(string name, Texture texture, Rect rect, Vector2 pivot)
{
    public string name { get; } = name;
    public Texture texture { get; } = texture;

    /// <summary>The sprite's rectangle in its texture, in pixels from the lower-left corner.</summary>
    public Rect rect { get; } = rect;

    /// <summary>The pivot in pixels from the rectangle's lower-left corner.</summary>
    public Vector2 pivot { get; } = pivot;

    /// <summary>The sprite's size in pixels.</summary>
    public Vector2 size => rect.size;

    /// <summary>A sprite covering a whole texture with its pivot at the centre.</summary>
    public static Sprite Whole(Texture texture, string? name = null) =>
        new(name ?? texture.name, texture, new Rect(0, 0, texture.width, texture.height), new Vector2(texture.width / 2f, texture.height / 2f));

    public override string ToString() => name;
}
