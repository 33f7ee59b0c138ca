/*
 * Checks the easing curves through Easing.Evaluate and the reading of their names through
 * Easing.TryParse. Fixed mid-curve points pin each listed formula, while a second theory runs over
 * the whole Ease enum and looks only at the ends. The tests share nothing but two constants, so
 * they can run in any order.
 */
namespace SparkleSalon.Runtime.Tests;

public class EasingTests
{
    /// <summary>
    /// A start other than 0 and a span other than 1 make a curve that drops the offset or the scale
    /// miss its expected value.
    /// </summary>
    private const float Start = 10f;
    private const float End = 30f;

    // Values worked out by hand from the curve formulas with start 10 and end 30 (c = 20).
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 15f)]
    [InlineData(Ease.InOutSine, 0.25f, 12.928932f)]
    [InlineData(Ease.OutSine, 0.5f, 24.142136f)]
    [InlineData(Ease.OutExpo, 0.3f, 27.5f)]
    [InlineData(Ease.InExpo, 0.5f, 10.625f)]
    [InlineData(Ease.InOutExpo, 0.25f, 10.3125f)]
    [InlineData(Ease.InBack, 0.5f, 8.24605f)]
    [InlineData(Ease.OutBack, 0.5f, 31.75395f)]
    [InlineData(Ease.InOutBack, 0.25f, 8.006363f)]
    [InlineData(Ease.InElastic, 0.5f, 9.6875f)]
    [InlineData(Ease.OutElastic, 0.5f, 30.3125f)]
    [InlineData(Ease.InOutElastic, 0.5f, 20f)]
    [InlineData(Ease.OutQuad, 0.5f, 25f)]
    [InlineData(Ease.InOutCubic, 0.75f, 28.75f)]
    [InlineData(Ease.InQuart, 0.5f, 11.25f)]
    [InlineData(Ease.OutQuint, 0.5f, 29.375f)]
    [InlineData(Ease.OutCirc, 0.5f, 27.320508f)]
    [InlineData(Ease.OutBounce, 0.5f, 25.3125f)]
    [InlineData(Ease.InBounce, 0.5f, 14.6875f)]
    public void Curves_follow_their_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, Start, End, t), 3);

    /// <summary>
    /// Read from the enum itself, so a newly added curve gets the end-point checks without an edit
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllCurves() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_start_and_ends_at_end(Ease ease)
    {
        Assert.Equal(Start, Easing.Evaluate(ease, Start, End, 0f), 4);
        Assert.Equal(End, Easing.Evaluate(ease, Start, End, 1f), 4);
        // A falling range, from 7 down to -5, shows that the change may be negative.
        Assert.Equal(-5f, Easing.Evaluate(ease, 7f, -5f, 1f), 4);
    }

    /// <summary>
    /// Compared without a tolerance: the bare formula 1 - 2^(-10t) gives 1023/1024 at t = 1, which
    /// would stop at about 29.98 instead of 30.
    /// </summary>
    [Fact]
    public void Out_expo_reaches_the_end_exactly() => Assert.Equal(End, Easing.Evaluate(Ease.OutExpo, Start, End, 1f));

    /// <summary>
    /// Case, hyphens and spaces don't matter, and long endings such as "quadratic" count as the
    /// short ones, but only once. "3" and the comma list must fail although Enum.TryParse would
    /// accept such forms.
    /// </summary>
    [Theory]
    [InlineData("easeOutBack", true, Ease.OutBack)]
    [InlineData("linear", true, Ease.Linear)]
    [InlineData("easeInOutSine", true, Ease.InOutSine)]
    [InlineData("ease-out-expo", true, Ease.OutExpo)]
    [InlineData("EASEINELASTIC", true, Ease.InElastic)]
    [InlineData("ease-out-exponential", true, Ease.OutExpo)]
    [InlineData("easeInOutQuadratic", true, Ease.InOutQuad)]
    [InlineData("ease in cubic", true, Ease.InCubic)]
    [InlineData("ease-in-quartic", true, Ease.InQuart)]
    [InlineData("ease-out-quintic", true, Ease.OutQuint)]
    [InlineData("ease-in-out-circular", true, Ease.InOutCirc)]
    [InlineData("ease-in-sinusoidal", true, Ease.InSine)]
    [InlineData("exponential", false, Ease.Linear)]
    [InlineData("ease-out-exponentialexponential", false, Ease.Linear)]
    [InlineData("easeWobble", false, Ease.Linear)]
    [InlineData("3", false, Ease.Linear)]
    [InlineData("easeOutBack,linear", false, Ease.Linear)]
    [InlineData("", false, Ease.Linear)]
    public void Curves_are_read_by_their_standard_names(string name, bool found, Ease expected)
    {
        Assert.Equal(found, Easing.TryParse(name, out var ease));
        // For a rejected name the out value is left unchecked.
        if (found) Assert.Equal(expected, ease);
    }
}
