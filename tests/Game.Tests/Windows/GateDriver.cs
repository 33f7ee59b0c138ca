using System.Globalization;
using SparkleSalon.Runtime;

namespace SparkleSalon.Game.Tests.Windows;

/// <summary>Reads and answers the parental gate of a running game the way a person would: by tapping its buttons.</summary>
internal sealed class GateDriver(HeadlessHost host)
{
    public ParentalControl Gate => WindowManager.instance!.parentalControl!;

    public bool Showing => Gate.isShowing;

    /// <summary>Steps until the gate shows; false when it does not within a second.</summary>
    public bool WaitUntilShowing() => host.StepUntil(() => Showing, 1f);

    /// <summary>The two numbers of the question on display.</summary>
    public (int first, int second) Question()
    {
        var parts = Gate.drill!.text.Split(' ');
        Assert.Equal(4, parts.Length);
        Assert.Equal("x", parts[1]);
        Assert.Equal("=", parts[3]);
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>The numbers on the four answer buttons.</summary>
    public int[] Labels() => Gate.answersTexts.Select(t => int.Parse(t.text, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The index of the one button that shows the product.</summary>
    public int RightIndex()
    {
        var (a, b) = Question();
        return Array.IndexOf(Labels(), a * b);
    }

    /// <summary>A button that does not show the product.</summary>
    public int WrongIndex() => (RightIndex() + 1) % 4;

    /// <summary>Taps answer button i with the finger.</summary>
    public void Tap(int index) => host.Tap(HeadlessHost.CentreOf(Gate.answersButtons[index].gameObject));
}
