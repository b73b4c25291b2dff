using System.Numerics;

namespace Tolvane.Editor;

/// <summary>A squad slot of a stage: the hero type, whether it is a tied hostage, and its pose.</summary>
public sealed record SquadSlot(string Type, bool Hostage, Vector3 Position, Vector3 Rotation);
