using System.Collections;

namespace Gamebook.Engine;

/// <summary>
/// A growable list backed by an array, for the lists of small records that layout and drawing fill
/// every frame. It does what the framework's list does for them, but it is this program's own type,
/// so its code for this program's value types is compiled ahead of time with the program (the
/// framework's list over a value type would be compiled at run time, at start and again when hot).
/// </summary>
public sealed class ValueList<T> : IReadOnlyList<T>
{
    private T[] items;

    public ValueList()
        : this(4)
    {
    }

    public ValueList(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        items = new T[capacity];
    }

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, "Outside the list.");
            }
            return items[index];
        }
        set
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, "Outside the list.");
            }
            items[index] = value;
        }
    }

    public void Add(T item)
    {
        if (Count == items.Length)
        {
            var grown = new T[Math.Max(4, items.Length * 2)];
            Array.Copy(items, grown, Count);
            items = grown;
        }
        items[Count++] = item;
    }

    /// <summary>Empties the list, keeping its room.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>Keeps the first <paramref name="count"/> items only.</summary>
    public void Truncate(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count < Count)
        {
            Array.Clear(items, count, Count - count);
            Count = count;
        }
    }

    public T[] ToArray()
    {
        var copy = new T[Count];
        Array.Copy(items, copy, Count);
        return copy;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => new Enumerator(this);

    /// <summary>Walks the list as it is; a change while walking is not noticed.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly ValueList<T> list;
        private int index;

        internal Enumerator(ValueList<T> list)
        {
            this.list = list;
            index = -1;
        }

        public readonly T Current => list.items[index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++index < list.Count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
