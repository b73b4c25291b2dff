namespace Tolvane.Engine.Tests.Navigation;

internal static class Allocations
{
    /// <summary>
    /// Bytes this thread allocates running <paramref name="action"/> <paramref name="times"/> times, the least of a few windows:
    /// the runtime may allocate once while it re-compiles a hot method, which is not the code's steady state.
    /// </summary>
    public static long SteadyState(Action action, int times)
    {
        var least = long.MaxValue;
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < times; i++)
            {
                action();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
