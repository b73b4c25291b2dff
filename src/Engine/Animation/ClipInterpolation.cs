namespace Tolvane.Engine.Animation;

/// <summary>How a clip moves between its keys.</summary>
public enum ClipInterpolation
{
    /// <summary>Straight blends between neighbouring keys.</summary>
    Linear,

    /// <summary>A smooth curve through the keys (Catmull-Rom over the neighbouring keys, wrapping on looping clips).</summary>
    Smooth,
}
