namespace Tolvane.Engine.UI;

/// <summary>
/// A font-free estimate of text widths by character class, used without a window (tests, headless runs) so layouts
/// behave plausibly and deterministically.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Measure(FontFace face, float size, ReadOnlySpan<char> text)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += face == FontFace.Icons ? 1.1f : Advance(c);
        }

        return em * size * (face == FontFace.Display ? 1.08f : 1f);
    }

    private static float Advance(char c) => c switch
    {
        ' ' => 0.25f,
        'i' or 'l' or 'j' or 't' or 'f' or 'I' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.3f,
        'm' or 'w' or 'M' or 'W' => 0.82f,
        >= 'A' and <= 'Z' => 0.64f,
        >= '0' and <= '9' => 0.56f,
        _ => 0.52f,
    };
}
