using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>Keeps an element softly alive on screen: it swells and settles (or floats up and down) forever, from its start.</summary>
public sealed class GentleBob : Component
{
    /// <summary>How much larger it grows at the top of a swell (0.06 = 6 %); 0 for none.</summary>
    public float swell = 0.06f;

    /// <summary>How far it floats up at the top of a bob, in its parent's units; 0 for none.</summary>
    public float lift;

    /// <summary>Seconds from rest to the top of a swell or a bob.</summary>
    public float period = 0.9f;

    /// <summary>Seconds before it begins, so that neighbours do not move in step.</summary>
    public float delay;

    protected override void Start()
    {
        if (swell != 0)
            Tweens.ScaleTo(gameObject, transform.localScale * (1 + swell), period)
                .SetEase(Ease.InOutSine).SetLoop(TweenLoop.PingPong).SetDelay(delay);
        if (lift != 0)
            Tweens.MoveLocalY(gameObject, transform.localPosition.Y + lift, period * 1.7f)
                .SetEase(Ease.InOutSine).SetLoop(TweenLoop.PingPong).SetDelay(delay);
    }
}
