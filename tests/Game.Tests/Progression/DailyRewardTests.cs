/*
 * Checks when a calendar reward falls due, which day comes next, which days are shown and how the
 * countdown runs, all under a hand-moved clock in a UTC+5 zone. The constructor installs clock and
 * zone, then each test builds a manager through Calendar. Game time run by the host is separate
 * from that clock, so the countdown test drives both.
 */
using Tolvane.DailyRewardSystem;
using Tolvane.DataStorage;
using Tolvane.Engine;
using Tolvane.Rewards;
using Tolvane.Utils;

namespace Tolvane.Game.Tests.Progression;

public sealed class DailyRewardTests : ProgressionFixture
{
    /// <summary>
    /// The offset is fixed, with no daylight saving rules, so a local day lasts 24 hours.
    /// LocalToUtc subtracts the same five hours and must change with it.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+05", TimeSpan.FromHours(5), "Test+05", "Test+05");
    private readonly FixedClock clock = new(LocalToUtc(2026, 3, 10, 12, 0));
    private readonly IDisposable time;

    public DailyRewardTests() => time = TimeUtils.Use(clock, Zone);

    public override void Dispose()
    {
        time.Dispose();
        base.Dispose();
    }

    private static DateTime LocalToUtc(int y, int mo, int d, int h, int mi) => new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Utc) - TimeSpan.FromHours(5);

    /// <summary>
    /// Day d pays d * 10 gold, so the gold total tells which days were paid. Stored progress must
    /// be in GameData before the call, because Load runs here.
    /// </summary>
    private static DailyRewardManager Calendar(int days, int top = 7)
    {
        var gold = new GoldReward { id = "gold" };
        var manager = new DailyRewardManager(top, Enumerable.Range(1, days).Select(d => new DailyReward(new Reward(gold, d * 10))).ToArray());
        manager.Wakeup();
        manager.Load();
        manager.Begin();
        return manager;
    }

    [Fact]
    public void FreshProfile_Day1IsDueAtOnce_AndTheNextAtTheComingLocalMidnight()
    {
        var calendar = Calendar(30);
        Assert.True(calendar.Collectable);
        Assert.True(calendar.dailyRewards[0].Collectable);

        clock.UtcNow = LocalToUtc(2026, 3, 10, 23, 59);
        calendar.GetReward();
        Assert.Equal(10, GameData.Gold);
        Assert.Equal(1, calendar.DailyCount);
        Assert.True(calendar.dailyRewards[0].Collected);
        Assert.False(calendar.Collectable);
        Assert.Equal(60, calendar.RemainingTime, 3);

        calendar.GetReward();
        Assert.Equal(10, GameData.Gold);
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(calendar.Collectable);
        Assert.True(calendar.dailyRewards[1].Collectable);
    }

    [Fact]
    public void DaysAway_LeaveExactlyOneRewardDue_TheNextInOrder()
    {
        var calendar = Calendar(30);
        calendar.GetReward();
        clock.Advance(TimeSpan.FromDays(3));

        // Three days have passed, but the first call pays day 2 and the second pays nothing: 10 +
        // 20 = 30.
        calendar.GetReward();
        calendar.GetReward();

        Assert.Equal(2, calendar.DailyCount);
        Assert.Equal(30, GameData.Gold);
    }

    /// <summary>
    /// Pages start at days 1, 8, 15, 22 and 29, so 28 collected of 30 shows days 29 and 30. That
    /// short page stays once all 30 are collected, while 28 of 28 leaves nothing to show. Stored
    /// counts are clamped, 99 to 30 and -4 to 0.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 1, 7)]
    [InlineData(30, 6, 1, 7)]
    [InlineData(30, 7, 8, 7)]
    [InlineData(30, 28, 29, 2)]
    [InlineData(30, 30, 29, 2)]
    [InlineData(28, 28, 0, 0)]
    [InlineData(30, 99, 29, 2)]
    [InlineData(30, -4, 1, 7)]
    public void TheShownBlock_IsTheSevenDayPageOfTheNextDay(int days, int stored, int firstDay, int shown)
    {
        GameData.Set(DailyRewardManager.DailyCountKey, stored);
        var calendar = Calendar(days);

        Assert.Equal(shown, calendar.TopRewards.Length);
        if (shown > 0)
        {
            Assert.Equal(firstDay, calendar.TopRewards[0].Index + 1);
        }

        Assert.Equal(Math.Clamp(stored, 0, days), calendar.DailyCount);
        Assert.Equal(stored < days, calendar.Collectable);
    }

    [Fact]
    public void Countdown_TicksEveryHalfSecondOfGameTime_UntilTheRewardFallsDue()
    {
        var calendar = Calendar(30);
        calendar.GetReward();
        var ticks = 0;
        var changed = 0;
        calendar.OnTimerChanged += () => ticks++;
        calendar.OnChanged += () => changed++;

        Host.RunSeconds(2f);
        Assert.InRange(ticks, 4, 5);
        Assert.Equal(0, changed);

        // Running the host did not make the reward due; moving the clock does. The following tick
        // raises OnChanged once and the ticking ends.
        clock.Advance(TimeSpan.FromDays(1));
        Host.RunSeconds(1f);
        Assert.Equal(1, changed);
        var after = ticks;
        Host.RunSeconds(1f);
        Assert.Equal(after, ticks);
    }

    [Fact]
    public void ADueTimeStoredUnderAClockSetAhead_WaitsNoLongerThanTheComingMidnight()
    {
        var calendar = Calendar(30);
        clock.Advance(TimeSpan.FromDays(400));
        calendar.GetReward();
        clock.Advance(TimeSpan.FromDays(-400));

        // The due time was stored about 400 days ahead, yet the wait is capped at one day, 86,400
        // seconds.
        Assert.False(calendar.Collectable);
        Assert.InRange(calendar.RemainingTime, 0, 86_400);
        clock.UtcNow = LocalToUtc(2026, 3, 11, 0, 0);
        Assert.True(calendar.Collectable);
    }

    [Fact]
    public void TheStoredDueTime_IsTicksOfTheNextLocalMidnight()
    {
        var calendar = Calendar(3);
        calendar.GetReward();

        var ticks = GameData.Get(DailyRewardManager.NextCollectTimeKey, 0L);
        // Local midnight is stored as it stands, not converted to UTC. From noon 43,200 seconds
        // remain, and half a second less is shown as 11:59:59.
        Assert.Equal(new DateTime(2026, 3, 11).Ticks - TimeUtils.Epoch.Ticks, ticks);
        Assert.Equal("11:59:59", TimeUtils.FormatTimeSpan(calendar.RemainingTime - 0.5));
    }
}
