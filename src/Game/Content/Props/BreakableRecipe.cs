using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Content.Props;

/// <summary>One loose piece of a breakable prop: its mesh, the box its collider fills, and where it sits in the intact prop.</summary>
internal sealed record FragmentRecipe(Mesh Mesh, Vector3 Size, Vector3 Position, Quaternion Rotation);

/// <summary>A breakable prop: the zone that breaks it, its intact model and the pieces it falls apart into.</summary>
internal sealed record BreakableRecipe(string Name, Vector3 ZoneSize, Mesh Model, IReadOnlyList<FragmentRecipe> Fragments, float FragmentMass);
