namespace Tolvane.Engine;

public enum LogLevel
{
    /// <summary>Detail for tracing (a quest's every count): written only when the log's level asks for it.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The engine log of one context: keeps the recent lines and forwards each to its sinks.</summary>
public sealed class EngineLog
{
    private const int Capacity = 2000;
    private readonly Queue<LogEntry> recent = new();
    private readonly List<Action<LogLevel, string>> sinks = new();
    private readonly Lock gate = new();

    /// <summary>Lines below this level are dropped; callers that build a line only for it ask <see cref="IsEnabled"/> first.</summary>
    public LogLevel MinLevel { get; set; } = LogLevel.Info;

    public bool IsEnabled(LogLevel level) => level >= MinLevel;

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line; safe from any thread.</summary>
    public void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level))
        {
            return;
        }

        Action<LogLevel, string>[] targets;
        lock (gate)
        {
            recent.Enqueue(new LogEntry(level, message));
            if (recent.Count > Capacity)
            {
                recent.Dequeue();
            }

            targets = sinks.Count == 0 ? [] : sinks.ToArray();
        }

        foreach (var sink in targets)
        {
            sink(level, message);
        }
    }

    /// <summary>A snapshot of the most recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Lines
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (gate)
        {
            // The query is lazy, so ToArray has to run it while the lock is still held.
            return recent.Where(e => e.Level == level).Select(e => e.Message).ToArray();
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            // Only the history is emptied; the sinks stay registered.
            recent.Clear();
        }
    }
}
