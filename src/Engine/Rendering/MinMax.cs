namespace Tolvane.Engine.Rendering;

/// <summary>A value picked at random between two ends (both equal for a constant).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);

    public float Lerp(float t) => Min + ((Max - Min) * t);
}
