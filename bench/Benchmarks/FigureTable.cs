/*
 * Lays out measured figures as a text table: one pass over the list finds the column widths, a
 * second writes a row per figure, and a closing line counts those over budget.
 */
using System.Globalization;

namespace SparkleSalon.Bench;

/// <summary>Prints figures as an aligned table: figure, budget, measured, ratio, verdict, note.</summary>
internal static class FigureTable
{
    public static void Print(IReadOnlyList<Figure> figures, TextWriter to)
    {
        // The minimum is the heading's own length; Max throws on an empty list, so at least one
        // figure is needed.
        var nameWidth = Math.Max(6, figures.Max(f => f.Name.Length));
        var budgetWidth = Math.Max(6, figures.Max(f => f.BudgetText.Length));
        var measuredWidth = Math.Max(8, figures.Max(f => f.MeasuredText.Length));
        to.WriteLine($"{"figure".PadRight(nameWidth)}  {"budget".PadLeft(budgetWidth)}  {"measured".PadLeft(measuredWidth)}  ratio  verdict");
        foreach (var f in figures)
        {
            // A zero budget with anything measured gives infinity, shown in the same five
            // characters as a number.
            var ratio = double.IsInfinity(f.Ratio) ? "  inf" : f.Ratio.ToString("0.00", CultureInfo.InvariantCulture).PadLeft(5);
            var note = f.Note.Length > 0 ? "  (" + f.Note + ")" : "";
            to.WriteLine($"{f.Name.PadRight(nameWidth)}  {f.BudgetText.PadLeft(budgetWidth)}  {f.MeasuredText.PadLeft(measuredWidth)}  {ratio}  {(f.Met ? "met" : "OVER")}{note}");
        }
        var over = figures.Count(f => !f.Met);
        to.WriteLine(over == 0 ? $"all {figures.Count} figures within budget" : $"{over} of {figures.Count} figures over budget");
    }
}
