using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.UI;

/// <summary>A flat coin that seems to spin: its width swings between edge-on and full face (unscaled time).</summary>
public sealed class UiCoinSpin : Behaviour
{
    public float turnsPerSecond = 1.6f;
    public float phase;

    protected override void Update()
    {
        var face = MathF.Cos(((Time.UnscaledTime * turnsPerSecond) + phase) * MathF.Tau);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(0.2f + (0.8f * MathF.Abs(face)), s.Y, s.Z);
    }
}
