using Tolvane.Singletons;

namespace Tolvane.GameCore;

/// <summary>A persistent host for timed routines of code that has no component of its own.</summary>
public sealed class Runner : PersistentSingleton<Runner>
{
}
