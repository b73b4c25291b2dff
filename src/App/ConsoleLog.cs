using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>Prints the engine log: info to standard output, warnings and errors to standard error.</summary>
internal static class ConsoleLog
{
    public static void Attach(EngineLog log) => log.AddSink(static (level, message) =>
    {
        switch (level)
        {
            case LogLevel.Info or LogLevel.Debug:
                Console.Out.WriteLine(message);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine($"warning {message}");
                break;
            default:
                Console.Error.WriteLine($"error {message}");
                break;
        }
    });
}
