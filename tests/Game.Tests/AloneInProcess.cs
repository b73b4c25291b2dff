namespace Tolvane.Game.Tests;

/// <summary>
/// Tests that measure the process (its managed heap, its collections) run after the parallel ones, with nothing else
/// running: another test's live objects would count as theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInProcess
{
    public const string Name = "Alone in the process";
}
