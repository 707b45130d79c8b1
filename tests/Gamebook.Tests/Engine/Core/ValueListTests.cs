/*
 * Runs ValueList and the framework's List through the same random steps and requires equal
 * contents, then checks that its indexer refuses bad positions. The fixed seed repeats the same
 * steps on each run.
 */
using Gamebook.Engine;

namespace Gamebook.Tests.Engine.Core;

public sealed class ValueListTests
{
    [Fact]
    public void It_holds_what_the_framework_list_holds_through_adds_truncations_and_clears()
    {
        var list = new ValueList<(int, float)>(0);
        var expected = new List<(int, float)>();
        var random = new Random(5);
        for (var step = 0; step < 2000; step++)
        {
            switch (random.Next(10))
            {
                case 0:
                    // The range reaches one past Count, so Truncate is also asked to keep more
                    // than there is, which must change nothing. With 5 items, keep runs from 0 to
                    // 6.
                    var keep = random.Next(expected.Count + 2);
                    list.Truncate(keep);
                    expected.RemoveRange(Math.Min(keep, expected.Count), expected.Count - Math.Min(keep, expected.Count));
                    break;
                // When this guard or the next one fails, the step falls to default and adds an
                // item, so the list grows over the run.
                case 1 when random.Next(20) == 0:
                    list.Clear();
                    expected.Clear();
                    break;
                case 2 when expected.Count > 0:
                    var at = random.Next(expected.Count);
                    list[at] = expected[at] = (step, -step);
                    break;
                default:
                    list.Add((step, step / 2f));
                    expected.Add((step, step / 2f));
                    break;
            }
            Assert.Equal(expected.Count, list.Count);
        }

        Assert.Equal(expected, list.ToArray());
        Assert.Equal(expected, list);
        var walked = new List<(int, float)>();
        foreach (var item in list)
        {
            walked.Add(item);
        }
        Assert.Equal(expected, walked);
        Assert.Equal(expected[^1], list[^1]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_outside_the_items_is_refused_even_within_the_room(int index)
    {
        // Room for 16 but only three items: index 3 fits the storage, yet must be refused.
        var list = new ValueList<int>(16) { 1, 2, 3 };

        Assert.Throws<ArgumentOutOfRangeException>(() => list[index]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[index] = 0);
    }
}
