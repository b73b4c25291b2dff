namespace Tolvane.Engine.UI;

/// <summary>The procedural shapes a <see cref="Sprite"/> can draw.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRect,
    Circle,
    Ring,
    VerticalGradient,
    Icon,
}
