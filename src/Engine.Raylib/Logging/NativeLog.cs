using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tolvane.Engine.RaylibHost.Logging;

/// <summary>
/// raylib's own log, routed through the engine log of the open window instead of straight to the console: each
/// kind of line is said once, in the engine's words where it is a known one (a font's oversized glyphs come as a
/// line per glyph, every frame a font is built), and the sound library's own error printing is silenced, since the
/// host says in one line that there is no sound device.
/// </summary>
internal static unsafe class NativeLog
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<string> Said = new(StringComparer.Ordinal);
    private static EngineLog? target;

    /// <summary>Routes raylib's warnings and errors to <paramref name="log"/> from now on (call before opening the window).</summary>
    public static void Attach(EngineLog log)
    {
        lock (Gate)
        {
            target = log;
            Said.Clear();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        AlsaErrors.Silence();
    }

    /// <summary>Stops routing to <paramref name="log"/> (the window closed); later native lines are dropped.</summary>
    public static void Detach(EngineLog log)
    {
        lock (Gate)
        {
            if (target == log)
            {
                target = null;
            }
        }
    }

    /// <summary>
    /// What a native line becomes: its level, its text and the key that makes it once-only (the text with its
    /// numbers taken out, so "Character [0x7c]" and "Character [0xf013]" are one kind). Null for lines not worth a word.
    /// </summary>
    internal static (LogLevel Level, string Text, string Key)? Translate(TraceLogLevel level, string message)
    {
        if (level < TraceLogLevel.Warning)
        {
            return null;
        }

        var key = Kind(message);
        if (message.StartsWith("FONT: Character", StringComparison.Ordinal) && message.Contains("bigger than expected font size", StringComparison.Ordinal))
        {
            return (LogLevel.Warning, "Fonts: some glyphs are larger than their font size and may be clipped at the edges.", key);
        }

        if (message.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal))
        {
            // The host warns in its own words that the game runs silently.
            return (LogLevel.Info, "Audio: raylib found no playback device.", key);
        }

        var words = $"raylib: {message}";
        return (level >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, words, key);
    }

    private static string Kind(string message)
    {
        Span<char> buffer = stackalloc char[Math.Min(message.Length, 256)];
        var n = 0;
        var inNumber = false;
        foreach (var c in message.AsSpan(0, buffer.Length))
        {
            var digit = char.IsAsciiHexDigit(c) && (char.IsAsciiDigit(c) || inNumber) || (inNumber && c is 'x' or 'X');
            if (!digit)
            {
                buffer[n++] = c;
            }
            else if (!inNumber)
            {
                buffer[n++] = '#';
            }

            inNumber = digit;
        }

        return new string(buffer[..n]);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            EngineLog? log;
            lock (Gate)
            {
                log = target;
            }

            var message = Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
            WindowStartRecovery.OnNativeLine(message, log);
            if (log is null || Translate((TraceLogLevel)level, message) is not { } line)
            {
                return;
            }

            lock (Gate)
            {
                if (!Said.Add(line.Key))
                {
                    return;
                }
            }

            log.Write(line.Level, line.Text);
        }
        catch (Exception)
        {
        }
    }
}
