using System.Numerics;

namespace Tolvane.Engine.Rendering;

/// <summary>The sun: light travelling along the transform's forward direction.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    public float Intensity { get; set; } = 0.62f;

    /// <summary>Direction the light travels (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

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
}
