/*
 * Compares StableOrder.By with LINQ's OrderBy and OrderByDescending, which are stable, by the ids
 * that come out, so ties must keep their list order.
 */
using Gamebook.Engine;

namespace Gamebook.Tests.Engine.Core;

public sealed class StableOrderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Items_come_in_the_order_a_stable_sort_gives_equal_keys_and_nans_included(bool descending)
    {
        var random = new Random(descending ? 2 : 1);
        float[] odd = [float.NaN, float.NegativeInfinity, float.PositiveInfinity, -0f, 0f];
        // Sixty items share six plain keys (0 to 2.5) and five odd ones, so ties are certain.
        var items = Enumerable.Range(0, 60)
            .Select(i => (Id: i, Key: random.Next(8) == 0 ? odd[random.Next(odd.Length)] : random.Next(6) / 2f))
            .ToList();

        var expected = descending ? items.OrderByDescending(i => i.Key) : items.OrderBy(i => i.Key);

        Assert.Equal(expected.Select(i => i.Id), StableOrder.By(items, i => i.Key, descending).Select(i => i.Id));
    }
}
