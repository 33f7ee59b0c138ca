namespace SparkleSalon;

/// <summary>
/// Orders names shorter first and names of one length by their characters, so names made of one prefix and a
/// number sort by the number ("…9" before "…10"). The hair strand sorts its sprite lists with it.
/// </summary>
public sealed class StringCompare : IComparer<string>
{
    /// <summary>Positive when <paramref name="s2"/> is shorter, negative when <paramref name="s1"/> is, else the ordinal comparison.</summary>
    public int Compare(string? s1, string? s2)
    {
        var l1 = s1?.Length ?? -1;
        var l2 = s2?.Length ?? -1;
        if (l1 != l2) return l1 > l2 ? 1 : -1;
        return string.CompareOrdinal(s1, s2);
    }
}
