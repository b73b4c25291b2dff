namespace Tolvane.Engine.RaylibHost;

/// <summary>
/// Draws 2D over the 3D scene (the UI toolkit's canvases, debug text). Overlays draw in increasing
/// <see cref="Order"/>: negative orders are the world-space marker layer, zero and above the screen UI.
/// </summary>
public interface IScreenOverlayRenderer
{
    int Order { get; }

    void DrawOverlay(in OverlayFrame frame);
}
