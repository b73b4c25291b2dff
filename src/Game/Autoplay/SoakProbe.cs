using Tolvane.Engine;
using Tolvane.Engine.Navigation;
using Tolvane.Observer;

namespace Tolvane.Autoplay;

/// <summary>Takes <see cref="SoakSample"/>s of a running game and judges their growth over the run.</summary>
public static class SoakProbe
{
    /// <summary>Growth the run may show between the first and any later reload without counting as a leak.</summary>
    public const int ListenerSlack = 2;

    public const int ObjectSlack = 40;

    // The campaign runs from ≈ 15 MB on the first stages to ≈ 30 MB on the largest (only the level in play holds
    // scenery): 20 MB covers that spread with room for collection noise, and one level's scenery kept per
    // reload (≈ 1.5 MB) crosses it within about a dozen reloads.
    public const long MemorySlackBytes = 20L * 1024 * 1024;

    private static readonly EventType[] EventTypes = Enum.GetValues<EventType>();

    /// <summary>Samples <paramref name="context"/> now (it must hold a set-up game scene). Forces one full collection.</summary>
    public static SoakSample Take(EngineContext context, bool collect = true)
    {
        var listeners = 0;
        foreach (var type in EventTypes)
        {
            listeners += EventDispatcher.GetCallbacksList(type).Count;
        }

        var squad = Root.Squad;
        var excluded = new HashSet<Transform>();
        if (squad?.CurLevel is { } level)
        {
            excluded.Add(level.Transform);
        }

        foreach (var p in squad?.AllPlayers ?? [])
        {
            if (!p.IsMissing())
            {
                excluded.Add(p.Transform);
            }
        }

        var objects = 0;
        var roots = new List<GameObject>();
        foreach (var scene in context.Scenes.Scenes())
        {
            roots.Clear();
            scene.GetRootObjects(roots);
            foreach (var r in roots)
            {
                objects += Count(r.Transform, excluded);
            }
        }

        var stray = 0;
        foreach (var agent in NavigationSurface.Of(context).Agents)
        {
            if (!Under(agent.Transform, excluded))
            {
                stray++;
            }
        }

        // One full blocking collection measures what the reload left alive; GC.GetTotalMemory(true) repeats full
        // collections until the size settles, two or more a sample, and the game holds no finalisable objects that
        // would need the repeat.
        if (collect)
        {
            GC.Collect();
        }

        var bytes = GC.GetTotalMemory(forceFullCollection: false);
        return new SoakSample(listeners, objects, stray, bytes);
    }

    /// <summary>Problems found in a run's samples (the first sample is the baseline); empty when none grew past its slack.</summary>
    public static List<string> Judge(IReadOnlyList<SoakSample> samples)
    {
        var problems = new List<string>();
        if (samples.Count < 2)
        {
            return problems;
        }

        var first = samples[0];
        var last = samples[^1];
        var maxListeners = samples.Max(s => s.Listeners);
        var maxObjects = samples.Max(s => s.FrameObjects);
        var maxStray = samples.Max(s => s.StrayAgents);
        var maxBytes = samples.Max(s => s.ManagedBytes);
        if (maxListeners > first.Listeners + ListenerSlack)
        {
            problems.Add($"event listeners grew from {first.Listeners} to {maxListeners}");
        }

        if (maxObjects > first.FrameObjects + ObjectSlack)
        {
            problems.Add($"live objects outside the level grew from {first.FrameObjects} to {maxObjects}");
        }

        if (maxStray > first.StrayAgents)
        {
            problems.Add($"navigation agents outside the level grew from {first.StrayAgents} to {maxStray}");
        }

        if (maxBytes > first.ManagedBytes + MemorySlackBytes)
        {
            problems.Add($"managed memory grew from {Mb(first.ManagedBytes)} MB to {Mb(maxBytes)} MB (last {Mb(last.ManagedBytes)} MB)");
        }

        return problems;
    }

    public static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    private static int Count(Transform t, HashSet<Transform> excluded)
    {
        if (excluded.Contains(t))
        {
            return 0;
        }

        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i), excluded);
        }

        return n;
    }

    private static bool Under(Transform t, HashSet<Transform> excluded)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (excluded.Contains(p))
            {
                return true;
            }
        }

        return false;
    }
}
