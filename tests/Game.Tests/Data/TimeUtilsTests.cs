/*
 * Pins down the clock, time zone and conversion helpers of TimeUtils. Tests that depend on the
 * current time swap the static clock and zone through TimeUtils.Use, with a fixed UTC instant and
 * mostly a zone five hours ahead, so that local and UTC answers differ. That swap is shared static
 * state, so each of these tests holds the returned object in a using, which puts the previous
 * clock back. The formatting tests need no clock.
 */
using Tolvane.Utils;

namespace Tolvane.Game.Tests.Data;

public class TimeUtilsTests
{
    private static readonly TimeZoneInfo PlusFive = TimeZoneInfo.CreateCustomTimeZone("Test+5", TimeSpan.FromHours(5), "Test+5", "Test+5");

    /// <summary>
    /// Minutes and seconds show even at zero, and days lead without padding: 90061 = 86400 + 3600 +
    /// 60 + 1 gives 1:01:01:01. Fractions are cut, so 59.999 stays 00:59, and a negative input
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(59.999, "00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(86400, "1:00:00:00")]
    [InlineData(90061, "1:01:01:01")]
    [InlineData(12 * 86400 + 5, "12:00:00:05")]
    [InlineData(-5, "00:00")]
    public void FormatTimeSpan_ShowsTheLargestUnitsPresent(double seconds, string expected) =>
        Assert.Equal(expected, TimeUtils.FormatTimeSpan(seconds));

    /// <summary>
    /// Whole days are dropped, not folded into the hours: 90061 seconds gives 01h, not 25h.
    /// </summary>
    [Theory]
    [InlineData(0, "00min")]
    [InlineData(125, "02min")]
    [InlineData(3725, "01h:02min")]
    [InlineData(90061, "01h:01min")]
    [InlineData(86400 + 120, "02min")]
    public void FormatTimeSpanExcludeSecond_DropsSecondsAndDays(double seconds, string expected) =>
        Assert.Equal(expected, TimeUtils.FormatTimeSpanExcludeSecond(seconds));

    [Fact]
    public void CurrentDays_ChangesAtLocalMidnight_NotAtUtcMidnight()
    {
        var clock = new FixedClock(new DateTime(2024, 3, 10, 18, 59, 59, DateTimeKind.Utc)); // 23:59:59 local
        using var _ = TimeUtils.Use(clock, PlusFive);

        long before = TimeUtils.CurrentDays;
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(before + 1, TimeUtils.CurrentDays);

        clock.UtcNow = new DateTime(2024, 3, 11, 0, 0, 0, DateTimeKind.Utc); // UTC midnight, 05:00 local
        Assert.Equal(before + 1, TimeUtils.CurrentDays);
        // At 05:00 local, taking off five hours leaves the start of the local day, so days and
        // seconds must share one local count.
        Assert.Equal(TimeUtils.DaysToSeconds(before + 1), TimeUtils.CurrentSeconds - 5 * 3600);
    }

    [Fact]
    public void LocalAndUtcTicks_DifferByTheZoneOffset()
    {
        using var _ = TimeUtils.Use(new FixedClock(new DateTime(2000, 1, 1, 12, 0, 0, DateTimeKind.Utc)), PlusFive);

        Assert.Equal(TimeSpan.FromHours(5).Ticks, TimeUtils.CurrentTicks - TimeUtils.CurrentTicksUtc);
        Assert.Equal(new DateTime(2000, 1, 1, 17, 0, 0), TimeUtils.Now);
        Assert.Equal(TimeUtils.CurrentSecondsUtc + 5 * 3600, TimeUtils.CurrentSeconds);
    }

    [Fact]
    public void Conversions_TruncateTowardZero_AndTicksToDateTimeReadsUtc()
    {
        using var _ = TimeUtils.Use(new FixedClock(TimeUtils.EpochUtc), PlusFive);

        Assert.Equal(15_000_000L, TimeUtils.SecondsToTicks(1.5));
        // This is -10,000,000.9 ticks; rounding down would give -10,000,001.
        Assert.Equal(-10_000_000L, TimeUtils.SecondsToTicks(-1.00000009));
        Assert.Equal(1L, TimeUtils.SecondsToDays(86400 * 1.999));
        Assert.Equal(2.5, TimeUtils.TicksToSeconds(25_000_000));
        Assert.Equal(1.5, TimeUtils.TimespanHours(TimeSpan.TicksPerHour * 2, TimeSpan.TicksPerHour / 2));
        Assert.Equal(-3.0, TimeUtils.TimespanSeconds(0, 30_000_000));
        // Tick 0 is the UTC epoch and comes back in local time, hence 05:00; SecondsToDateTime
        // below adds no offset.
        Assert.Equal(new DateTime(1970, 1, 1, 5, 0, 0), TimeUtils.TicksToDateTime(0));
        Assert.Equal(new DateTime(1970, 1, 2), TimeUtils.SecondsToDateTime(86400));
    }

    [Fact]
    public void Use_IsUndoneOnDispose()
    {
        var outer = new FixedClock(new DateTime(2001, 1, 1));
        using (TimeUtils.Use(outer, TimeZoneInfo.Utc))
        {
            using (TimeUtils.Use(new FixedClock(new DateTime(2002, 1, 1)), TimeZoneInfo.Utc))
            {
                Assert.Equal(2002, TimeUtils.Now.Year);
            }

            Assert.Same(outer, TimeUtils.Clock);
        }

        Assert.Same(SystemClock.Instance, TimeUtils.Clock);
    }
}
