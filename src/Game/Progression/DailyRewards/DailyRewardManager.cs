using System.Collections;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.GameCore;
using Tolvane.Utils;

namespace Tolvane.DailyRewardSystem;

/// <summary>
/// The daily calendar: one reward per local calendar day, strictly in order. Stores how many days were collected
/// and when the next is due (the local midnight after the last collection); shows one block of days at a time.
/// </summary>
public sealed class DailyRewardManager
{
    public const string DailyCountKey = "DAILY_COUNT";
    public const string NextCollectTimeKey = "NEXT_COLLECT_TIME";

    /// <summary>Seconds between two countdown ticks, in game time.</summary>
    public const float TimerInterval = 0.5f;

    public int topRewardCount;
    public DailyReward[] dailyRewards;

    [NonSerialized] private Coroutine? timerRoutine;
    [NonSerialized] private Behaviour? timerRoutineHost;

    public DailyRewardManager(int topRewardCount, DailyReward[] dailyRewards)
    {
        this.topRewardCount = topRewardCount;
        this.dailyRewards = dailyRewards;
    }

    /// <summary>The calendar changed: start, a collection, a reward fell due.</summary>
    public event Action? OnChanged;

    /// <summary>Every half second while nothing is due, for the countdown text.</summary>
    public event Action? OnTimerChanged;

    /// <summary>The block of days shown now.</summary>
    public DailyReward[] TopRewards { get; private set; } = [];

    /// <summary>What hosts the countdown routine; the game root sets itself, else the persistent runner does.</summary>
    public Behaviour? TimerHost { get; set; }

    public int DailyCount
    {
        get => Math.Clamp(GameData.Get(DailyCountKey, 0), 0, dailyRewards.Length);
        set => GameData.Set(DailyCountKey, value);
    }

    /// <summary>Seconds since the epoch (local); stored as ticks.</summary>
    public double NextCollectTime
    {
        get => TimeUtils.TicksToSeconds(GameData.Get(NextCollectTimeKey, 0L));
        set => GameData.Set(NextCollectTimeKey, TimeUtils.SecondsToTicks(value));
    }

    /// <summary>Seconds until the next reward; negative once due.</summary>
    public double RemainingTime => DueTime() - TimeUtils.CurrentSeconds;

    public bool Collectable => RemainingTime <= 0 && DailyCount < dailyRewards.Length;

    /// <summary>Today's reward; meaningful only while <see cref="Collectable"/>.</summary>
    public DailyReward Reward => dailyRewards[DailyCount];

    public void Wakeup()
    {
        for (var i = 0; i < dailyRewards.Length; i++)
        {
            dailyRewards[i].Manager = this;
            dailyRewards[i].Index = i;
        }
    }

    public void Load()
    {
    }

    public void Begin()
    {
        PrepareTopRewards();
        StartTimer();
        OnChanged?.Invoke();
    }

    /// <summary>Pays today's reward and makes the next one due at the coming local midnight.</summary>
    public void GetReward()
    {
        if (!Collectable)
        {
            return;
        }

        dailyRewards[DailyCount].reward.GetReward();
        DailyCount += 1;
        NextCollectTime = TimeUtils.DaysToSeconds(TimeUtils.CurrentDays + 1);
        PrepareTopRewards();
        StartTimer();
        OnChanged?.Invoke();
    }

    /// <summary>
    /// The stored due time, repaired when it lies beyond the coming local midnight: no collection can set that,
    /// so it was stored under a clock that was set ahead (or another time zone), and the player would otherwise
    /// wait until the clock caught up.
    /// </summary>
    private double DueTime()
    {
        var due = NextCollectTime;
        var latest = TimeUtils.DaysToSeconds(TimeUtils.CurrentDays + 1);
        if (due > latest)
        {
            NextCollectTime = latest;
            return latest;
        }

        return due;
    }

    internal void PrepareTopRewards()
    {
        var c = Math.Min(DailyCount, dailyRewards.Length);
        var first = topRewardCount <= 0 ? 0 : c / topRewardCount * topRewardCount;
        var count = Math.Clamp(Math.Min(topRewardCount, dailyRewards.Length - first), 0, dailyRewards.Length);
        TopRewards = dailyRewards.AsSpan(first, count).ToArray();
    }

    internal void StartTimer()
    {
        if (timerRoutine is not null)
        {
            if (!timerRoutineHost.IsMissing())
            {
                timerRoutineHost!.StopCoroutine(timerRoutine);
            }

            timerRoutine = null;
        }

        if (Collectable)
        {
            return;
        }

        var host = TimerHost.IsMissing() ? Runner.Instance : TimerHost!;
        timerRoutineHost = host;
        timerRoutine = host.StartCoroutine(TimerRoutine());
    }

    private IEnumerator TimerRoutine()
    {
        while (true)
        {
            if (Collectable)
            {
                OnChanged?.Invoke();
                yield break;
            }

            OnTimerChanged?.Invoke();
            yield return new WaitForSeconds(TimerInterval);
        }
    }
}
