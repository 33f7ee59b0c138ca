using System.Globalization;

namespace SparkleSalon.Bench;

/// <summary>One measured figure beside its budget; smaller is better for every figure we hold ourselves to.</summary>
/// <param name="Name">What was measured, with its workload.</param>
/// <param name="Measured">The measured value, in <paramref name="Unit"/>.</param>
/// <param name="Budget">The most the figure may be, in <paramref name="Unit"/>.</param>
/// <param name="Unit">The unit both numbers are in ("ms", "bytes", "MB", "×").</param>
/// <param name="Note">How it was measured, when that matters for reading it (software GL, the host).</param>
internal sealed record Figure(string Name, double Measured, double Budget, string Unit, string Note = "")
{
    /// <summary>True when the figure is within its budget.</summary>
    public bool Met => Measured <= Budget;

    /// <summary>Measured over budget (0 when both are 0).</summary>
    public double Ratio => Budget > 0 ? Measured / Budget : Measured > 0 ? double.PositiveInfinity : 0;

    /// <summary>The measured value with its unit, to a sensible number of digits.</summary>
    public string MeasuredText => Format(Measured);

    /// <summary>The budget with its unit.</summary>
    public string BudgetText => Format(Budget);

    private string Format(double value)
    {
        var digits = Math.Abs(value) >= 100 || value == Math.Floor(value) ? "0" : Math.Abs(value) >= 1 ? "0.0" : "0.000";
        var number = value.ToString(digits, CultureInfo.InvariantCulture);
        return Unit == "×" ? number + " ×" : number + " " + Unit;
    }
}
