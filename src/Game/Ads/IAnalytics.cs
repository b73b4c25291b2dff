/*
 * Sets what a provider must accept from Analytics: calls come on the caller's thread, after the
 * log line, and param is null when the caller gives none.
 */
namespace Tolvane.AnalyticsSystem;

/// <summary>An analytics provider behind the <see cref="Analytics"/> facade.</summary>
public interface IAnalytics
{
    void OnLevelUp(int lvl, IReadOnlyDictionary<string, object>? param);

    void OnLevelStart(int lvl, IReadOnlyDictionary<string, object>? param);

    void OnLevelFailed(int lvl, IReadOnlyDictionary<string, object>? param);

    void OnLevelCompleted(int lvl, IReadOnlyDictionary<string, object>? param);

    void LogEvent(string eventName, IReadOnlyDictionary<string, object>? param);
}
