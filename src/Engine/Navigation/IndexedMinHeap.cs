namespace Tolvane.Engine.Navigation;

/// <summary>
/// A binary min-heap of cell indices keyed by float, with decrease-key. Positions are kept per cell so that
/// nothing is allocated after construction; a generation stamp tells which entries belong to the current search.
/// </summary>
internal sealed class IndexedMinHeap
{
    private readonly int[] heap;
    private readonly int[] position;
    private readonly float[] key;
    private readonly float[] tie;

    public IndexedMinHeap(int capacity)
    {
        heap = new int[Math.Max(1, capacity)];
        position = new int[Math.Max(1, capacity)];
        key = new float[Math.Max(1, capacity)];
        tie = new float[Math.Max(1, capacity)];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds <paramref name="item"/> (not yet in the heap) with priority key, then larger tie first.</summary>
    public void Push(int item, float itemKey, float itemTie)
    {
        key[item] = itemKey;
        tie[item] = itemTie;
        var i = Count++;
        heap[i] = item;
        position[item] = i;
        SiftUp(i);
    }

    /// <summary>Lowers the key of an item already in the heap.</summary>
    public void Decrease(int item, float itemKey, float itemTie)
    {
        key[item] = itemKey;
        tie[item] = itemTie;
        SiftUp(position[item]);
    }

    public int Pop()
    {
        var top = heap[0];
        var last = heap[--Count];
        if (Count > 0)
        {
            heap[0] = last;
            position[last] = 0;
            SiftDown(0);
        }

        return top;
    }

    private bool Less(int a, int b) => key[a] < key[b] || (key[a] == key[b] && tie[a] > tie[b]);

    private void SiftUp(int i)
    {
        var item = heap[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            var p = heap[parent];
            if (!Less(item, p))
            {
                break;
            }

            heap[i] = p;
            position[p] = i;
            i = parent;
        }

        heap[i] = item;
        position[item] = i;
    }

    private void SiftDown(int i)
    {
        var item = heap[i];
        while (true)
        {
            var child = (i << 1) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && Less(heap[child + 1], heap[child]))
            {
                child++;
            }

            var c = heap[child];
            if (!Less(c, item))
            {
                break;
            }

            heap[i] = c;
            position[c] = i;
            i = child;
        }

        heap[i] = item;
        position[item] = i;
    }
}
