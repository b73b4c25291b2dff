using Tolvane.DebugUtils;
using Tolvane.Engine;

namespace Tolvane.Observer;

/// <summary>
/// The game-wide event bus. Listeners run synchronously in the order they were added. The map belongs to the
/// running engine context, so a fresh host (or test) starts with no listeners.
/// </summary>
public static class EventDispatcher
{
    private static readonly ContextLocal<Dictionary<EventType, List<Action<EventType, object?>>>> CallbackDict =
        new(() => new Dictionary<EventType, List<Action<EventType, object?>>>());

    public static void Dispatch(EventType eventType, object? data = null)
    {
        var list = GetCallbacksList(eventType);

        // The length is re-read each step: a listener added during the dispatch runs in it, and one removing
        // itself lets the next entry slide into its slot (that entry is skipped this time).
        for (var i = 0; i < list.Count; i++)
        {
            list[i]?.Invoke(eventType, data);
        }
    }

    /// <summary>Dispatches an int payload; listeners receive it boxed, as with any other payload, without a fresh box.</summary>
    public static void Dispatch(EventType eventType, int data) => Dispatch(eventType, BoxedInt.Of(data));

    public static void AddListener(EventType eventType, Action<EventType, object?> callback)
    {
        var list = GetCallbacksList(eventType);
        if (list.Contains(callback))
        {
            Tolvlog.LogError("Cannot add same listener twice!!!");
            return;
        }

        list.Add(callback);
    }

    public static void RemoveListener(EventType eventType, Action<EventType, object?> callback) =>
        GetCallbacksList(eventType).Remove(callback);

    public static void RemoveAllListeners() => CallbackDict.Value.Clear();

    internal static List<Action<EventType, object?>> GetCallbacksList(EventType eventType)
    {
        var map = CallbackDict.Value;
        if (!map.TryGetValue(eventType, out var list))
        {
            list = new List<Action<EventType, object?>>();
            map[eventType] = list;
        }

        return list;
    }
}
