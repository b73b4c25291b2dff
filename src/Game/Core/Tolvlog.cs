/*
 * Turns log calls into single text lines and sends them to the engine's log by level. The plain
 * calls join their arguments with commas, the format calls fill in a format string, and both end
 * in Write, which adds the prefix and picks the target. Numbers are formatted with the invariant
 * culture, so lines read the same on every machine.
 */
using System.Globalization;
using System.Text;
using Tolvane.Engine;

namespace Tolvane.DebugUtils;

/// <summary>The game's logging front; every line reads "{0}: {1}" with an empty first part.</summary>
public static class Tolvlog
{
    public static void Log(params object?[]? objects) => Write(LogLevel.Info, Join(objects));

    /// <summary>True when the current log writes debug lines; build such a line only then.</summary>
    public static bool IsDebugEnabled => EngineContext.CurrentOrNull?.Log.IsEnabled(LogLevel.Debug) ?? false;

    public static void LogDebug(string message) => Write(LogLevel.Debug, message);

    public static void LogError(params object?[]? objects) => Write(LogLevel.Error, Join(objects));

    /// <summary>
    /// The format needs an argument for each placeholder, or string.Format throws a
    /// FormatException.
    /// </summary>
    public static void LogWarningFormat(string? format, params object?[]? objects) =>
        Write(LogLevel.Warning, string.Format(CultureInfo.InvariantCulture, ValidateFormat(format), objects ?? []));

    public static void LogFormat(string? format, params object?[]? objects) =>
        Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, ValidateFormat(format), objects ?? []));

    public static void LogErrorFormat(string? format, params object?[]? objects) =>
        Write(LogLevel.Error, string.Format(CultureInfo.InvariantCulture, ValidateFormat(format), objects ?? []));

    /// <summary>
    /// An empty format still shows the first argument: "" with 5 gives "5".
    /// </summary>
    internal static string ValidateFormat(string? format) => string.IsNullOrEmpty(format) ? "{0}" : format;

    internal static string GetMethod(object? e) => string.Empty;

    private static string Join(object?[]? objects)
    {
        var text = new StringBuilder();
        if (objects is null)
        {
            return string.Empty;
        }

        foreach (var o in objects)
        {
            var part = o is null ? string.Empty : Convert.ToString(o, CultureInfo.InvariantCulture) ?? string.Empty;
            // Tests the text built so far, not the position, so leading empty parts add no comma:
            // null, "a" gives "a", but "a", null, "b" gives "a, , b".
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append(part);
        }

        return text.ToString();
    }

    private static void Write(LogLevel level, string message)
    {
        // The message goes in as an argument, so braces inside it are kept as they are; "saved"
        // becomes ": saved".
        var line = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", GetMethod(null), message);
        if (level == LogLevel.Debug)
        {
            // Debug lines go to the current context's log and are dropped when there is no
            // context.
            EngineContext.CurrentOrNull?.Log.Debug(line);
        }
        else if (level == LogLevel.Error)
        {
            Engine.Log.Error(line);
        }
        else if (level == LogLevel.Warning)
        {
            Engine.Log.Warning(line);
        }
        else
        {
            Engine.Log.Info(line);
        }
    }
}
