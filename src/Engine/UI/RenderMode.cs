namespace Tolvane.Engine.UI;

/// <summary>How a root canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels; its rect is the screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>Its rect is the screen, placed on a plane in front of a <see cref="UiCamera"/> that draws it.</summary>
    ScreenSpaceCamera,

    /// <summary>A rect placed freely in the world and drawn by a <see cref="UiCamera"/>.</summary>
    WorldSpace,
}
