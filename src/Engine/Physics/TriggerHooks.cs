/*
 * Finds by reflection whether a type has its own version of a trigger method and remembers the
 * answer per type, so later messages cost one dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tolvane.Engine.Physics;

/// <summary>Which behaviour types override a trigger hook, so messages skip the others.</summary>
internal static class TriggerHooks
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool Receives(Type type) => Cache.GetOrAdd(type, static t => Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit"));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collider)]);
        // An inherited method is found too, so its declaring type tells.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
