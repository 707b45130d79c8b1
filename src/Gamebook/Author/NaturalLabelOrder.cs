namespace Gamebook.Author;

/// <summary>
/// The page navigator's order of labels: each label is cut into runs of digits and runs of other characters,
/// compared run by run; two digit runs compare by value, any other pair as ordinal text; the first difference
/// decides, and a label that runs out of runs first comes first. Digit runs of any length compare by value,
/// so no label makes the sort fail.
/// </summary>
public sealed class NaturalLabelOrder : IComparer<string?>
{
    /// <summary>The shared comparer; it holds no state.</summary>
    public static readonly NaturalLabelOrder Instance = new();

    /// <summary>Negative when <paramref name="x"/> comes first, positive when <paramref name="y"/> does, 0 when they are equal in this order; null comes first.</summary>
    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }
        if (x is null)
        {
            return -1;
        }
        if (y is null)
        {
            return 1;
        }
        var i = 0;
        var j = 0;
        while (i < x.Length && j < y.Length)
        {
            var runX = Run(x, ref i);
            var runY = Run(y, ref j);
            var order = IsDigits(runX) && IsDigits(runY) ? CompareValues(runX, runY) : runX.CompareTo(runY, StringComparison.Ordinal);
            if (order != 0)
            {
                return order;
            }
        }
        if (i < x.Length)
        {
            return 1;
        }
        return j < y.Length ? -1 : 0;
    }

    private static ReadOnlySpan<char> Run(string text, ref int at)
    {
        var start = at;
        var digits = char.IsAsciiDigit(text[at]);
        while (at < text.Length && char.IsAsciiDigit(text[at]) == digits)
        {
            at++;
        }
        return text.AsSpan(start, at - start);
    }

    private static bool IsDigits(ReadOnlySpan<char> run) => run.Length > 0 && char.IsAsciiDigit(run[0]);

    // By value without parsing: leading zeros dropped, then the longer number is the larger.
    private static int CompareValues(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        a = a.TrimStart('0');
        b = b.TrimStart('0');
        return a.Length != b.Length ? a.Length.CompareTo(b.Length) : a.SequenceCompareTo(b);
    }
}
