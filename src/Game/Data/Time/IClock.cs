namespace Tolvane.Utils;

/// <summary>The wall clock, injected so that time-dependent rules (daily rewards, last-login time) can be tested.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
