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

    /// <summary>A render texture (for example a portrait a camera drew), stretched over the rect.</summary>
    Texture,
}
