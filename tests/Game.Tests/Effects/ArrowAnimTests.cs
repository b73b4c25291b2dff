/*
 * Steps a headless host and samples the arrow's local Z each frame to check the looping bob that
 * ArrowAnim runs as a tween on its own transform.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Tweening;

namespace Tolvane.Game.Tests.Effects;

public sealed class ArrowAnimTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Arrow_BobsItsLocalZToMinusOneAndBack_EveryHalfSecond_ForAsLongAsItIsActive()
    {
        var parent = new GameObject("Marker");
        parent.Transform.Position = new Vector3(5f, 0f, 5f);
        var arrow = new GameObject("Arrow", parent.Transform);
        arrow.Transform.LocalPosition = new Vector3(0.5f, 2f, 0f);
        // A rival tween is started first. X and Y must still be 0.5 and 2 at the end, so adding
        // ArrowAnim has to stop it.
        arrow.Transform.TweenLocalPosition(new Vector3(9f, 9f, 9f), 5f);
        arrow.AddComponent<ArrowAnim>();

        var zs = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            zs.Add(arrow.Transform.LocalPosition.Z);
        }

        Assert.Equal(new Vector2(0.5f, 2f), new Vector2(arrow.Transform.LocalPosition.X, arrow.Transform.LocalPosition.Y));
        // Index 29 is the 30th step, the bottom of the bob; index 59 is the 60th, back at the top.
        Assert.InRange(zs[29], -1f, -0.99f);
        Assert.InRange(zs[59], -0.01f, 0f);
        Assert.All(zs, z => Assert.InRange(z, -1f, 0f));

        arrow.SetActive(false);
        Assert.False(Tween.IsTweening(arrow.Transform));
        arrow.SetActive(true);
        Assert.True(Tween.IsTweening(arrow.Transform));
    }
}
