using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// Fits the character into the picture frame so that her whole look shows in its opening: her hair and everything
/// she wears (a hat, wings, a skirt). Only her body picture may run on below the opening, into the moulding, where
/// the frame's clip ends it. When the look is larger than the opening she is made smaller (never larger) and stands
/// in its middle; otherwise she is moved by as little as brings the look inside.
/// </summary>
public static class PhotoFraming
{
    /// <summary>The room kept between the look and the opening's edges, in frame units.</summary>
    public const float Margin = 16f;

    /// <summary>The smallest she is made, however far a free sticker sits from her.</summary>
    public const float SmallestScale = 0.5f;

    /// <summary>
    /// Scales and moves <paramref name="her"/>, a child of <paramref name="frame"/>, so that her look lies inside
    /// <paramref name="opening"/> (frame units, from the frame's pivot).
    /// </summary>
    public static void Fit(RectTransform her, RectTransform frame, Rect opening)
    {
        var room = new Rect(opening.x + Margin, opening.y + Margin, opening.width - 2 * Margin, opening.height - 2 * Margin);
        if (room.width <= 0f || room.height <= 0f || LookBounds(her, frame) is not { } look) return;

        var scale = MathF.Min(1f, MathF.Min(room.width / look.width, room.height / look.height));
        if (scale < 1f)
        {
            scale = MathF.Max(scale, SmallestScale);
            var s = her.localScale;
            her.localScale = new Vector3(s.X * scale, s.Y * scale, s.Z);
            if (LookBounds(her, frame) is not { } smaller) return;
            // Made smaller, she stands in the middle of the opening, with as much room above her as below.
            her.anchoredPosition += room.center - smaller.center;
            return;
        }
        her.anchoredPosition += new Vector2(Shift(look.xMin, look.xMax, room.xMin, room.xMax), Shift(look.yMin, look.yMax, room.yMin, room.yMax));
    }

    /// <summary>The least movement that brings [min, max] inside [lo, hi]; centred when it is wider than that.</summary>
    private static float Shift(float min, float max, float lo, float hi)
    {
        if (max - min > hi - lo) return (lo + hi) / 2f - (min + max) / 2f;
        if (min < lo) return lo - min;
        return max > hi ? hi - max : 0f;
    }

    /// <summary>The box, in frame units, around every picture of her that draws, but her body; null when none does.</summary>
    private static Rect? LookBounds(RectTransform her, RectTransform frame)
    {
        var images = new List<Image>();
        her.gameObject.GetComponentsInChildren(images);
        Span<Vector2> corners = stackalloc Vector2[4];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var image in images)
        {
            if (!image.enabled || image.sprite is null || image.color.a <= 0f || image.gameObject.name == CharacterBuilder.BodyName) continue;
            image.rectTransform.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                var local = frame.InverseTransformPoint(new Vector3(corner, 0f));
                min = Vector2.Min(min, new Vector2(local.X, local.Y));
                max = Vector2.Max(max, new Vector2(local.X, local.Y));
            }
        }
        return min.X > max.X ? null : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
