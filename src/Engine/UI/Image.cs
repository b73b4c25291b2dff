namespace Tolvane.Engine.UI;

/// <summary>A sprite (or a plain rect) tinted by the graphic's colour; filled images draw only part of it.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; none draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1: the part drawn when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps circles and icons round inside a rect of another shape.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Emit(UiDrawBuilder builder, float alpha) => builder.EmitImage(this, alpha);
}
