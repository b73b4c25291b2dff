namespace Tolvane.Engine;

/// <summary>
/// An ordered list of behaviours for one per-frame hook. Removal leaves a hole that is compacted after the pass,
/// so removing during iteration is safe and nothing is allocated in steady state.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count - holes;

    public void Add(Behaviour b)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        setSlot(b, count);
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var slot = getSlot(b);
        if (slot < 0 || slot >= count || items[slot] != b)
        {
            return;
        }

        items[slot] = null;
        setSlot(b, -1);
        holes++;
    }

    /// <summary>Calls <paramref name="call"/> on each live, active and enabled entry, in registration order.</summary>
    public void Run(EngineContext context, Action<Behaviour> call)
    {
        var n = count; // entries added during the pass wait for the next frame
        for (var i = 0; i < n; i++)
        {
            var b = items[i];
            if (b is not null && b.IsActiveAndEnabled)
            {
                context.Invoke(b, call);
            }
        }

        Compact();
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null)
            {
                continue;
            }

            if (w != r)
            {
                items[w] = b;
                setSlot(b, w);
            }

            w++;
        }

        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
