using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// On the pupils image: while eye tracking is on and the finger is held, the pupils ease toward a point a small
/// fraction of the way from their rest point to the finger; when the finger lifts they glide back to rest and
/// tracking goes off. Whoever starts a touch the eyes should follow switches <see cref="Active"/> on.
/// </summary>
public sealed class Pupils : Component
{
    /// <summary>Horizontal gain: the pupils move this fraction of the finger's distance to the side.</summary>
    public const float DifferenceXFactor = 0.033f;

    /// <summary>Vertical gain with the finger below the eyes.</summary>
    public const float BelowYFactor = 0.06f;

    /// <summary>Vertical gain with the finger level with or above the eyes.</summary>
    public const float AboveYFactor = 0.02f;

    /// <summary>The farthest below the eyes the finger counts, in the layout's units (so the pupils stay inside the eye openings).</summary>
    public const float MaxDistanceBelow = 430f;

    /// <summary>Fraction of the remaining way the pupils close per second (times the frame time, at most all of it).</summary>
    public const float FollowSpeed = 15f;

    /// <summary>Seconds of the glide back to rest.</summary>
    public const float GlideBackTime = 0.2f;

    /// <summary>Eye tracking is on; one flag for all pupils, off when the app starts.</summary>
    public static bool Active;

    /// <summary>The rest position in the parent, taken when started.</summary>
    [RuntimeOnly] public Vector2 startLocalPosition;

    /// <summary>The vertical gain of the current frame.</summary>
    [RuntimeOnly] public float differenceYFactor;

    protected override void Start()
    {
        var p = transform.localPosition;
        startLocalPosition = new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        if (Input.pointerUp)
        {
            Tweens.MoveLocalTo(gameObject, new Vector3(startLocalPosition, 0f), GlideBackTime);
            Active = false;
        }
        if (!Active) return;
        if (Input.pointerDown)
        {
            Tweens.Cancel(gameObject);
            return;
        }
        if (Input.pointerHeld) Follow(Input.pointerPosition);
    }

    private void Follow(Vector2 pointer)
    {
        var local = new Vector3(startLocalPosition, 0f);
        var world = transform.parent?.TransformPoint(local) ?? local;
        var rest = new Vector2(world.X, world.Y);

        var d = pointer - rest;
        if (d.Y < 0)
        {
            differenceYFactor = BelowYFactor;
            // Measured in pixels, the limit must follow the window's scale, or a small window lets them look twice as far.
            d.Y = MathF.Max(d.Y, -MaxDistanceBelow * Canvas.ScaleOf(transform));
        }
        else
        {
            differenceYFactor = AboveYFactor;
        }
        var target = rest + new Vector2(DifferenceXFactor * d.X, differenceYFactor * d.Y);

        var current = transform.position;
        var fraction = MathF.Min(Time.deltaTime * FollowSpeed, 1f);
        var next = Vector2.Lerp(new Vector2(current.X, current.Y), target, fraction);
        transform.position = new Vector3(next, 0f);
    }
}
