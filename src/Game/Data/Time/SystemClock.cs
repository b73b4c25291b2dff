namespace Tolvane.Utils;

/// <summary>The machine's clock: the one place the game reads real time (daily rewards, time stamps), never the frame loop.</summary>
public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

#pragma warning disable RS0030 // this is the injected clock the banned-API rule points to
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
