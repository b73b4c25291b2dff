using Tolvane.DataStorage;
using Tolvane.DebugUtils;
using Tolvane.Observer;
using Tolvane.Rewards;

namespace Tolvane.QuestSystem;

/// <summary>
/// A goal that counts one event of the bus towards a required amount, may be reset by another, and pays its
/// reward once when collected. Its state is stored under its id.
/// </summary>
public class Quest
{
    public string id = string.Empty;
    public QuestDescription questDescription = new();
    public EventType progressEvent;
    public QuestCompareType questCompareType;
    public int required;
    public EventType resetEvent;
    public Reward reward = new();

    [NonSerialized] private Action<EventType, object?>? progressListener;
    [NonSerialized] private Action<EventType, object?>? resetListener;
    [NonSerialized] private bool subscribed;

    [field: NonSerialized]
    public event Action<Quest>? OnProgressChanged;

    [field: NonSerialized]
    public event Action<Quest>? OnCompleted;

    [field: NonSerialized]
    public event Action<Quest>? OnBonusReceived;

    public int Current { get; private set; }

    public bool Collected { get; private set; }

    public int Required => required;

    public Reward Reward => reward;

    public float Progress => required == 0 ? (Current >= 0 ? 1f : 0f) : Math.Clamp((float)Current / required, 0f, 1f);

    public bool Completed => questCompareType switch
    {
        QuestCompareType.Accumulate => Current >= required,
        QuestCompareType.ExactValue => Current == required,
        _ => throw new ArgumentOutOfRangeException(nameof(questCompareType), questCompareType, "unknown compare type"),
    };

    public string Desc => questDescription.Format(required);

    /// <summary>True while its events count: subscribed and not yet completed.</summary>
    public bool Listening => subscribed && !Completed;

    public void Wakeup()
    {
        Current = 0;
        Collected = false;
    }

    public void Load()
    {
        if (GameData.Get<QuestData?>(id, null) is { } data)
        {
            Current = data.current;
            Collected = data.collected;
        }
    }

    public void Save() => GameData.Set(id, new QuestData(Current, Collected));

    public void Listen()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        progressListener ??= OnProgressEvent;
        resetListener ??= OnResetEvent;
        EventDispatcher.AddListener(progressEvent, progressListener);
        EventDispatcher.AddListener(resetEvent, resetListener);
    }

    public void StopListen()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        EventDispatcher.RemoveListener(progressEvent, progressListener!);
        EventDispatcher.RemoveListener(resetEvent, resetListener!);
    }

    /// <summary>
    /// Counts an event. The value is the event's whole-number payload; an event without one (an ally saved, a
    /// sub-level reached, a skin changed) counts as one occurrence.
    /// </summary>
    protected virtual void OnProgressEvent(EventType e, object? o)
    {
        if (Completed || Collected)
        {
            return;
        }

        var v = o is int amount ? amount : 1;
        Current = questCompareType switch
        {
            QuestCompareType.Accumulate => (int)Math.Clamp((long)Current + v, int.MinValue, int.MaxValue),
            QuestCompareType.ExactValue => v,
            _ => throw new ArgumentOutOfRangeException(nameof(questCompareType), questCompareType, "unknown compare type"),
        };
        if (Tolvlog.IsDebugEnabled)
        {
            Tolvlog.LogDebug(Desc + ":" + Current + "/" + required);
        }

        OnProgressChanged?.Invoke(this);
        if (Completed)
        {
            // Unsubscribing inside the dispatch would make the bus skip the listener after this one (another
            // quest, the gold counter) for this event. A completed quest ignores its events, and the manager
            // drops the subscription when it next rebuilds the current quests.
            Tolvlog.Log(Desc + ":" + "True");
            OnCompleted?.Invoke(this);
        }
    }

    protected virtual void OnResetEvent(EventType e, object? o)
    {
        if (Completed || Collected)
        {
            return;
        }

        Current = 0;
        OnProgressChanged?.Invoke(this);
    }

    /// <summary>Pays the reward of a completed quest, once.</summary>
    public virtual void GetReward()
    {
        if (!Completed || Collected)
        {
            return;
        }

        reward.GetReward();
        Collected = true;
        OnBonusReceived?.Invoke(this);
    }

    public override string ToString() => id;
}
