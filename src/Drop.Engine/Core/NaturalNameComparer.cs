namespace Drop.Engine;

/// <summary>
/// Orders names as people read them: runs of digits compare by value, so "C9" comes before "C20"; everything
/// else compares ordinally. Names equal in that reading ("C01", "C1") fall back to ordinal order, so the order
/// is total and stable.
/// </summary>
public sealed class NaturalNameComparer : IComparer<string>
{
    public static NaturalNameComparer Instance { get; } = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                int si = i, sj = j;
                while (i < x.Length && char.IsAsciiDigit(x[i])) i++;
                while (j < y.Length && char.IsAsciiDigit(y[j])) j++;
                var c = CompareDigits(x.AsSpan(si, i - si), y.AsSpan(sj, j - sj));
                if (c != 0) return c;
                continue;
            }
            if (x[i] != y[j]) return x[i] < y[j] ? -1 : 1;
            i++;
            j++;
        }
        var rest = (x.Length - i).CompareTo(y.Length - j);
        return rest != 0 ? rest : string.CompareOrdinal(x, y);
    }

    // By value, for runs of any length: leading zeros dropped, then the longer run is the larger number.
    static int CompareDigits(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        a = a.TrimStart('0');
        b = b.TrimStart('0');
        if (a.Length != b.Length) return a.Length < b.Length ? -1 : 1;
        return a.SequenceCompareTo(b);
    }
}
