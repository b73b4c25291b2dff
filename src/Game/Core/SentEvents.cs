namespace Tolvane.Observer;

/// <summary>
/// The <see cref="EventType"/> values the game's code actually dispatches; the others stay in the enumeration because
/// quests name events by value, but nothing ever sends them. A test keeps this list in step with the dispatch calls.
/// </summary>
public static class SentEvents
{
    private static readonly HashSet<EventType> Sent =
    [
        EventType.GoldChanged,
        EventType.SubLevelChanged,
        EventType.SaveAlly,
        EventType.KillEnemy,
        EventType.SkinChanged,
    ];

    public static IReadOnlySet<EventType> All => Sent;

    public static bool IsSent(EventType type) => Sent.Contains(type);
}
