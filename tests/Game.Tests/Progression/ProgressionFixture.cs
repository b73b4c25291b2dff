/*
 * Gives each progression test its own host, created before the test body and disposed after it.
 * Errors and Info query the host's log on each read, so they include messages logged up to that
 * moment.
 */
using Tolvane.Data;
using Tolvane.Engine;
using Tolvane.Observer;

namespace Tolvane.Game.Tests.Progression;

/// <summary>A headless host with an in-memory save store and a record of bus events.</summary>
public abstract class ProgressionFixture : IDisposable
{
    protected ProgressionFixture() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }

    protected List<(EventType Type, object? Payload)> Dispatched { get; } = new();

    protected IReadOnlyList<string> Errors => Host.Context.Log.Messages(LogLevel.Error);

    protected IReadOnlyList<string> Info => Host.Context.Log.Messages(LogLevel.Info);

    public virtual void Dispose() => Host.Dispose();

    /// <summary>
    /// Call it before the action under test, since earlier events are not captured. Payloads are
    /// kept in dispatch order.
    /// </summary>
    protected void Record(params EventType[] types)
    {
        foreach (var type in types)
        {
            EventDispatcher.AddListener(type, (e, o) => Dispatched.Add((e, o)));
        }
    }

    /// <summary>
    /// Texts derive from the id: "a" gives "a name", "a_icon" and "Hero_a".
    /// </summary>
    protected static SkinSetData Skin(string id, CharacterType type = CharacterType.Rogue, int cost = 0, bool isDefault = false) =>
        new() { id = id, skinName = id + " name", icon = id + "_icon", characterType = type, cost = cost, isDefault = isDefault, heroTemplate = "Hero_" + id };
}
