/*
 * Checks how blast shake fades with distance and how a punch moves the camera rig. The constructor
 * builds a rig with a child camera; shake is read from the camera's local position, while a punch
 * shows on the rig's position.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Rendering;

namespace Tolvane.Game.Tests.Effects;

public sealed class CameraShakeTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 2);
    private readonly CameraController rig;
    private readonly Transform cam;

    public CameraShakeTests()
    {
        host.Context.RethrowExceptions = true;
        rig = new GameObject("Rig").AddComponent<CameraController>();
        var go = new GameObject("Camera", rig.Transform);
        go.AddComponent<Camera>();
        rig.WarmUp();
        cam = go.Transform;
        // Starting from zero makes the length of the local position the shake offset itself.
        cam.LocalPosition = Vector3.Zero;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Full strength holds up to 6 and the floor of 0.3 starts at 24, with a straight line between:
    /// at 15, halfway, 1 - 0.7 * 0.5 = 0.65.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(6f, 1f)]
    [InlineData(15f, 0.65f)]
    [InlineData(24f, 0.3f)]
    [InlineData(80f, 0.3f)]
    public void BlastShake_WeakensWithDistance(float distance, float share) =>
        Assert.Equal(share, CameraShake.Falloff(distance), 3);

    [Fact]
    public void FarBlast_ShakesLessThanANearOne()
    {
        float Peak(Vector3 blast)
        {
            CameraShake.ShakeAt(blast, 0.2f);
            var peak = 0f;
            for (var i = 0; i < 30; i++)
            {
                host.Step();
                peak = MathF.Max(peak, cam.LocalPosition.Length());
            }

            // The shake must die out completely, so that the next peak is measured from rest.
            host.RunSeconds(1f);
            Assert.Equal(Vector3.Zero, cam.LocalPosition);
            return peak;
        }

        var near = Peak(new Vector3(2f, 0f, 0f));
        var far = Peak(new Vector3(40f, 0f, 0f));
        Assert.InRange(far, near * 0.15f, near * 0.5f);
    }

    [Fact]
    public void Punch_KicksTheRigAlongTheView()
    {
        rig.Transform.Rotation = Quat.Euler(50f, 0f, 0f);
        var before = rig.Transform.Position;
        CameraShake.Punch(1.5f);
        Assert.Equal(before + (cam.Forward * 1.5f), rig.Transform.Position);
    }
}
