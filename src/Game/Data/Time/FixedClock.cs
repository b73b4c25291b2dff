namespace Tolvane.Utils;

/// <summary>A clock that shows a set time until it is moved (tests, replays).</summary>
public sealed class FixedClock(DateTime utcNow) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public void Advance(TimeSpan span) => UtcNow += span;
}
