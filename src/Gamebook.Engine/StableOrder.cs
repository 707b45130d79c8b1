namespace Gamebook.Engine;

/// <summary>
/// Orders a few items by a number, items of equal numbers in their own order (as a stable sort does),
/// by insertion: the lists ordered this way hold tens of items at most. The numbers compare as
/// <see cref="float.CompareTo(float)"/> does (a NaN first).
/// </summary>
public static class StableOrder
{
    public static T[] By<T>(IReadOnlyList<T> items, Func<T, float> key, bool descending = false)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(key);
        var sorted = new T[items.Count];
        var keys = new float[items.Count];
        for (var n = 0; n < items.Count; n++)
        {
            var item = items[n];
            var k = key(item);
            var at = n;
            while (at > 0 && (descending ? keys[at - 1].CompareTo(k) < 0 : keys[at - 1].CompareTo(k) > 0))
            {
                sorted[at] = sorted[at - 1];
                keys[at] = keys[at - 1];
                at--;
            }
            sorted[at] = item;
            keys[at] = k;
        }
        return sorted;
    }
}
