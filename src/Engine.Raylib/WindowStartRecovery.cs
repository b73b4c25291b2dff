using System.Runtime.InteropServices;
using System.Text;

namespace Tolvane.Engine.RaylibHost;

/// <summary>
/// The X server refuses a connection now and then when it is busy (the client library reports EAGAIN while setting
/// the connection up: about one open in ten on a loaded machine). GLFW then fails to start, and raylib's
/// <c>InitWindow</c> does not stop there: it goes on to call GL functions it never loaded and the process dies of a
/// segmentation fault. raylib says "GLFW: Failed to initialize GLFW" just before that, while the process is still
/// sound, so at that line the game starts itself again, the same way, a few times; after that it says why and exits
/// instead of crashing. Linux only (the X11 path).
/// </summary>
internal static partial class WindowStartRecovery
{
    public const string GlfwFailedLine = "GLFW: Failed to initialize GLFW";

    /// <summary>How many times a start whose window failed starts again.</summary>
    public const int MaxRestarts = 5;

    private const string AttemptVariable = "TOLVANE_WINDOW_START_ATTEMPT";

    /// <summary>True between the start and the end of <c>InitWindow</c>.</summary>
    public static volatile bool Opening;

    /// <summary>The start attempt of this process (0 for the first).</summary>
    public static int Attempt => int.TryParse(Environment.GetEnvironmentVariable(AttemptVariable), out var n) ? n : 0;

    /// <summary>Called with each raylib log line; on GLFW's failure during <c>InitWindow</c> it never returns.</summary>
    public static void OnNativeLine(string message, EngineLog? log)
    {
        if (!Opening || !OperatingSystem.IsLinux() || !message.StartsWith(GlfwFailedLine, StringComparison.Ordinal))
        {
            return;
        }

        var attempt = Attempt;
        if (attempt < MaxRestarts && ReadArgs() is { Length: > 0 } args)
        {
            log?.Warning($"The window system refused the window (attempt {attempt + 1}); starting again.");
            Thread.Sleep(50 * (attempt + 1));
            var env = new List<string>();
            foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
            {
                if ((string)e.Key != AttemptVariable)
                {
                    env.Add($"{e.Key}={e.Value}");
                }
            }

            env.Add($"{AttemptVariable}={attempt + 1}");
            _ = Execve("/proc/self/exe", [.. args, null], [.. env, null]);
        }

        log?.Error("The window system refused the window; try again, or run with --headless.");
        Environment.Exit(3);
    }

    /// <summary>This process's own command line, as the kernel has it.</summary>
    private static string[]? ReadArgs()
    {
        try
        {
            var raw = File.ReadAllBytes("/proc/self/cmdline");
            return Encoding.UTF8.GetString(raw).TrimEnd('\0').Split('\0');
        }
        catch (IOException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "execve", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Execve(string path, string?[] argv, string?[] envp);
}
