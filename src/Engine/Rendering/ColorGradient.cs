namespace Tolvane.Engine.Rendering;

/// <summary>A colour multiplier over a particle's life, blended from start to end (alpha too).</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    public static ColorGradient Constant => new(Color.White, Color.White);

    /// <summary>Full colour fading to transparent.</summary>
    public static ColorGradient FadeOut => new(Color.White, Color.White.WithAlpha(0f));

    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
