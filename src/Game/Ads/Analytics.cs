/*
 * Gives the game one static entry for analytics calls. The four level methods share Forward, which
 * logs the call and hands it to each provider in list order; LogEvent does the same for named
 * events. Everything runs synchronously on the caller's thread, and with Providers empty the log
 * line is the only effect.
 */
using Tolvane.DebugUtils;

namespace Tolvane.AnalyticsSystem;

/// <summary>Logs every analytics call and forwards it to the providers (none in this build).</summary>
public static class Analytics
{
    public static readonly IReadOnlyList<IAnalytics> Providers = Array.Empty<IAnalytics>();

    /// <summary>
    /// The callback runs before this method returns; no provider is started here.
    /// </summary>
    public static void Initialize(Action? onCompleted)
    {
        Tolvlog.Log("Analytics initialized!");
        onCompleted?.Invoke();
    }

    public static void OnLevelUp(int lvl, IReadOnlyDictionary<string, object>? param = null) =>
        Forward("OnLevelUp", lvl, param, static (p, l, m) => p.OnLevelUp(l, m));

    public static void OnLevelStart(int lvl, IReadOnlyDictionary<string, object>? param = null) =>
        Forward("OnLevelStart", lvl, param, static (p, l, m) => p.OnLevelStart(l, m));

    public static void OnLevelFailed(int lvl, IReadOnlyDictionary<string, object>? param = null) =>
        Forward("OnLevelFailed", lvl, param, static (p, l, m) => p.OnLevelFailed(l, m));

    public static void OnLevelCompleted(int lvl, IReadOnlyDictionary<string, object>? param = null) =>
        Forward("OnLevelCompleted", lvl, param, static (p, l, m) => p.OnLevelCompleted(l, m));

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object>? param = null)
    {
        Tolvlog.Log("LogEvent", eventName, param);
        foreach (var p in Providers)
        {
            p.LogEvent(eventName, param);
        }
    }

    /// <summary>
    /// The static lambdas capture nothing because lvl and param reach them as arguments.
    /// OnLevelStart(3) logs the name, 3 and null, then calls OnLevelStart(3, null) on each
    /// provider.
    /// </summary>
    private static void Forward(string operation, int lvl, IReadOnlyDictionary<string, object>? param, Action<IAnalytics, int, IReadOnlyDictionary<string, object>?> call)
    {
        Tolvlog.Log(operation, lvl, param);
        foreach (var p in Providers)
        {
            call(p, lvl, param);
        }
    }
}
