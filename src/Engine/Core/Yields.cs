namespace Tolvane.Engine;

/// <summary>
/// Waits the given seconds of scaled game time. The scheduler reads <see cref="Seconds"/> once, when the routine
/// yields, so a routine may keep one instance and set a new length before each yield.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits, checking once per frame, until the predicate returns true.</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Waits, checking once per frame, while the predicate returns true.</summary>
public sealed class WaitWhile(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate;
}
