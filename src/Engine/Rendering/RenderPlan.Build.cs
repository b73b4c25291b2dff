/*
 * Turns the items collected since Begin into batches and the packed instances they point into by
 * run. Opaque and silhouette passes are grouped freely: Finish counts instances per batch, turns
 * the counts into start offsets, then copies each item to its slot. Transparent items are sorted
 * and appended behind them, because blending depends on drawing order. Finish runs once per Begin,
 * after the last item is added, since it adds the merged meshes as items itself.
 */
namespace Tolvane.Engine.Rendering;

public sealed partial class RenderPlan
{
    /// <summary>Turns the collected items into batches and packed instances.</summary>
    internal void Finish()
    {
        // Shapes can join a merged mesh until collecting ends, so its item is made here. Their
        // world matrices and colours already went into Append, hence identity and white.
        foreach (var m in mergedThisFrame)
        {
            if (m.IsUsed && m.VertexCount > 0)
            {
                m.Commit();
                ref var item = ref NextItem();
                item = new Item
                {
                    Mesh = m.Mesh,
                    Material = m.Material,
                    Packed = InstancePacking.Pack(System.Numerics.Matrix4x4.Identity, Color.White),
                    Visible = true,
                    Transparent = true,
                    Depth = m.Depth,
                    Order = m.Order,
                    Count = 1,
                    ExtraStart = -1,
                };
            }
        }

        // Opaque passes: count per batch, lay the batches out, then fill.
        for (var pass = RenderPass.Opaque; pass < RenderPass.Transparent; pass++)
        {
            // The outer loop over passes creates the batches in drawing order. Meanwhile batchFill
            // holds counts, and an opaque item with a silhouette is counted in two passes.
            for (var i = 0; i < itemCount; i++)
            {
                ref var item = ref items[i];
                if (InPass(item, pass))
                {
                    var b = BatchFor(item.Mesh, item.Material, pass);
                    batchFill[b] += item.Count;
                }
            }
        }

        // A running sum: counts 3, 2 and 4 give first instances 0, 3 and 5, with next ending at 9.
        // From here batchFill[b] is the next free slot of batch b, no longer a count.
        var next = 0;
        for (var b = 0; b < batchCount; b++)
        {
            var count = batchFill[b];
            batches[b] = batches[b] with { FirstInstance = next, InstanceCount = count };
            batchFill[b] = next;
            next += count;
        }

        // Room for the transparent instances is reserved too, because CopyInstances writes without
        // growing the array.
        EnsureCapacity(ref instances, next + TransparentInstanceCount());
        for (var pass = RenderPass.Opaque; pass < RenderPass.Transparent; pass++)
        {
            for (var i = 0; i < itemCount; i++)
            {
                ref var item = ref items[i];
                if (InPass(item, pass))
                {
                    // The lookup cannot miss: the counting loop applied the same InPass test to
                    // the same items.
                    var b = batchLookup[new BatchKey(item.Mesh, item.Material, pass)];
                    CopyInstances(item, pass == RenderPass.Silhouette, ref batchFill[b]);
                }
            }
        }

        instanceCount = next;
        AppendTransparent();
    }

    private static bool InPass(in Item item, RenderPass pass) => pass switch
    {
        RenderPass.Opaque => item.Visible && !item.Transparent && !item.HasWall,
        RenderPass.Silhouette => item.HasWall,
        RenderPass.OpaqueAfterSilhouette => item.Visible && !item.Transparent && item.HasWall,
        _ => item.Visible && item.Transparent,
    };

    private int BatchFor(Mesh mesh, Material material, RenderPass pass)
    {
        var key = new BatchKey(mesh, material, pass);
        if (!batchLookup.TryGetValue(key, out var b))
        {
            b = batchCount;
            batchLookup[key] = b;
            EnsureCapacity(ref batches, batchCount + 1);
            EnsureCapacity(ref batchFill, batchCount + 1);
            batches[b] = new RenderBatch(mesh, material, pass, 0, 0);
            batchFill[b] = 0;
            batchCount++;
        }

        return b;
    }

    /// <summary>
    /// Moves the cursor on by item.Count. Items from AddInstances copy their block out of extra and
    /// never have HasWall set, so wall matters just for single items.
    /// </summary>
    private void CopyInstances(in Item item, bool wall, ref int at)
    {
        if (item.ExtraStart >= 0)
        {
            extra.AsSpan(item.ExtraStart, item.Count).CopyTo(instances.AsSpan(at));
        }
        else
        {
            instances[at] = wall ? item.PackedWall : item.Packed;
        }

        at += item.Count;
    }

    private int TransparentInstanceCount()
    {
        var n = 0;
        for (var i = 0; i < itemCount; i++)
        {
            if (InPass(items[i], RenderPass.Transparent))
            {
                n += items[i].Count;
            }
        }

        return n;
    }

    /// <summary>Transparent items: by sorting order, then far to near; neighbours with the same mesh and material share a draw.</summary>
    private void AppendTransparent()
    {
        var n = 0;
        EnsureCapacity(ref sortScratch, itemCount);
        for (var i = 0; i < itemCount; i++)
        {
            if (InPass(items[i], RenderPass.Transparent))
            {
                sortScratch[n++] = new SortEntry(items[i].Order, items[i].Depth, i);
            }
        }

        var order = sortScratch.AsSpan(0, n);
        SortTransparent(order);
        var current = -1;
        foreach (var e in order)
        {
            ref var item = ref items[e.Index];
            // Just the batch appended last may grow, as joining across another draw would change
            // the blending order: with one mesh, materials A, A, B, A give three batches.
            if (current >= 0 && ReferenceEquals(batches[current].Mesh, item.Mesh) && ReferenceEquals(batches[current].Material, item.Material))
            {
                batches[current] = batches[current] with { InstanceCount = batches[current].InstanceCount + item.Count };
            }
            else
            {
                EnsureCapacity(ref batches, batchCount + 1);
                current = batchCount++;
                batches[current] = new RenderBatch(item.Mesh, item.Material, RenderPass.Transparent, instanceCount, item.Count);
            }

            var at = instanceCount;
            CopyInstances(item, wall: false, ref at);
            instanceCount = at;
        }
    }

    /// <summary>Insertion sort for the usual few dozen entries (Span.Sort would allocate a comparison delegate).</summary>
    private static void SortTransparent(Span<SortEntry> entries)
    {
        var comparer = default(SortEntryComparer);
        // Insertion sort can take quadratic time, so long lists go to the library sort. That one
        // is unstable, but the comparer never ties distinct items, so both give the same order.
        if (entries.Length > 256)
        {
            entries.Sort(comparer);
            return;
        }

        for (var i = 1; i < entries.Length; i++)
        {
            var e = entries[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(entries[j], e) > 0)
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = e;
        }
    }

    private readonly record struct SortEntry(int Order, float Depth, int Index);

    private readonly struct SortEntryComparer : IComparer<SortEntry>
    {
        public int Compare(SortEntry a, SortEntry b)
        {
            if (a.Order != b.Order)
            {
                return a.Order.CompareTo(b.Order);
            }

            // Farther first.
            var d = b.Depth.CompareTo(a.Depth);
            // Equal order and depth fall back to the order of adding. For example, the (order,
            // depth) pairs (0, 5), (1, 20), (0, 9) sort to (0, 9), (0, 5), (1, 20).
            return d != 0 ? d : a.Index.CompareTo(b.Index);
        }
    }
}
