namespace Tolvane.Engine.UI;

/// <summary>The bundled fonts (assets/fonts).</summary>
public enum FontFace
{
    /// <summary>Fredoka Regular: body text.</summary>
    Regular,

    /// <summary>Fredoka SemiBold: buttons, captions, counters.</summary>
    SemiBold,

    /// <summary>TolvaneDisplay: titles and big numbers.</summary>
    Display,

    /// <summary>TolvaneIcons: icon glyphs.</summary>
    Icons,
}
