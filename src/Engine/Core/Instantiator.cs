/*
 * Clone works in two passes over a source tree. CreateShells first builds the whole copied
 * hierarchy with unfilled components and records each source-to-copy pair in a map; CopyFields
 * then fills the components, with Convert using that map to redirect references. Two passes are
 * needed because a field may point to an object that comes later in the tree. Poses, scene, parent
 * and the optional position and rotation follow, and activation comes last. The map lives for one
 * call; FieldCache is the only state shared between calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tolvane.Engine;

/// <summary>
/// Deep-copies object trees. Every component is copied field by field; references into the source tree are
/// redirected to the copy (also inside arrays and lists), references outside it are kept.
/// </summary>
internal static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject source, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate the destroyed object {source.Name}.");
        }

        var context = parent?.Context ?? EngineContext.Current;
        var targetScene = parent?.GameObject.Scene ?? context.Scenes.ActiveScene;
        // Keys are compared by identity, so two distinct objects that count as equal still get a
        // copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);

        var copy = CreateShells(source, map);
        // The snapshot is required: Convert adds lists and serializable objects to the map while
        // this loop runs, which would break a live enumeration. Those additions are filled where
        // they are created and need no visit here.
        foreach (var (from, to) in map.ToArray())
        {
            if (from is Component c)
            {
                CopyFields(c, (Component)to, map);
            }
        }

        CopyPoses(source, copy);
        copy.MarkLive(targetScene);
        if (parent is not null)
        {
            copy.Transform.SetParentInternal(parent);
        }
        else
        {
            targetScene.AddRoot(copy);
        }

        // Set after CopyPoses and the parenting, so it overrides the copied root pose; null keeps
        // what was copied.
        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }

        // Runs last so that objects woken here find their fields, parent and pose already in
        // place.
        copy.RefreshActivation();
        return copy;
    }

    /// <summary>
    /// Copies the component's whole GameObject with its children, then looks the result up on the
    /// copied root by type T.
    /// </summary>
    public static T CloneComponent<T>(T component, Transform? parent, Vector3? position, Quaternion? rotation)
        where T : Component
    {
        var sourceRoot = component.GameObject;
        var copy = Clone(sourceRoot, parent, position, rotation);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of {sourceRoot.Name} has no {typeof(T).Name}.");
    }

    private static GameObject CreateShells(GameObject source, Dictionary<object, object> map)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType(), nonPublic: true)!;
        var copy = GameObject.CreateDetached(source.Name, transform);
        copy.CopyObjectSettingsFrom(source);
        map[source] = copy;
        map[source.Transform] = transform;

        for (var i = 0; i < source.ComponentCount; i++)
        {
            var c = source.GetComponentAt(i);
            // The transform was already created above. A destroyed component gets no map entry, so
            // references to it are kept as they are.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Callbacks stay off because the clone's fields are not copied until the whole tree
            // exists.
            copy.AddComponentInstance(clone, runCallbacks: false);
            map[c] = clone;
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = source.Transform.GetChild(i).GameObject;
            if (child.IsDestroyed)
            {
                continue;
            }

            var childCopy = CreateShells(child, map);
            childCopy.Transform.SetParentInternal(transform);
        }

        return copy;
    }

    /// <summary>
    /// Walks both trees in step. CreateShells left out destroyed children, so j advances only on
    /// live ones: with children A, destroyed B and C, the copy holds A and C, and source index 2
    /// pairs with copy index 1.
    /// </summary>
    private static void CopyPoses(GameObject source, GameObject copy)
    {
        copy.Transform.CopyLocalPose(source.Transform);
        var n = Math.Min(source.Transform.ChildCount, copy.Transform.ChildCount);
        for (int i = 0, j = 0; i < source.Transform.ChildCount && j < n; i++)
        {
            var child = source.Transform.GetChild(i).GameObject;
            if (child.IsDestroyed)
            {
                continue;
            }

            CopyPoses(child, copy.Transform.GetChild(j++).GameObject);
        }
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            var value = field.GetValue(from);
            field.SetValue(to, Convert(value, map));
        }
    }

    private static object? Convert(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Array array:
                return CloneArray(array, map);
            // FieldsOf already drops fields of delegate type; this case catches delegates held in
            // lists, arrays or fields of a wider type such as object.
            case Delegate:
                return null;
        }

        var type = value.GetType();
        // A struct is taken whole, without walking its fields.
        if (type.IsValueType)
        {
            return value;
        }

        if (map.TryGetValue(value, out var already))
        {
            return already;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type, source.Count)!;
            // Registered before it is filled, so a list that reaches itself again finds this copy
            // instead of recursing forever. The serializable branch below does the same.
            map[value] = list;
            foreach (var item in source)
            {
                list.Add(Convert(item, map));
            }

            return list;
        }

        // Framework types are excluded so their internals are not copied field by field; a
        // Dictionary, for example, falls through and stays shared.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !IsFrameworkType(type))
        {
            // No constructor runs, so the type needs no parameterless one, and fields that
            // FieldsOf skips stay at their defaults.
            var clone = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = clone;
            CopyFields(value, clone, map);
            return clone;
        }

        return value; // assets, templates and other shared data stay shared
    }

    private static Array CloneArray(Array array, Dictionary<object, object> map)
    {
        var elementType = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(elementType, array.Length);
        // These element types need no redirecting, so one bulk copy replaces a boxed conversion
        // per element.
        if (elementType.IsPrimitive || elementType.IsEnum || IsPlainValue(elementType))
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }

        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(Convert(array.GetValue(i), map), i);
        }

        return copy;
    }

    private static bool IsPlainValue(Type t) => t.IsValueType && t.Namespace == "System.Numerics";

    private static bool IsFrameworkType(Type t) => t.Assembly == typeof(object).Assembly;

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs the base types one by one because reflection does not return a base class's
        // private fields from the derived type. It stops at EngineObject, so state declared there
        // is not overwritten in the copy.
        for (var cur = t; cur is not null && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }

                fields.Add(f);
            }
        }

        return fields.ToArray();
    });
}
