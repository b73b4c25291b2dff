namespace Tolvane.Engine.Tweening;

/// <summary>How an <see cref="AnimationCurve"/> continues before its first key and after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Hold the end key's value.</summary>
    Clamp,

    /// <summary>Repeat the curve.</summary>
    Loop,

    /// <summary>Repeat the curve, every other pass backwards.</summary>
    PingPong,
}
