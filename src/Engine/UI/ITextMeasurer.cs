namespace Tolvane.Engine.UI;

/// <summary>Measures the advance width of a run of text; the window host installs one backed by the real fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> drawn in <paramref name="face"/> at <paramref name="size"/> units.</summary>
    float Measure(FontFace face, float size, ReadOnlySpan<char> text);
}
