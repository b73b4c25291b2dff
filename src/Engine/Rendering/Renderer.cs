using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>
/// Base of everything drawn: a shared material, a per-renderer property block and a sorting order
/// (transparent renderers draw in increasing order, then back to front). Registered with the
/// context's <see cref="RenderWorld"/> while active and enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    // Copied by Instantiate (the block is serializable), so each copy has its own overrides.
    private MaterialPropertyBlock? block;

    /// <summary>The shared material; changing it changes every renderer that uses it.</summary>
    public Material? Material { get; set; }

    /// <summary>Transparent renderers draw in increasing order before distance sorting applies.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether this renderer has property overrides.</summary>
    public bool HasPropertyBlock => block is { IsEmpty: false };

    /// <summary>The block's values are copied; later changes to <paramref name="properties"/> need another call.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null)
        {
            block?.Clear();
            return;
        }

        (block ??= new MaterialPropertyBlock()).CopyFrom(properties);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="into"/> (cleared when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (block is null)
        {
            into.Clear();
        }
        else
        {
            into.CopyFrom(block);
        }
    }

    /// <summary>
    /// The colour the renderer is drawn with: base colour × "_Color", alpha × "_Alpha" (block over material). An opaque
    /// renderer's "_Flash" rides in the alpha above 1 (1 + flash), which the shaders read as the wash towards white.
    /// </summary>
    public Color ResolveColor(Material material)
    {
        var values = block?.Values;
        var tint = values?.Tint ?? material.Tint;
        var alpha = values?.Alpha ?? material.Alpha;
        var c = material.BaseColor * tint;
        var a = c.A * alpha;
        var flash = values?.Flash ?? 0f;
        if (flash > 0f && a >= RenderPlan.OpaqueAlpha && !material.Transparent)
        {
            a = 1f + MathF.Min(flash, 1f);
        }

        return c with { A = a };
    }

    /// <summary>The silhouette colour ("_WColor"), transparent when none is set.</summary>
    public Color ResolveWallColor(Material material) => block?.Values.WallColor ?? material.WallColor;

    /// <summary>World-space bounds as last prepared for drawing.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Adds what this renderer draws this frame to <paramref name="plan"/>.</summary>
    internal abstract void Collect(RenderPlan plan, in ViewInfo view);

    protected internal override void OnEnable()
    {
        if (Context is { } c)
        {
            RenderWorld.Of(c).Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        if (Context is { } c)
        {
            RenderWorld.Of(c).Remove(this);
        }
    }

    protected static Bounds PointBounds(Vector3 p) => new(p, Vector3.Zero);
}
