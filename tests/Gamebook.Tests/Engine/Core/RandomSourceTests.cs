/*
 * Checks the number ranges of RandomSource and that equal seeds give equal sequences. Fixed seeds
 * make each run draw the same values, so a failure can be repeated.
 */
using Gamebook.Engine.Platform;

namespace Gamebook.Tests.Engine.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void A_seed_repeats_the_sequence_and_values_stay_in_their_ranges()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var ints = Enumerable.Range(0, 500).Select(_ => a.Range(1, 7)).ToArray();
        Assert.Equal(ints, Enumerable.Range(0, 500).Select(_ => b.Range(1, 7)));
        // The integer upper bound is exclusive: Range(1, 7) gives 1 to 6, and 500 draws must hit
        // all six values.
        Assert.All(ints, v => Assert.InRange(v, 1, 6));
        Assert.Equal(6, ints.Distinct().Count());

        var floats = Enumerable.Range(0, 500).Select(_ => a.Range(-1f, 1f)).ToArray();
        Assert.All(floats, v => Assert.InRange(v, -1f, 1f));
        Assert.All(Enumerable.Range(0, 100).Select(_ => a.Next(10)), v => Assert.InRange(v, 0, 9));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_range_gives_its_lower_bound(int min, int max)
    {
        var random = new RandomSource(1);
        Assert.Equal(min, random.Range(min, max));
        // The cast selects the float overload, which must also return 5 when max is equal or
        // lower.
        Assert.Equal(min, random.Range((float)min, max));
    }
}
