/*
 * Walks two names in step, comparing digit runs by value and other characters by code unit, until
 * something differs or a name ends.
 */
namespace SparkleSalon.ContentBuilder;

/// <summary>Orders names with their runs of digits compared as numbers: "lock9" before "lock10".</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? a, string? b)
    {
        if (a is null || b is null) return string.CompareOrdinal(a, b);
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                var na = a[si..i].TrimStart('0');
                var nb = b[sj..j].TrimStart('0');
                // With leading zeros gone, the longer run is the larger number ("10" over "9"), so
                // no run is parsed or can overflow.
                var byValue = na.Length != nb.Length ? na.Length.CompareTo(nb.Length) : string.CompareOrdinal(na, nb);
                if (byValue != 0) return byValue;
                continue;
            }
            if (a[i] != b[j]) return a[i].CompareTo(b[j]);
            i++;
            j++;
        }
        // Compares what is left, not whole lengths, since tied runs such as "07" and "7" move i
        // and j unequally.
        return (a.Length - i).CompareTo(b.Length - j);
    }
}
