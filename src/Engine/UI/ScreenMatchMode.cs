namespace Tolvane.Engine.UI;

/// <summary>How a canvas maps its reference resolution onto a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend width and height matching (log scale) by the canvas's match factor.</summary>
    MatchWidthOrHeight,

    /// <summary>Scale so the whole reference area fits; the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>Scale so the reference area covers the screen; the canvas is cropped along one side.</summary>
    Shrink,
}
