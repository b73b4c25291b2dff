using System.Numerics;

namespace Tolvane.Content.Levels;

/// <summary>A decoration and where it stands (on the ground or a wall's cap).</summary>
internal readonly record struct DecorSpot(Decor Kind, Vector3 At);
