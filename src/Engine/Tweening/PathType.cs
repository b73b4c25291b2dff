namespace Tolvane.Engine.Tweening;

/// <summary>How a <see cref="TweenPath"/> joins its points.</summary>
public enum PathType
{
    /// <summary>Straight lines between the points.</summary>
    Linear,

    /// <summary>A smooth curve through every point (uniform Catmull-Rom; the ends are extended in a straight line).</summary>
    CatmullRom,

    /// <summary>
    /// Cubic Bézier segments: after the start point come groups of three — the segment's end waypoint, then the control
    /// point next to the previous waypoint, then the control point next to this waypoint.
    /// </summary>
    CubicBezier,
}
