using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.UI;

/// <summary>
/// Something drawn in a canvas: a rect with a colour. Graphics marked as raycast targets take the pointer, topmost
/// first. Drawing order is canvas sorting order, then hierarchy order (later siblings on top).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiMaterial Material { get; set; } = UiMaterial.Default;

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"The graphic on {Name} needs a RectTransform.");

    /// <summary>Shortcut for the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>True when a screen point (pixels, Y up) lies inside this graphic's rect.</summary>
    public virtual bool ContainsScreenPoint(System.Numerics.Vector2 screenUp, Canvas canvas, System.Numerics.Vector2 screenSize)
    {
        var rt = RectTransform;
        var world = canvas.ScreenToWorldOnPlane(screenUp, rt, screenSize);
        if (world is null)
        {
            return false;
        }

        var local = rt.InverseTransformPoint(world.Value);
        return rt.Rect.Contains(new System.Numerics.Vector2(local.X, local.Y));
    }

    internal abstract void Emit(UiDrawBuilder builder, float alpha);
}
