namespace Tolvane.Engine;

/// <summary>Static front of the current context's log; lines written with no context go to a detached log.</summary>
public static class Log
{
    /// <summary>Receives lines written on threads that have no engine context.</summary>
    public static EngineLog Detached { get; } = new();

    private static EngineLog Target => EngineContext.CurrentOrNull?.Log ?? Detached;

    public static void Info(string message) => Target.Info(message);

    public static void Warning(string message) => Target.Warning(message);

    public static void Error(string message) => Target.Error(message);
}
