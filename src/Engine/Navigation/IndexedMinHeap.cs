namespace Tolvane.Engine.Navigation;

/// <summary>
/// A binary min-heap of cell indices with decrease-key. Keys sit inside the heap entries (cache-friendly sifting);
/// each cell's position is kept in an array sized to the grid, so nothing is allocated after construction.
/// Equal keys pop the entry with the larger tie value first.
/// </summary>
internal sealed class IndexedMinHeap
{
    private readonly Entry[] heap;
    private readonly int[] position;

    public IndexedMinHeap(int capacity)
    {
        heap = new Entry[Math.Max(1, capacity)];
        position = new int[Math.Max(1, capacity)];
    }

    private struct Entry
    {
        public float Key;
        public float Tie;
        public int Item;
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds <paramref name="item"/>, which must not be in the heap.</summary>
    public void Push(int item, float itemKey, float itemTie)
    {
        var i = Count++;
        SiftUp(i, new Entry { Key = itemKey, Tie = itemTie, Item = item });
    }

    /// <summary>Lowers the key of an item already in the heap.</summary>
    public void Decrease(int item, float itemKey, float itemTie) =>
        SiftUp(position[item], new Entry { Key = itemKey, Tie = itemTie, Item = item });

    public int Pop()
    {
        var top = heap[0].Item;
        var last = heap[--Count];
        if (Count > 0)
        {
            SiftDown(last);
        }

        return top;
    }

    private static bool Less(in Entry a, in Entry b) => a.Key < b.Key || (a.Key == b.Key && a.Tie > b.Tie);

    private void SiftUp(int i, Entry e)
    {
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            ref var p = ref heap[parent];
            if (!Less(e, p))
            {
                break;
            }

            heap[i] = p;
            position[p.Item] = i;
            i = parent;
        }

        heap[i] = e;
        position[e.Item] = i;
    }

    private void SiftDown(Entry e)
    {
        var i = 0;
        var count = Count;
        while (true)
        {
            var child = (i << 1) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && Less(heap[child + 1], heap[child]))
            {
                child++;
            }

            ref var c = ref heap[child];
            if (!Less(c, e))
            {
                break;
            }

            heap[i] = c;
            position[c.Item] = i;
            i = child;
        }

        heap[i] = e;
        position[e.Item] = i;
    }
}
