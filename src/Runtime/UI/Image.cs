using System.Numerics;

namespace SparkleSalon.Runtime;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>Only a part of the sprite is shown, cropped by <see cref="Image.fillAmount"/>.</summary>
    Filled,
}

/// <summary>
/// A sprite (or a plain colour when it has none) drawn over the object's rectangle. A filled image fills
/// vertically from its top edge: the visible part runs from the top down to top − height·fill, the texture
/// cropped alike; nothing is drawn below a fill of 0.001.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Fills below this amount draw nothing.</summary>
    public const float MinVisibleFill = 0.001f;

    /// <summary>The picture (none: a plain rectangle of <see cref="Graphic.color"/>).</summary>
    public Sprite? sprite;

    /// <summary>Whether the image is cropped by its fill amount.</summary>
    public ImageType type = ImageType.Simple;

    /// <summary>The visible fraction of a filled image, from the top edge down (0..1).</summary>
    public float fillAmount = 1f;

    /// <summary>Sizes the rectangle to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null || transform is not RectTransform rt) return;
        rt.size = sprite.size;
    }

    /// <summary>Moves the rectangle's pivot to the sprite's own pivot.</summary>
    public void UseSpritePivot()
    {
        if (sprite is null || transform is not RectTransform rt || sprite.size.X <= 0 || sprite.size.Y <= 0) return;
        rt.pivot = sprite.pivot / sprite.size;
    }

    /// <inheritdoc />
    public override void Draw(IDrawSink sink)
    {
        var tint = drawColor;
        if (transform is not RectTransform rt || tint.a <= 0) return;
        var fill = type == ImageType.Filled ? Math.Clamp(fillAmount, 0f, 1f) : 1f;
        if (fill < MinVisibleFill) return;

        var r = rt.rect;
        var bottom = r.yMax - r.height * fill;
        var m = rt.LocalToWorldMatrix;
        var texture = sprite?.texture ?? Texture.White;

        float u0 = 0, u1 = 1, vTop = 0, vBottom = 1;
        if (sprite is not null)
        {
            var sr = sprite.rect;
            u0 = sr.xMin / texture.width;
            u1 = sr.xMax / texture.width;
            vTop = 1f - sr.yMax / texture.height;
            vBottom = 1f - sr.yMin / texture.height;
        }
        var vCut = vTop + (vBottom - vTop) * fill;

        var quad = new Quad
        {
            P0 = Vector2.Transform(new Vector2(r.xMin, bottom), m),
            P1 = Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
            P2 = Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
            P3 = Vector2.Transform(new Vector2(r.xMax, bottom), m),
            Uv0 = new Vector2(u0, vCut),
            Uv1 = new Vector2(u0, vTop),
            Uv2 = new Vector2(u1, vTop),
            Uv3 = new Vector2(u1, vCut),
            Color = tint,
        };
        sink.DrawQuad(texture, quad);
    }
}
