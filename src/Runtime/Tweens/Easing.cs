/*
 * Turns a progress t into a value between two ends along a curve picked from a switch, and reads
 * such a curve from its textual name. The two entry points are independent: a name parsed by
 * TryParse yields the Ease that Evaluate takes, and the bounce cases share one helper that gives
 * the factor for a unit step. Nothing is kept between calls, so the caller advances t and no order
 * of calls is required.
 */
namespace SparkleSalon.Runtime;

/// <summary>
/// The classic Penner easing equations. With b = start, c = end − start and t running from 0 to 1, every curve
/// is b + c · f(t), so it can also ease vectors and colours through a single factor. The exponential and
/// elastic curves return start and end exactly at t = 0 and t = 1.
/// </summary>
public static class Easing
{
    /// <summary>The overshoot of the back curves.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The period of the in and out elastic curves (fraction of the whole time).</summary>
    public const float ElasticPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>The eased value between start and end at t (0 gives start, 1 gives end).</summary>
    public static float Evaluate(Ease ease, float start, float end, float t)
    {
        // t is not clamped here: only the exponential in-out and elastic curves stop at both ends,
        // so other curves continue past 0 or 1, and the circular ones give NaN once the square
        // root's argument is negative.
        var b = start;
        var c = end - start;
        switch (ease)
        {
            case Ease.Linear: return c * t + b;

            case Ease.InSine: return -c * MathF.Cos(t * HalfPi) + c + b;
            case Ease.OutSine: return c * MathF.Sin(t * HalfPi) + b;
            case Ease.InOutSine: return -c / 2f * (MathF.Cos(MathF.PI * t) - 1f) + b;

            case Ease.InQuad: return c * t * t + b;
            case Ease.OutQuad: return -c * t * (t - 2f) + b;
            // The in-out curves double t and join two half-height pieces at the midpoint. With b =
            // 0 and c = 10, t = 0.25 becomes 0.5 and gives 5 · 0.25 = 1.25; t = 0.75 becomes 1.5,
            // then 0.5, and gives -5 · (0.5 · -1.5 - 1) = 8.75.
            case Ease.InOutQuad:
                t *= 2f;
                if (t < 1f) return c / 2f * t * t + b;
                t -= 1f;
                return -c / 2f * (t * (t - 2f) - 1f) + b;

            case Ease.InCubic: return c * t * t * t + b;
            case Ease.OutCubic:
                t -= 1f;
                return c * (t * t * t + 1f) + b;
            case Ease.InOutCubic:
                t *= 2f;
                if (t < 1f) return c / 2f * t * t * t + b;
                // Subtracting 2 makes the second half run from -1 to 0, so the cube climbs from -1
                // to 0 and the added 2 carries the curve from the middle to the end.
                t -= 2f;
                return c / 2f * (t * t * t + 2f) + b;

            case Ease.InQuart: return c * t * t * t * t + b;
            case Ease.OutQuart:
                t -= 1f;
                // An even power of t - 1 falls from 1 to 0 where an odd one rises from -1, hence
                // the negated c and the minus 1.
                return -c * (t * t * t * t - 1f) + b;
            case Ease.InOutQuart:
                t *= 2f;
                if (t < 1f) return c / 2f * t * t * t * t + b;
                t -= 2f;
                return -c / 2f * (t * t * t * t - 2f) + b;

            case Ease.InQuint: return c * t * t * t * t * t + b;
            case Ease.OutQuint:
                t -= 1f;
                return c * (t * t * t * t * t + 1f) + b;
            case Ease.InOutQuint:
                t *= 2f;
                if (t < 1f) return c / 2f * t * t * t * t * t + b;
                t -= 2f;
                return c / 2f * (t * t * t * t * t + 2f) + b;

            // The power is still 1/1024 at t = 0, so without the test the curve would start
            // slightly off b.
            case Ease.InExpo: return t <= 0f ? b : c * MathF.Pow(2f, 10f * (t - 1f)) + b;
            case Ease.OutExpo: return t >= 1f ? b + c : c * (1f - MathF.Pow(2f, -10f * t)) + b;
            case Ease.InOutExpo:
                if (t <= 0f) return b;
                if (t >= 1f) return b + c;
                t *= 2f;
                if (t < 1f) return c / 2f * MathF.Pow(2f, 10f * (t - 1f)) + b;
                return c / 2f * (2f - MathF.Pow(2f, -10f * (t - 1f))) + b;

            case Ease.InCirc: return -c * (MathF.Sqrt(1f - t * t) - 1f) + b;
            case Ease.OutCirc:
                t -= 1f;
                return c * MathF.Sqrt(1f - t * t) + b;
            case Ease.InOutCirc:
                t *= 2f;
                if (t < 1f) return -c / 2f * (MathF.Sqrt(1f - t * t) - 1f) + b;
                t -= 2f;
                return c / 2f * (MathF.Sqrt(1f - t * t) + 1f) + b;

            case Ease.InBack:
                // The bracket is negative until t reaches about 0.63, which pulls the value behind
                // the start first: at t = 0.5 the factor is about -0.088.
                return c * t * t * ((BackOvershoot + 1f) * t - BackOvershoot) + b;
            case Ease.OutBack:
                t -= 1f;
                return c * (t * t * ((BackOvershoot + 1f) * t + BackOvershoot) + 1f) + b;
            case Ease.InOutBack:
            {
                // Each half is scaled by c / 2, which would halve the overshoot too; the larger s,
                // about 2.595, keeps it near a tenth of c, as in the one-way back curves.
                const float s = BackOvershoot * 1.525f;
                t *= 2f;
                if (t < 1f) return c / 2f * (t * t * ((s + 1f) * t - s)) + b;
                t -= 2f;
                return c / 2f * (t * t * ((s + 1f) * t + s) + 2f) + b;
            }

            case Ease.InElastic:
            {
                if (t <= 0f) return b;
                if (t >= 1f) return b + c;
                // A quarter period of phase puts the sine at -1 when the shifted t is 0, so the
                // wave meets b + c at the end without a jump.
                const float s = ElasticPeriod / 4f;
                t -= 1f;
                return -(c * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / ElasticPeriod)) + b;
            }
            case Ease.OutElastic:
            {
                if (t <= 0f) return b;
                if (t >= 1f) return b + c;
                const float s = ElasticPeriod / 4f;
                return c * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / ElasticPeriod) + c + b;
            }
            case Ease.InOutElastic:
            {
                if (t <= 0f) return b;
                if (t >= 1f) return b + c;
                const float p = ElasticPeriod * 1.5f;
                const float s = p / 4f;
                // t now runs from -1 to 1, and both branches give b + c / 2 at 0, so the halves
                // join.
                t = t * 2f - 1f;
                if (t < 0f) return -0.5f * (c * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / p)) + b;
                return c * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) * 0.5f + c + b;
            }

            // The out-bounce played backwards and upside down: 1 - BounceOut(1 - t) as the factor.
            case Ease.InBounce: return c - BounceOut(1f - t) * c + b;
            case Ease.OutBounce: return c * BounceOut(t) + b;
            case Ease.InOutBounce:
                if (t < 0.5f) return (c - BounceOut(1f - t * 2f) * c) * 0.5f + b;
                return BounceOut(t * 2f - 1f) * c * 0.5f + c * 0.5f + b;

            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve.");
        }
    }

    /// <summary>The long names of the curve families, read as the short names the curves go by.</summary>
    private static readonly (string Long, string Short)[] FamilyNames =
    [
        ("Sinusoidal", "Sine"), ("Quadratic", "Quad"), ("Quartic", "Quart"), ("Quintic", "Quint"),
        ("Exponential", "Expo"), ("Circular", "Circ"),
    ];

    /// <summary>
    /// Reads a curve by its standard name: "linear", "easeOutBack", "easeInOutSine"... Case, dashes, underscores
    /// and blanks are ignored, so "ease-out-back" and "OutBack" also read, and a family may go by its long name
    /// ("ease-out-exponential", "ease-in-quadratic").
    /// </summary>
    public static bool TryParse(string? standardName, out Ease ease)
    {
        ease = Ease.Linear;
        if (string.IsNullOrWhiteSpace(standardName)) return false;
        Span<char> buffer = stackalloc char[standardName.Length];
        var length = 0;
        foreach (var ch in standardName)
        {
            if (ch is '-' or '_' or ' ') continue;
            // Enum.TryParse would also accept numbers and comma-separated lists; letting only
            // letters through keeps those out.
            if (!char.IsAsciiLetter(ch)) return false;
            buffer[length++] = ch;
        }
        ReadOnlySpan<char> name = buffer[..length];
        if (name.Length > 4 && name.StartsWith("ease", StringComparison.OrdinalIgnoreCase)) name = name[4..];
        foreach (var (longName, shortName) in FamilyNames)
        {
            // Matching at the end leaves the direction in front: "OutExponential" splits into
            // "Out" and is rebuilt as "OutExpo".
            if (!name.EndsWith(longName, StringComparison.OrdinalIgnoreCase)) continue;
            var direction = name[..^longName.Length];
            Span<char> shortened = stackalloc char[direction.Length + shortName.Length];
            direction.CopyTo(shortened);
            shortName.CopyTo(shortened[direction.Length..]);
            return Enum.TryParse(shortened, ignoreCase: true, out ease);
        }
        return Enum.TryParse(name, ignoreCase: true, out ease);
    }

    /// <summary>The out-bounce factor at t: four parabolic hops, ending on 1.</summary>
    private static float BounceOut(float t)
    {
        // k is d squared, so the first parabola reaches exactly 1 at t = 1 / d.
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d)
        {
            // Centres the parabola on the middle of its hop, where it dips to 0.75; half a unit of
            // 1 / d to either side adds 0.25 and brings it back to 1, so neighbouring hops meet.
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
