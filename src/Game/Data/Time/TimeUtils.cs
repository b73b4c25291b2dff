using System.Globalization;

namespace Tolvane.Utils;

/// <summary>
/// Conversions between the wall clock, ticks (100 ns) counted from 1970-01-01 in local time, seconds and
/// days, and countdown texts. The clock and the time zone are the system's unless replaced: for the whole
/// process by <see cref="SetDefault"/>, or for the calling flow by <see cref="Use"/> (tests run in parallel).
/// </summary>
public static class TimeUtils
{
    public const long TicksPerSecond = TimeSpan.TicksPerSecond;
    public const long TicksPerDay = TimeSpan.TicksPerDay;

    /// <summary>1970-01-01 00:00:00 with unspecified kind: read as local wall-clock time.</summary>
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static readonly DateTime EpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly AsyncLocal<(IClock Clock, TimeZoneInfo Zone)?> Scoped = new();
    private static (IClock Clock, TimeZoneInfo Zone) process = (SystemClock.Instance, TimeZoneInfo.Local);

    public static IClock Clock => (Scoped.Value ?? process).Clock;

    /// <summary>The time zone of "local" time.</summary>
    public static TimeZoneInfo TimeZone => (Scoped.Value ?? process).Zone;

    /// <summary>Replaces the clock and time zone for the whole process (the App's start-up).</summary>
    public static void SetDefault(IClock clock, TimeZoneInfo? zone = null) => process = (clock, zone ?? TimeZoneInfo.Local);

    /// <summary>Replaces the clock and time zone for the calling flow until the result is disposed.</summary>
    public static IDisposable Use(IClock clock, TimeZoneInfo? zone = null)
    {
        var before = Scoped.Value;
        Scoped.Value = (clock, zone ?? TimeZoneInfo.Local);
        return new Restore(before);
    }

    /// <summary>The current local date-time.</summary>
    public static DateTime Now => ToLocal(Clock.UtcNow);

    public static long CurrentTicks => Now.Ticks - Epoch.Ticks;

    public static long CurrentTicksUtc => DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc).Ticks - EpochUtc.Ticks;

    public static double CurrentSeconds => TicksToSeconds(CurrentTicks);

    public static double CurrentSecondsUtc => TicksToSeconds(CurrentTicksUtc);

    /// <summary>Whole local days since the epoch: changes at local midnight.</summary>
    public static long CurrentDays => CurrentTicks / TicksPerDay;

    public static double TicksToSeconds(long ticks) => ticks / (double)TicksPerSecond;

    /// <summary>Truncated toward zero.</summary>
    public static long SecondsToTicks(double seconds) => (long)(seconds * TicksPerSecond);

    public static long SecondsToDays(double seconds) => SecondsToTicks(seconds) / TicksPerDay;

    public static double DaysToSeconds(long days) => days * 86_400.0;

    /// <summary>The epoch plus the ticks, read as UTC and converted to local time.</summary>
    public static DateTime TicksToDateTime(long ticks) => ToLocal(DateTime.SpecifyKind(Epoch.AddTicks(ticks), DateTimeKind.Utc));

    /// <summary>The epoch plus the seconds, with no conversion.</summary>
    public static DateTime SecondsToDateTime(double seconds) => Epoch.AddSeconds(seconds);

    public static double TimespanSeconds(long ticks, long lastTicks) => TicksToSeconds(ticks - lastTicks);

    public static double TimespanHours(long ticks, long lastTicks) => TimeSpan.FromTicks(ticks - lastTicks).TotalHours;

    /// <summary>"d:hh:mm:ss" with days, else "hh:mm:ss" with hours, else "mm:ss". A negative span shows as 00:00.</summary>
    public static string FormatTimeSpan(double seconds)
    {
        var span = Split(seconds);
        if (span.Days > 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}:{3:00}", span.Days, span.Hours, span.Minutes, span.Seconds);
        }

        return span.Hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
    }

    /// <summary>"hh'h':mm'min'" when there are hours, else "mm'min'"; whole days are not shown.</summary>
    public static string FormatTimeSpanExcludeSecond(double seconds)
    {
        var span = Split(seconds);
        return span.Hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}h:{1:00}min", span.Hours, span.Minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}min", span.Minutes);
    }

    private static TimeSpan Split(double seconds)
    {
        // A countdown that has run out (or NaN) shows zero rather than negative parts.
        long ticks = seconds > 0 ? SecondsToTicks(seconds) : 0;
        return TimeSpan.FromTicks(ticks);
    }

    private static DateTime ToLocal(DateTime utc)
    {
        var zone = TimeZone;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone);
        return zone == TimeZoneInfo.Local ? DateTime.SpecifyKind(local, DateTimeKind.Local) : local;
    }

    private sealed class Restore((IClock Clock, TimeZoneInfo Zone)? before) : IDisposable
    {
        public void Dispose() => Scoped.Value = before;
    }
}
