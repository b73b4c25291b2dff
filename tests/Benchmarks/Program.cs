using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Tolvane.Benchmarks;

internal static class Program
{
    private static void Main(string[] args) =>
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, GameRuntimeConfig());

    /// <summary>
    /// Benchmarks run with the game's own runtime settings (src/App's project file): with the runtime's defaults the
    /// promotion of hot code keeps being postponed and a short job measures unoptimised frames nobody plays.
    /// </summary>
    private static IConfig GameRuntimeConfig() =>
        DefaultConfig.Instance.AddJob(Job.Default.WithEnvironmentVariables(
            new EnvironmentVariable("DOTNET_TieredPGO", "0"),
            new EnvironmentVariable("DOTNET_TC_QuickJitForLoops", "0"),
            new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0"),
            new EnvironmentVariable("DOTNET_TC_CallCountThreshold", "1000")).AsDefault());
}
