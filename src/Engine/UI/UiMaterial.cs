namespace Tolvane.Engine.UI;

/// <summary>How a graphic's colours are treated when drawn.</summary>
public enum UiMaterial
{
    Default,

    /// <summary>Drawn in shades of grey (locked or unavailable items).</summary>
    Greyscale,
}
