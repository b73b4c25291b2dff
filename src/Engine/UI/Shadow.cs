using System.Numerics;
using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.UI;

/// <summary>A soft drop shadow under the image or label on the same object.</summary>
public sealed class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Offset in reference units (Y up: negative drops the shadow below).</summary>
    public Vector2 EffectDistance { get; set; } = new(0f, -10f);

    /// <summary>Blur spread in reference units (images only).</summary>
    public float Softness { get; set; } = 14f;
}
