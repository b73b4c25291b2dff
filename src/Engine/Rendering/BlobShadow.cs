using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>A soft dark spot on the ground under an object; it follows the object's position, not its tilt.</summary>
public sealed class BlobShadow : Renderer
{
    [NonSerialized] private Bounds bounds;

    /// <summary>Diameter in metres.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Darkness at the centre, 0 … 1.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Height of the spot relative to the object's position (a little above the floor avoids flicker).</summary>
    public float HeightOffset { get; set; } = 0.02f;

    public override Bounds WorldBounds => bounds;

    internal override void Collect(RenderPlan plan, in ViewInfo view)
    {
        if (Opacity <= 0f || Size <= 0f)
        {
            return;
        }

        var centre = Transform.Position + new Vector3(0f, HeightOffset, 0f);
        bounds = new Bounds(centre, new Vector3(Size * 0.5f, 0.01f, Size * 0.5f));
        if (!view.Frustum.Intersects(bounds))
        {
            plan.CountCulled();
            return;
        }

        var material = Material ?? plan.Defaults.BlobShadow;
        var world = Matrix4x4.CreateScale(Size, 1f, Size) * Matrix4x4.CreateTranslation(centre);
        var color = ResolveColor(material);
        plan.AddMesh(Primitives.Disc, material, world, new Color(0f, 0f, 0f, Opacity * color.A), Color.Clear, centre, SortingOrder - 100);
    }
}
