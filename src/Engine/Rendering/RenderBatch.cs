namespace Tolvane.Engine.Rendering;

/// <summary>One instanced draw: a mesh and material over a run of packed instances of the plan.</summary>
public readonly record struct RenderBatch(Mesh Mesh, Material Material, RenderPass Pass, int FirstInstance, int InstanceCount);
