/*
 * Finds by reflection which hooks a behaviour type overrides and keeps the answer per type for the
 * whole process. Instances reach it through Behaviour.TypeInfo, and BehaviourRegistry.RunStarts
 * reads the flags to choose which per-frame lists to join.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tolvane.Engine;

/// <summary>
/// Which per-frame and trigger hooks a behaviour type overrides, so only those are called each frame and trigger
/// messages skip the others.
/// </summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    private BehaviourTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        ReceivesTriggers = Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Physics.Collider)) ||
            Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Physics.Collider)) ||
            Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Physics.Collider));
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>Overrides <c>OnTriggerEnter</c>, <c>OnTriggerStay</c> or <c>OnTriggerExit</c>.</summary>
    public bool ReceivesTriggers { get; }

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        // NonPublic is needed because the hooks are protected internal; the exact parameter list
        // keeps overloads such as Update(int) from matching.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An override in an intermediate class counts: if B derives from A and only A overrides
        // Update, the declaring type is A, so B has it.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
