/*
 * Checks how NaturalLabelOrder sorts whole lists of labels and how it compares single pairs.
 */
using Gamebook.Author;

namespace Gamebook.Tests.Author;

public sealed class NaturalLabelOrderTests
{
    /// <summary>
    /// Digit runs count as numbers of any length: the twenty-digit ones exceed 64 bits. x5 and x05
    /// compare equal, so the stable OrderBy keeps their input order.
    /// </summary>
    [Theory]
    [InlineData("10a,2,10,1,2b", "1,2,2b,10,10a")]
    [InlineData("b,a10,a9,a,10,9", "9,10,a,a9,a10,b")]
    [InlineData("x99999999999999999999,x100000000000000000000,x5,x05", "x5,x05,x99999999999999999999,x100000000000000000000")]
    [InlineData("cap-10,cap-2,cap-2-b,cap", "cap,cap-2,cap-2-b,cap-10")]
    public void Labels_sort_by_their_number_runs(string labels, string expected)
    {
        var sorted = labels.Split(',').OrderBy(l => l, NaturalLabelOrder.Instance).ToArray();

        Assert.Equal(expected.Split(','), sorted);
    }

    [Theory]
    [InlineData("7", "007", 0)]
    [InlineData("a", "a1", -1)]
    [InlineData("a1", "a", 1)]
    public void Equal_values_compare_equal_and_a_shorter_label_comes_first(string x, string y, int sign)
    {
        // Compare may return any magnitude, so just the sign is checked.
        Assert.Equal(sign, Math.Sign(NaturalLabelOrder.Instance.Compare(x, y)));
    }
}
