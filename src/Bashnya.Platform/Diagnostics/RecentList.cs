using System.Collections;

namespace Bashnya.Platform.Diagnostics;

/// <summary>
/// A list that keeps only its latest <see cref="Capacity"/> items, oldest first, so a record kept for the run report
/// stays the same size however long the game runs. Adding never allocates once the list is full.
/// </summary>
public sealed class RecentList<T> : IReadOnlyList<T>
{
    private readonly List<T> items = new();
    // Index in items of the oldest item once the list is full and wraps around.
    private int start;

    /// <summary>A list keeping at most <paramref name="capacity"/> items (at least 1).</summary>
    public RecentList(int capacity) => Capacity = Math.Max(1, capacity);

    /// <summary>The most items kept.</summary>
    public int Capacity { get; }

    /// <summary>Items kept now.</summary>
    public int Count => items.Count;

    /// <summary>Items added and since pushed out by later ones.</summary>
    public long Dropped { get; private set; }

    /// <summary>The item at <paramref name="index"/>, 0 being the oldest kept.</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)items.Count) throw new ArgumentOutOfRangeException(nameof(index));
            int i = start + index;
            return items[i < items.Count ? i : i - items.Count];
        }
    }

    /// <summary>Adds an item, pushing out the oldest when the list is full.</summary>
    public void Add(T item)
    {
        if (items.Count < Capacity)
        {
            items.Add(item);
            return;
        }
        items[start] = item;
        start = start + 1 == Capacity ? 0 : start + 1;
        Dropped++;
    }

    /// <inheritdoc />
    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < items.Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
