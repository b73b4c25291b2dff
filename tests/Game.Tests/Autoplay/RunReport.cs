/*
 * Prints the results, the summary, the errors and then the soak samples of a finished run, and
 * asserts nothing, so a test can call it ahead of its own checks and still have the details when
 * one fails.
 */
using Tolvane.Autoplay;
using Xunit.Abstractions;

namespace Tolvane.Game.Tests.Autoplay;

/// <summary>Writes a bot run's results, errors and soak samples to the test's output.</summary>
internal static class RunReport
{
    public static void Write(ITestOutputHelper output, AutoplayRun run)
    {
        foreach (var r in run.Results)
        {
            output.WriteLine(r.ToString());
        }

        output.WriteLine(run.Summary);
        foreach (var e in run.Errors)
        {
            output.WriteLine(e.ToString());
        }

        foreach (var s in run.Samples)
        {
            output.WriteLine($"soak sample: listeners {s.Listeners}, objects {s.FrameObjects}, stray agents {s.StrayAgents}, memory {SoakProbe.Mb(s.ManagedBytes)} MB");
        }
    }
}
