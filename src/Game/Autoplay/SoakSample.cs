namespace Tolvane.Autoplay;

/// <summary>
/// What the game holds right after a (re)load of the game scene, before play: listeners on the event bus, live
/// objects outside the level and the squad (those two differ from level to level by design), navigation agents not
/// belonging to either, and managed memory after a full collection.
/// </summary>
public readonly record struct SoakSample(int Listeners, int FrameObjects, int StrayAgents, long ManagedBytes);
