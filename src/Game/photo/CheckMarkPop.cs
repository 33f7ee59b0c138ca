using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

/// <summary>
/// The saved-photo check-mark's own motion: it springs up from nothing when it appears and fades out just before it
/// goes, so it never blinks in or out.
/// </summary>
public sealed class CheckMarkPop : Component
{
    /// <summary>How long the spring up from nothing takes.</summary>
    public float popDuration = 0.45f;

    /// <summary>When the fade begins, counted from the appearance; the photo scene removes the mark after 3 s.</summary>
    public float fadeDelay = 2.5f;

    /// <summary>How long the fade takes.</summary>
    public float fadeDuration = 0.45f;

    protected override void Start()
    {
        Tweens.ScaleFrom(gameObject, new Vector3(0, 0, 1), popDuration).SetEase(Ease.OutBack);
        Tweens.ColorTo(gameObject, new Color(1, 1, 1, 0), fadeDuration).SetDelay(fadeDelay).SetEase(Ease.InSine);
    }
}
