using Tolvane.Engine.Rendering;

namespace Tolvane.Engine.UI;

/// <summary>
/// A text label in one of the bundled fonts. Sizes are reference units; the text wraps at spaces to the rect's width
/// and can shrink to fit (<see cref="BestFit"/>). Layout is cached until the text, font, size or rect change.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private FontFace font = FontFace.SemiBold;
    private float fontSize = 48f;
    private bool wrap = true;
    private bool bestFit;
    private float minFontSize = 18f;
    private float lineSpacing = 1.1f;

    [NonSerialized] private readonly List<TextLine> lines = new(2);
    [NonSerialized] private bool layoutValid;
    [NonSerialized] private float layoutWidth = -1f;
    [NonSerialized] private float layoutHeight = -1f;
    [NonSerialized] private float layoutSize;
    [NonSerialized] private ITextMeasurer? layoutMeasurer;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => Change(ref text, value ?? "");
    }

    public FontFace Font
    {
        get => font;
        set => Change(ref font, value);
    }

    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, MathF.Max(1f, value));
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces to fit the width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Change(ref wrap, value);
    }

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rect.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Change(ref bestFit, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => Change(ref minFontSize, MathF.Max(1f, value));
    }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Change(ref lineSpacing, MathF.Max(0.5f, value));
    }

    /// <summary>Outline thickness in reference units (0 for none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>The font size used after best fit.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return layoutSize;
        }
    }

    /// <summary>Number of laid-out lines.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return lines.Count;
        }
    }

    /// <summary>Width of the text on one line at <see cref="FontSize"/>, widest paragraph.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Measurer;
            var widest = 0f;
            foreach (var paragraph in text.Split('\n'))
            {
                widest = MathF.Max(widest, measurer.Measure(font, fontSize, paragraph));
            }

            return widest;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return BlockHeight(lines.Count, layoutSize);
        }
    }

    internal List<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return lines;
        }
    }

    internal float BlockHeight(int lineCount, float size) => lineCount <= 0 ? 0f : ((lineCount - 1) * size * lineSpacing) + size;

    private ITextMeasurer Measurer => Context?.GetSystem<UiSystem>()?.TextMeasurer ?? ApproximateTextMeasurer.Instance;

    internal void EnsureLayout()
    {
        var rect = RectTransform.Rect;
        var measurer = Measurer;
        if (layoutValid && rect.Width == layoutWidth && rect.Height == layoutHeight && measurer == layoutMeasurer)
        {
            return;
        }

        layoutValid = true;
        layoutWidth = rect.Width;
        layoutHeight = rect.Height;
        layoutMeasurer = measurer;
        var maxWidth = wrap ? rect.Width : 0f;
        var size = fontSize;
        TextLayout.Break(text, font, size, maxWidth, measurer, lines);
        if (!bestFit)
        {
            layoutSize = size;
            return;
        }

        while (size > minFontSize && !Fits(rect, size))
        {
            size = MathF.Max(minFontSize, size - MathF.Max(1f, size * 0.06f));
            TextLayout.Break(text, font, size, maxWidth, measurer, lines);
        }

        layoutSize = size;
    }

    private bool Fits(Rect rect, float size)
    {
        if (BlockHeight(lines.Count, size) > rect.Height + 0.01f)
        {
            return false;
        }

        foreach (var line in lines)
        {
            if (line.Width > rect.Width + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        layoutValid = false;
    }

    internal override void Emit(UiDrawBuilder builder, float alpha) => builder.EmitLabel(this, alpha);
}
