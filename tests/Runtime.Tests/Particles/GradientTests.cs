/*
 * Checks how a gradient turns a time into a colour: stepped keys with times on and just past each
 * boundary, blended keys, and an empty gradient, which gives white.
 */
using SparkleSalon.Runtime;

namespace SparkleSalon.Runtime.Tests;

public sealed class GradientTests
{
    private static readonly Color A = Color.red, B = Color.green, C = Color.blue;

    // Three stepped keys at 1/3, 2/3 and 1: A over [0, 1/3], B over (1/3, 2/3], C over (2/3, 1].
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f / 3, 0)]
    [InlineData(0.3334f, 1)]
    [InlineData(2f / 3, 1)]
    [InlineData(0.6667f, 2)]
    [InlineData(1f, 2)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 2)]
    public void FixedModeShowsEachKeyUpToAndIncludingItsTime(float t, int key)
    {
        var g = Gradient.From(GradientMode.Fixed, new(A, 1f / 3), new(B, 2f / 3), new(C, 1f));
        Assert.Equal(new[] { A, B, C }[key], g.Evaluate(t));
    }

    [Fact]
    public void BlendModeInterpolatesAndHoldsTheEnds()
    {
        // With the keys sorted, 0.5 lies halfway from A at 0.25 to B at 0.75, hence half red, half
        // green.
        var g = Gradient.From(GradientMode.Blend, new(B, 0.75f), new(A, 0.25f)); // given out of order
        Assert.Equal(A, g.Evaluate(0.1f));
        Assert.Equal(new Color(0.5f, 0.5f, 0, 1), g.Evaluate(0.5f));
        Assert.Equal(B, g.Evaluate(0.9f));
        Assert.Equal(Color.white, new Gradient().Evaluate(0.5f));
    }
}
